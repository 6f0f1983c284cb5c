using Raylib_cs;
using Torvane.Platform.Logging;

namespace Torvane.Window;

/// <summary>
/// The window's icon: the game's picture in every size shipped beside the program (made by build/make-icons), so
/// the desktop picks the one that fits its title bar, task bar or switcher.
/// </summary>
internal static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Icons");

    public static string PathOf(int size) => Path.Combine(Folder, $"torvane-{size}.png");

    public static void Apply(PlatformLog log)
    {
        var images = new List<Image>(Sizes.Length);
        foreach (var size in Sizes)
        {
            var path = PathOf(size);
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image))
            {
                log.Warning($"Window icon '{path}' could not be read");
                continue;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
        {
            log.Warning($"No window icon in {Folder}: the window shows the desktop's default");
            return;
        }
        var all = images.ToArray();
        // The window keeps its own copy of the pixels.
        fixed (Image* first = all) Raylib.SetWindowIcons(first, all.Length);
        foreach (var image in all) Raylib.UnloadImage(image);
    }
}
