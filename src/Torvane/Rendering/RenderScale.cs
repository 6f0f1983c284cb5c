using Torvane.Platform.Hosting;
using Torvane.Platform.Settings;

namespace Torvane.Rendering;

/// <summary>How large the 3D view is drawn, as a share of the window's size, before it is stretched over the window.</summary>
/// <remarks>A software renderer pays for every pixel of the stadium's lit surfaces, so there the view is drawn smaller
/// and scaled up; a graphics card draws it at the window's own size. The interface is always drawn full size.</remarks>
internal static class RenderScale
{
    /// <summary>The host setting that fixes the share, whatever the renderer.</summary>
    public const string Setting = "render.scale";

    public const float Smallest = WindowSettings.MinRenderScale;
    public const float Full = 1f;

    /// <summary>The share on a software renderer: about half the pixels, which brings its frame near a graphics card's look.</summary>
    public const float SoftwareDefault = 0.7f;

    // Mesa's software rasterisers, and the generic names other GL stacks give theirs.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader"];

    /// <summary>The player's own share from the settings, or null when none is set.</summary>
    /// <exception cref="FormatException">The setting is not a finite number.</exception>
    public static float? Read(HostSettings settings)
    {
        if (!settings.Values.ContainsKey(Setting)) return null;
        var value = settings.GetNumber(Setting, Full);
        if (!double.IsFinite(value)) throw new FormatException($"setting '{Setting}' must be a number from {Smallest} to {Full}, got '{settings.Values[Setting]}'");
        return (float)value;
    }

    /// <summary>The share to draw at: the setting, held within <see cref="Smallest"/> and <see cref="Full"/>, else the renderer's default.</summary>
    public static float Choose(float? setting, string renderer) =>
        setting is { } s ? Math.Clamp(s, Smallest, Full) : IsSoftware(renderer) ? SoftwareDefault : Full;

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
