/*
 * Checks the service that ties stored desktop settings to a running host. `Install` loads the file
 * and passes its values on to the mixer, the window display, the key bindings and the driving
 * feel. After that a caller edits `Current`, `Commit` makes the edits take effect, and `Flush` or
 * the end of the host's run writes them to disk. Host and tests share one temporary folder, so a
 * file saved before `Install` is the one the service finds.
 */
using Torvane.Platform.Audio;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;
using Torvane.Platform.Settings;
using Torvane.Platform.Storage;
using Torvane.Platform.Vehicles;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Settings;

public sealed class DesktopSettingsServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();
    private readonly List<WindowSettings> _shown = new();
    /// <summary>
    /// Both sources are set while the "Sounds" scene is built, so they can be used once `Host` has
    /// returned.
    /// </summary>
    private AudioSource? _music;
    private AudioSource? _crowd;

    private GameHost Host()
    {
        var catalog = new SceneCatalog().Add("Sounds", scene =>
        {
            _music = scene.CreateObject("music").AddComponent<AudioSource>();
            _music.group = MixGroup.Music;
            _crowd = scene.CreateObject("crowd").AddComponent<AudioSource>();
            // The crowd stands for sounds outside the music group; the tests expect it to follow
            // the effects volume.
            _crowd.group = MixGroup.Ambience;
        });
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, _log.Log, data: new DataFolder(_folder.Path));
        host.Start();
        return host;
    }

    private DesktopSettingsService Install(GameHost host) => DesktopSettingsService.Install(host, new DesktopSettings(), new Display(_shown));

    [Fact]
    public void The_volumes_reach_the_mixer_at_start_and_after_each_change()
    {
        var stored = new DesktopSettings { MasterVolume = 0.5f, MusicVolume = 0.4f, EffectsVolume = 0.8f };
        DesktopSettingsFile.Save(new DataFolder(_folder.Path), stored);
        using var host = Host();
        var settings = Install(host);
        var mix = host.ActiveScene.GetSystem<AudioSystem>();
        // Gain is master times group volume: 0.5 × 0.4 = 0.2 for the music and 0.5 × 0.8 = 0.4 for
        // the crowd, compared to five decimal places.
        Assert.Equal(0.5f * 0.4f, mix.Mix(_music!).Gain, 5);
        Assert.Equal(0.5f * 0.8f, mix.Mix(_crowd!).Gain, 5);

        settings.Current.MusicVolume = 1f;
        settings.Current.EffectsVolume = 0f;
        settings.Commit();
        Assert.Equal(0.5f, mix.Mix(_music!).Gain, 5);
        Assert.Equal(0f, mix.Mix(_crowd!).Gain);
        Assert.Equal(0.5f, host.Audio.Master.Volume);
    }

    [Fact]
    public void The_window_is_shown_as_set_at_start_and_after_each_change()
    {
        using var host = Host();
        var settings = Install(host);
        // No file is stored, so the defaults are shown, and exactly once.
        Assert.Equal([WindowSettings.Default], _shown);
        settings.Current.Window = settings.Current.Window with { Fullscreen = true, FrameRateCap = 60 };
        settings.Commit();
        Assert.Equal(new WindowSettings(1280, 720, true, true, 60), _shown[^1]);
    }

    [Fact]
    public void Stored_keys_become_the_hosts_bindings_and_a_change_reaches_them_on_commit()
    {
        var stored = new DesktopSettings();
        Assert.True(stored.Keys.TryBind(InputAction.Handbrake, 0, Key.B, out _));
        DesktopSettingsFile.Save(new DataFolder(_folder.Path), stored);
        using var host = Host();
        // Fetched before `Install` on purpose: the service must fill this same object, since code
        // that already holds the bindings would miss a replacement.
        var bindings = host.GetService<KeyBindings>();
        var settings = Install(host);
        Assert.Equal(Key.B, bindings[InputAction.Handbrake, 0]);
        Assert.True(settings.Current.Keys.TryBind(InputAction.Handbrake, 1, Key.N, out _));
        // Edits to `Current` stay apart from the host's bindings until `Commit`.
        Assert.Equal(Key.None, bindings[InputAction.Handbrake, 1]);
        settings.Commit();
        Assert.Equal(Key.N, bindings[InputAction.Handbrake, 1]);
    }

    [Fact]
    public void The_stick_dead_zone_reaches_the_driving_feel_at_start_and_on_commit()
    {
        DesktopSettingsFile.Save(new DataFolder(_folder.Path), new DesktopSettings { GamepadDeadZone = 0.3f });
        using var host = Host();
        var settings = Install(host);
        var feel = host.GetService<DrivingFeel>();
        Assert.Equal(0.3f, feel.stickDeadZone);
        settings.Current.GamepadDeadZone = 0.05f;
        settings.Commit();
        // Read through the reference taken before the commit, so the change has to reach the
        // existing object.
        Assert.Equal(0.05f, feel.stickDeadZone);
    }

    [Fact]
    public void Changes_are_written_when_flushed_and_at_the_end_of_the_run()
    {
        var data = new DataFolder(_folder.Path);
        // The block ends the host's run before the file is checked below.
        using (var host = Host())
        {
            var settings = Install(host);
            settings.Current.BallCameraByDefault = true;
            settings.Commit();
            // `Commit` puts changes into use but does not write them yet.
            Assert.False(data.Exists(DesktopSettingsFile.FileName));
            settings.Flush();
            Assert.True(DesktopSettingsFile.Load(data, new DesktopSettings(), _log.Log).BallCameraByDefault);
            settings.Current.GamepadDeadZone = 0.3f;
            // Committed but not flushed, so only the end of the run can bring this value to disk.
            settings.Commit();
        }
        Assert.Equal(0.3f, DesktopSettingsFile.Load(data, new DesktopSettings(), _log.Log).GamepadDeadZone);
        Assert.Empty(_log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void A_failed_save_is_a_warning_and_the_settings_stay_in_use()
    {
        using var host = Host();
        var settings = Install(host);
        // A folder now occupies the file's name, so the save cannot succeed. It is created after
        // `Install` so that loading is not disturbed.
        Directory.CreateDirectory(Path.Combine(_folder.Path, DesktopSettingsFile.FileName));
        settings.Current.MasterVolume = 0.2f;
        settings.Commit();
        settings.Flush();
        Assert.Contains(_log.TextsAt(LogLevel.Warning), w => w.StartsWith("The settings could not be saved", StringComparison.Ordinal));
        // The failed change stays marked as unsaved, and its volume is still in use by the host.
        Assert.True(settings.HasUnsavedChanges);
        Assert.Equal(0.2f, host.Audio.Master.Volume);
    }

    /// <summary>
    /// xUnit calls this after the test method has returned. The hosts are disposed by then, so
    /// their last write still finds the folder.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Stands in for a real window by adding each applied setting to the test's `_shown` list, in
    /// order.
    /// </summary>
    private sealed class Display(List<WindowSettings> shown) : IWindowDisplay
    {
        public void Apply(in WindowSettings window) => shown.Add(window);
    }
}
