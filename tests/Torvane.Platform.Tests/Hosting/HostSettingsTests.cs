/*
 * Checks that HostSettings.Load reads a flat JSON object, and falls back to empty settings when
 * the path holds nothing or something unusable. xUnit makes a new instance of the class per test
 * case, so each case has its own folder and captured log. The log matters as much as the result: a
 * missing file must be silent, while an unusable one must leave a single warning.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Hosting;

public sealed class HostSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string SettingsPath => _folder.File(HostSettings.FileName);

    [Fact]
    public void AFlatObjectIsReadAndALinkToOneIsFollowed()
    {
        string real = _folder.File("real.json");
        // The text begins with a byte order mark, which the loader has to skip before parsing.
        File.WriteAllText(real, "\uFEFF{\"logOn\": true, \"fillRate\": 0.5, \"promoUrl\": \"http://127.0.0.1/x\"}");
        File.CreateSymbolicLink(SettingsPath, real);

        var settings = HostSettings.Load(SettingsPath, _log.Log);

        Assert.True(settings.GetBool("logOn", false));
        Assert.Equal(0.5, settings.GetNumber("fillRate", 0));
        Assert.Equal("http://127.0.0.1/x", settings.GetString("promoUrl", ""));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AMissingFileGivesDefaultsQuietly()
    {
        Assert.Empty(HostSettings.Load(SettingsPath, _log.Log).Values);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("link to /dev/zero", "not used")]
    [InlineData("folder", "is a directory")]
    [InlineData("huge", "too long to be read")]
    [InlineData("broken json", "not used")]
    [InlineData("an array", "must be a JSON object")]
    [InlineData("a nested object", "must be a string, a number or true/false")]
    public void AFileThatCannotBeSettingsGivesAWarningAndDefaultsWithoutHanging(string odd, string message)
    {
        // Each case puts a different obstacle at the settings path. The huge file wraps
        // MaxFileBytes letters in 8 more characters, so it is over the limit although its JSON is
        // valid. In the nested case logOn is fine by itself, yet the whole file is dropped rather
        // than half used.
        switch (odd)
        {
            case "fifo": Fifo.Make(SettingsPath); break;
            case "link to /dev/zero": File.CreateSymbolicLink(SettingsPath, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(SettingsPath); break;
            case "huge": File.WriteAllText(SettingsPath, "{\"a\":\"" + new string('x', HostSettings.MaxFileBytes) + "\"}"); break;
            case "broken json": File.WriteAllText(SettingsPath, "{\"logOn\": tru"); break;
            case "an array": File.WriteAllText(SettingsPath, "[1, 2]"); break;
            default: File.WriteAllText(SettingsPath, "{\"logOn\": true, \"ads\": {\"fill\": 1}}"); break;
        }

        // Opening a fifo that has no writer blocks, and /dev/zero has no end, so the load runs on
        // a task and is waited for with WaitOrFail instead of being called directly.
        var settings = Task.Run(() => HostSettings.Load(SettingsPath, _log.Log)).WaitOrFail();

        Assert.Empty(settings.Values);
        string warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        Assert.Contains(message, warning);
        Assert.Contains("default settings", warning);
    }

    /// <summary>
    /// The first case has no equals sign and the second has an empty name before it.
    /// </summary>
    [Theory]
    [InlineData("logOn")]
    [InlineData("=true")]
    public void AnOverrideWithoutANameAndValueIsRefused(string assignment)
    {
        var error = Assert.Throws<FormatException>(() => new HostSettings().Override(assignment));
        Assert.Contains("NAME=VALUE", error.Message);
    }
}
