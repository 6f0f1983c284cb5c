using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Settings;

/// <summary>
/// The run's <see cref="DesktopSettings"/>: read from the data folder at start, applied to the mix, the window, the
/// keys and the stick's dead zone (<see cref="DrivingFeel"/>), and applied again after each change; the file is written when the changes are flushed (a settings
/// screen closing, the run ending). Main thread only.
/// </summary>
/// <remarks>A run-wide service of the host. Applying copies the keys into the host's <see cref="KeyBindings"/> service,
/// so everything that reads actions follows a rebinding from the next read on.</remarks>
public sealed class DesktopSettingsService : IDisposable
{
    private readonly GameHost _host;
    private readonly IWindowDisplay? _display;
    private bool _unsaved;

    private DesktopSettingsService(GameHost host, DesktopSettings defaults, DesktopSettings current, IWindowDisplay? display)
    {
        _host = host;
        Defaults = defaults.Clone();
        Current = current;
        _display = display;
    }

    /// <summary>The settings as they are now; change them and call <see cref="Commit"/>.</summary>
    public DesktopSettings Current { get; }

    /// <summary>What a missing or unusable file gives.</summary>
    public DesktopSettings Defaults { get; }

    /// <summary>True while changes wait to be written.</summary>
    public bool HasUnsavedChanges => _unsaved;

    /// <summary>Raised after the settings have been applied, at start and after each <see cref="Commit"/>.</summary>
    public event Action<DesktopSettings>? Applied;

    /// <summary>
    /// Reads the settings file of <paramref name="host"/>'s data folder, puts the host's overrides of the keys and
    /// the dead zone over it (<see cref="DesktopSettingsOverrides"/>), makes the service a run-wide service of the
    /// host, and applies the settings. <paramref name="defaults"/> stand where the file has nothing;
    /// <paramref name="display"/> is the window, if there is one.
    /// </summary>
    /// <exception cref="FormatException">An override cannot be used; nothing is installed.</exception>
    public static DesktopSettingsService Install(GameHost host, DesktopSettings defaults, IWindowDisplay? display)
    {
        var current = DesktopSettingsFile.Load(host.Data, defaults, host.Log);
        DesktopSettingsOverrides.Apply(host.Settings, current);
        var service = new DesktopSettingsService(host, defaults, current, display);
        host.Services.Add(service);
        service.Apply();
        return service;
    }

    /// <summary>Applies the settings as they are now and marks them to be written.</summary>
    public void Commit()
    {
        _unsaved = true;
        Apply();
    }

    /// <summary>Writes the settings if they changed since the last write. A failure is logged; the settings stay in use.</summary>
    public void Flush()
    {
        if (!_unsaved) return;
        try
        {
            DesktopSettingsFile.Save(_host.Data, Current);
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Log.Warning($"The settings could not be saved to {_host.Data.PathOf(DesktopSettingsFile.FileName)}: {e.Message}");
        }
    }

    private void Apply()
    {
        var audio = _host.Audio;
        audio.Master.Volume = Current.MasterVolume;
        audio.Music.Volume = Current.MusicVolume;
        audio.Effects.Volume = Current.EffectsVolume;
        var keys = _host.GetService<KeyBindings>();
        if (!keys.SameAs(Current.Keys)) keys.CopyFrom(Current.Keys);
        _host.GetService<DrivingFeel>().stickDeadZone = Current.GamepadDeadZone;
        _display?.Apply(Current.Window);
        Applied?.Invoke(Current);
    }

    public void Dispose() => Flush();
}
