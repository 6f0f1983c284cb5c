/*
 * Checks how desktop settings are saved to and loaded from a JSON file in a data folder. Each test
 * writes a file, by `Save` or as raw text, then loads it with `_defaults` as the fallback and
 * looks at the settings, the log and the files left behind. A missing file is silent, a partial
 * one is filled up from the defaults, and a damaged one is moved aside with a warning. xUnit makes
 * a new instance for each case, so the folder and the log start fresh every time.
 */
using System.Text;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Settings;
using Torvane.Platform.Storage;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Settings;

public sealed class DesktopSettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();
    private readonly DataFolder _data;
    /// <summary>
    /// The fallback handed to `Load`, and what a rejected file must give back.
    /// </summary>
    private readonly DesktopSettings _defaults = new() { MasterVolume = 0.9f, MusicVolume = 0.85f };

    /// <summary>
    /// Done in the constructor because a field initializer cannot read another instance field such
    /// as `_folder`.
    /// </summary>
    public DesktopSettingsFileTests() => _data = new DataFolder(_folder.Path);

    private string FilePath => _data.PathOf(DesktopSettingsFile.FileName);

    private DesktopSettings Load() => DesktopSettingsFile.Load(_data, _defaults, _log.Log);

    /// <summary>
    /// Compares member by member, so a new setting has to be added here or the tests will not
    /// notice when it is lost.
    /// </summary>
    private static void AssertSame(DesktopSettings expected, DesktopSettings actual)
    {
        Assert.Equal(expected.Window, actual.Window);
        Assert.Equal(expected.MasterVolume, actual.MasterVolume);
        Assert.Equal(expected.MusicVolume, actual.MusicVolume);
        Assert.Equal(expected.EffectsVolume, actual.EffectsVolume);
        Assert.Equal(expected.GamepadDeadZone, actual.GamepadDeadZone);
        Assert.Equal(expected.BallCameraByDefault, actual.BallCameraByDefault);
        Assert.True(expected.Keys.SameAs(actual.Keys), "the keys differ");
    }

    [Fact]
    public void What_is_saved_loads_back_the_same()
    {
        var saved = new DesktopSettings
        {
            Window = new WindowSettings(1600, 900, Fullscreen: true, VSync: false, FrameRateCap: 144, RenderScale: 0.6f),
            MasterVolume = 0.35f,
            MusicVolume = 0f,
            EffectsVolume = 0.7f,
            GamepadDeadZone = 0.2f,
            BallCameraByDefault = true,
        };
        Assert.True(saved.Keys.TryBind(InputAction.Throttle, 0, Key.I, out _));
        // Empties Boost's first slot and fills only the second, to show that a gap before a key
        // survives the file.
        Assert.True(saved.Keys.TryBind(InputAction.Boost, 0, Key.None, out _));
        Assert.True(saved.Keys.TryBind(InputAction.Boost, 1, Key.Ctrl, out _));
        DesktopSettingsFile.Save(_data, saved);
        AssertSame(saved, Load());
        Assert.Empty(_log.Lines);
        // A finished save must leave no ".partial" file beside the real one.
        Assert.False(File.Exists(FilePath + ".partial"));
    }

    [Fact]
    public void No_file_gives_the_defaults_quietly()
    {
        AssertSame(_defaults, Load());
        Assert.Empty(_log.Lines);
        // Loading only reads: it does not create the file that it did not find.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Members_left_out_keep_their_defaults_and_unknown_ones_are_passed_over()
    {
        // "Jump" is not a known action and "future" not a known member; both are ignored without a
        // warning. Throttle is not mentioned and so keeps W.
        File.WriteAllText(FilePath, """{"volumes":{"music":0.25},"keys":{"Camera":["V"],"Jump":["J"]},"future":{"x":1}}""");
        var loaded = Load();
        Assert.Equal(0.25f, loaded.MusicVolume);
        Assert.Equal(_defaults.MasterVolume, loaded.MasterVolume);
        Assert.Equal(Key.V, loaded.Keys[InputAction.Camera, 0]);
        Assert.Equal(Key.W, loaded.Keys[InputAction.Throttle, 0]);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_key_moved_from_one_action_to_another_in_the_file_is_no_conflict()
    {
        // A belongs to SteerLeft by default, but this file gives SteerLeft other keys. Conflicts
        // must therefore be judged on the finished set and not while the actions are read one by
        // one.
        File.WriteAllText(FilePath, """{"keys":{"Throttle":["A"],"SteerLeft":["Q","LeftArrow"]}}""");
        var loaded = Load();
        Assert.Equal(Key.A, loaded.Keys[InputAction.Throttle, 0]);
        // A list with one key replaces both slots, so the second becomes empty and does not keep
        // its default.
        Assert.Equal(Key.None, loaded.Keys[InputAction.Throttle, 1]);
        Assert.Equal(Key.Q, loaded.Keys[InputAction.SteerLeft, 0]);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each case is rejected for one reason: broken JSON, a wrong type, a value out of range or an
    /// unusable key. `"Throttle":["A"]` fails here, unlike in the test above, because SteerLeft
    /// still holds A.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("[1, 2]", "the top level must be a JSON object")]
    [InlineData("""{"window":{"width":"wide"}}""", "width must be a whole number")]
    [InlineData("""{"window":{"width":100,"height":50}}""", "window size 100×50")]
    [InlineData("""{"window":{"frameRateCap":-5}}""", "frame-rate cap -5")]
    [InlineData("""{"window":{"renderScale":0.3}}""", "render scale 0.3")]
    [InlineData("""{"window":{"renderScale":1.5}}""", "render scale 1.5")]
    [InlineData("""{"volumes":{"master":3}}""", "a volume is outside 0 to 1")]
    [InlineData("""{"gamepadDeadZone":0.9}""", "dead zone")]
    [InlineData("""{"ballCameraByDefault":"yes"}""", "ballCameraByDefault must be true or false")]
    [InlineData("""{"keys":{"Throttle":["NoSuchKey"]}}""", "not a key name")]
    [InlineData("""{"keys":{"Throttle":["A"]}}""", "A is already used for Steer left.")]
    [InlineData("""{"keys":{"Boost":["F11"]}}""", "F11 is kept for the window.")]
    [InlineData("""{"keys":{"Throttle":["W","I","O"]}}""", "more than 2 keys")]
    [InlineData("""{"keys":{"Throttle":"W"}}""", "must be a list")]
    public void A_damaged_file_gives_the_defaults_with_a_warning_and_is_kept_aside(string content, string reason)
    {
        File.WriteAllText(FilePath, content);
        AssertSame(_defaults, Load());
        var warning = Assert.Single(_log.TextsAt(LogLevel.Warning));
        Assert.Contains(FilePath, warning);
        Assert.Contains(reason, warning);
        Assert.Contains("default settings", warning);
        Assert.False(File.Exists(FilePath));
        // The wildcard stands for the part of the name that `Load` adds. Exactly one such file may
        // exist, with the player's text unchanged, and the warning must name it.
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, DesktopSettingsFile.FileName + ".damaged-*"));
        Assert.Contains(kept, warning);
        Assert.Equal(content, File.ReadAllText(kept));

        // The next save writes a file of its own beside the kept one.
        DesktopSettingsFile.Save(_data, _defaults);
        Assert.Equal(content, File.ReadAllText(kept));
        AssertSame(_defaults, Load());
    }

    [Fact]
    public void A_link_under_the_files_name_is_moved_aside_not_followed()
    {
        var elsewhere = _folder.File("elsewhere.json");
        // Valid settings whose volume differs from the default 0.9, so following the link would
        // show up in the comparison.
        File.WriteAllText(elsewhere, """{"volumes":{"master":0.1}}""");
        // On Windows creating a link can need extra rights; without them this call throws and the
        // test fails.
        File.CreateSymbolicLink(FilePath, elsewhere);
        AssertSame(_defaults, Load());
        Assert.Single(_log.TextsAt(LogLevel.Warning));
        DesktopSettingsFile.Save(_data, _defaults);
        // The save must write a new file under the settings name, not through the link into this
        // one.
        Assert.Equal("""{"volumes":{"master":0.1}}""", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void The_file_is_small_readable_json()
    {
        DesktopSettingsFile.Save(_data, _defaults);
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(FilePath));
        // The space after the colon and the name in place of a number show that the file is laid
        // out for people to read and edit.
        Assert.Contains("\"Throttle\": [", text);
        Assert.Contains("\"UpArrow\"", text);
        Assert.InRange(text.Length, 100, 2048);
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }
}
