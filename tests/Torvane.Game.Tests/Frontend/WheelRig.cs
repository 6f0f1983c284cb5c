using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Animation;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

/// <summary>The main menu opened on its reward wheel screen for a returning player holding <c>coins</c>.</summary>
internal sealed class WheelRig : IDisposable
{
    public WheelRig(int coins = 120, IEnumerable<string>? settings = null)
    {
        Menu = new MenuHost(settings: settings, before: host =>
        {
            host.Prefs.SetInt(PrefKeys.Onetime, 1);
            host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
            host.Prefs.SetInt(PrefKeys.coins, coins);
        });
        Menu.Click("OpenWheel");
        Reader = Menu.Find("Pointer").GetComponent<SpinWheelCodingOwn>()!;
        Pointer = Reader.GetComponent<BoxCollider2D>()!;
        Wheel = Reader.anim!;
    }

    public MenuHost Menu { get; }

    public SpinWheelCodingOwn Reader { get; }

    public BoxCollider2D Pointer { get; }

    public Animator Wheel { get; }

    public EnableSpinEvent Enabler => Reader.eventscript!;

    public double Time => Menu.Host.Clock.GameTime;

    public int Coins => Menu.Host.Prefs.GetInt(PrefKeys.coins);

    public Text Label => Reader.CoinText!;

    public Text SecondLabel => Reader.CoinTextTwo!;

    public IReadOnlyList<string> Info => Menu.Log.TextsAt(LogLevel.Info);

    /// <summary>The wheel's lines: the segment names read and the payments, without the ad networks' lines.</summary>
    public List<string> WheelLines()
    {
        var lines = new List<string>();
        foreach (var line in Info)
        {
            if (line == "Separator" || line.StartsWith("rewardName", StringComparison.Ordinal) || IsSegment(line)) lines.Add(line);
        }
        return lines;
    }

    /// <summary>The wheel turned counterclockwise by <paramref name="degrees"/>, as it rests before any spin.</summary>
    public void TurnTo(float degrees) => Wheel.transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, degrees);

    /// <summary>Steps whole frames until game time reaches <paramref name="seconds"/>.</summary>
    public void StepUntilTime(double seconds)
    {
        for (var guard = 0; Time < seconds - 1e-9 && guard < 100_000; guard++) Menu.Host.Step();
    }

    public void StepSeconds(double seconds) => StepUntilTime(Time + seconds);

    /// <summary>Steps until the pointer has read something after <paramref name="before"/> wheel lines, and returns what it read.</summary>
    public string StepUntilRead(int before)
    {
        Assert.True(Menu.Host.StepUntil(() => WheelLines().Count > before, 600), "the pointer read nothing");
        return WheelLines()[before];
    }

    private static bool IsSegment(string line) => line is WheelSegments.FiftyCoins or WheelSegments.TwentyFive or WheelSegments.SeventyFive or WheelSegments.Gold or WheelSegments.Double;

    public void Dispose() => Menu.Dispose();
}
