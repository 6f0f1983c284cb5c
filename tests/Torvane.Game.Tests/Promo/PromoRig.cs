using System.Text;
using System.Text.Json;
using Torvane.Game.Promo;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Promo;

/// <summary>
/// One promotion component in a scene of its own, against a loopback server, over a data folder that outlives the
/// hosts made on it: a new host is a new run of the game, a reload of the scene a new start within the run.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    public const string DescriptorPath = "/promo.json";
    public const string SceneName = "Promo";

    private readonly TempFolder _data = new();
    private readonly CapturedLog _log = new();

    /// <summary>The package identifier the game runs under in these tests unless a test says otherwise: not the
    /// window's own, so the window shows its icons.</summary>
    public const string TestIdentifier = "com.torvane.test";

    public PromoRig(bool panel, bool logOn = true)
    {
        Panel = panel;
        LogOn = logOn;
        Url = Server.Url(DescriptorPath);
        Settings.Set(StoreLinks.AppIdentifierSetting, TestIdentifier);
        Settings.Set(StoreLinks.BaseUrlSetting, "https://store.example");
    }

    public LoopbackServer Server { get; } = LoopbackServer.Start();

    public RecordingAddressHandler Opened { get; private set; } = new();

    public HostSettings Settings { get; } = new();

    public bool Panel { get; }

    public bool LogOn { get; set; }

    public string Url { get; set; }

    public GameHost? Host { get; private set; }

    public string DataPath => _data.Path;

    public PromoFiles Files => Panel ? NativeAdsHandler.PanelFiles : SelfCrossPromotionHandler.WindowFiles;

    public string Prefix => Files.LogPrefix;

    public CrossPromoHandler Handler => Host!.ActiveScene.FindIncludingInactive("Promo")!.GetComponent<CrossPromoHandler>()!;

    public Image Image => Handler.PromoImage!;

    public Button Play => Handler.PlayBtn!;

    /// <summary>Every message of this component's class, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Messages => [.. _log.Lines.Where(l => l.Text.StartsWith(Prefix, StringComparison.Ordinal))];

    public IReadOnlyList<string> Errors => [.. Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text)];

    public IReadOnlyList<string> Infos => [.. Messages.Where(m => m.Level == LogLevel.Info).Select(m => m.Text)];

    public string DescriptorFile => Path.Combine(_data.Path, Files.DescriptorFile);

    public string IconFile(int index) => Path.Combine(_data.Path, Files.IconPrefix + index + ".png");

    /// <summary>Serves a descriptor of <paramref name="apps"/> icons at /icon{i}.png, each a 2×2 picture of <see cref="IconColour"/>.</summary>
    public string ServeDescriptor(object version, int apps, int firstIcon = 0, string? id = null)
    {
        var list = new List<Dictionary<string, string>>();
        for (var i = 0; i < apps; i++)
        {
            var n = firstIcon + i;
            list.Add(new() { ["AppTitle"] = "App " + n, ["IconUrl"] = Server.Url($"/icon{n}.png"), ["Id"] = id ?? "com.example.app" + n });
            ServeIcon(n);
        }
        var text = JsonSerializer.Serialize(new Dictionary<string, object> { ["Version"] = version, ["AppsList-Android"] = list });
        Server.ServeText(DescriptorPath, text, new UTF8Encoding(false), "utf-8", "application/json");
        return text;
    }

    public void ServeIcon(int n) => Server.ServeBytes($"/icon{n}.png", Icon(n), "image/png");

    public static byte[] Icon(int n)
    {
        var (r, g, b) = IconColour(n);
        return PngFile.Encode(2, 2, [r, g, b, 255, r, g, b, 255, r, g, b, 255, r, g, b, 255]);
    }

    public static (byte R, byte G, byte B) IconColour(int n) => ((byte)(10 + n * 20), (byte)(200 - n * 15), (byte)(n * 7 % 256));

    public int IconHits(int n) => Server.Hits($"/icon{n}.png");

    /// <summary>A new run of the game on the same data folder; the component has started when this returns.</summary>
    public GameHost StartRun(int seed = 1)
    {
        Host?.Dispose();
        Opened = new RecordingAddressHandler();
        var catalog = new SceneCatalog().Add(SceneName, Build);
        Host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, Seed = seed }, _log.Log,
            new HeadlessBackend(), data: new Torvane.Platform.Storage.DataFolder(_data.Path), settings: Settings);
        Host.Services.Add<IAddressHandler>(Opened);
        Host.Start(SceneName);
        Host.Step();
        return Host;
    }

    /// <summary>Loads the scene again in the same run; the new component has started when this returns.</summary>
    public void Reload()
    {
        Host!.Scenes.LoadScene(SceneName);
        Host.Step();
        Host.Step();
    }

    /// <summary>Steps frames until every sequence of the component has ended.</summary>
    public void Settle() =>
        Assert.True(RealTime.StepUntil(Host!, () => Host!.ActiveScene.Sequences.RunningCount == 0, TimeSpan.FromSeconds(20)), "the promotion's sequences did not end");

    private void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var image = canvas.CreateChild("PromoImage");
        image.AddComponent<RectTransform2D>();
        var picture = image.AddComponent<Image>();
        var button = canvas.CreateChild("PlayBtn");
        button.AddComponent<RectTransform2D>();
        var play = button.AddComponent<Button>();
        var holder = scene.CreateObject("Promo");
        CrossPromoHandler handler = Panel ? holder.AddComponent<NativeAdsHandler>() : holder.AddComponent<SelfCrossPromotionHandler>();
        handler.configFileUrl = Url;
        handler.logOn = LogOn;
        handler.PromoImage = picture;
        handler.PlayBtn = play;
    }

    public void Dispose()
    {
        Host?.Dispose();
        Server.Dispose();
        _log.Dispose();
        _data.Dispose();
    }
}
