using Torvane.Game.Match;
using Torvane.Platform.Hosting;
using Torvane.Platform.Settings;

namespace Torvane.Game.Scenes.Settings;

/// <summary>The game's defaults of the player's settings, and the choices the settings screen steps through.</summary>
public static class DesktopSettingsChoices
{
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Frame-rate caps; 0 is none.</summary>
    public static readonly int[] FrameRateCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>Shares of the window's size the 3D view is drawn at; the first leaves it to the renderer.</summary>
    public static readonly float[] RenderScales = [WindowSettings.AutomaticRenderScale, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];

    /// <summary>The dead zone slider's step.</summary>
    public const float DeadZoneStep = 0.025f;

    /// <summary>The mix's launch levels stand where the player has set nothing.</summary>
    public static DesktopSettings Defaults() => new()
    {
        MasterVolume = SoundLevels.Master,
        MusicVolume = SoundLevels.Music,
        EffectsVolume = SoundLevels.Effects,
    };

    /// <summary>Reads the player's settings and applies them, the camera a game starts with among them.</summary>
    /// <exception cref="FormatException">A setting override of the command line cannot be used.</exception>
    public static DesktopSettingsService Install(GameHost host, IWindowDisplay? display)
    {
        var settings = DesktopSettingsService.Install(host, Defaults(), display);
        host.GetService<PlayCameraChoice>().ballCamera = settings.Current.BallCameraByDefault;
        return settings;
    }

    /// <summary>The host's settings, read from the data folder the first time a run asks without a window to apply them to.</summary>
    public static DesktopSettingsService Of(GameHost host) =>
        host.Services.TryGet<DesktopSettingsService>(out var settings) ? settings : Install(host, null);

    /// <summary>The size after <paramref name="width"/>×<paramref name="height"/> in the list, round to the first.</summary>
    public static (int Width, int Height) NextSize(int width, int height)
    {
        var area = (long)width * height;
        foreach (var size in WindowSizes)
        {
            if ((long)size.Width * size.Height > area) return size;
        }
        return WindowSizes[0];
    }

    /// <summary>The render scale after <paramref name="scale"/> in the list, round to automatic.</summary>
    public static float NextRenderScale(float scale)
    {
        foreach (var s in RenderScales)
        {
            if (s > scale + 0.001f) return s;
        }
        return RenderScales[0];
    }

    /// <summary>The cap after <paramref name="cap"/> in the list, round to none.</summary>
    public static int NextCap(int cap)
    {
        foreach (var c in FrameRateCaps)
        {
            if (c > cap) return c;
        }
        return FrameRateCaps[0];
    }
}
