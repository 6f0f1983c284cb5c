using Torvane.Platform.Ui;

namespace Torvane.Rendering;

/// <summary>Makes the atlases of the game's own font files on a worker while the window opens, for the first frame's
/// texts.</summary>
/// <remarks>The first frame never waits for the worker: if it is not done, or made its atlases from other files than
/// the run's fonts, the frame makes them itself and the worker's are freed.</remarks>
internal sealed class FontAtlasMaker
{
    private readonly Lock _gate = new();
    private FontAtlases? _made;
    private bool _taken;

    private FontAtlasMaker()
    {
    }

    public static FontAtlasMaker Start()
    {
        var maker = new FontAtlasMaker();
        _ = Task.Run(maker.Make);
        return maker;
    }

    /// <summary>The atlases of <paramref name="fonts"/>'s faces, the worker's when they are ready and fit; call once.</summary>
    public FontAtlases Take(UiFonts fonts)
    {
        FontAtlases? made;
        lock (_gate)
        {
            made = _made;
            _made = null;
            _taken = true;
        }
        if (made is not null && made.Folder == fonts.Folder) return made;
        made?.Dispose();
        return FontAtlases.Make(fonts);
    }

    /// <summary>The atlases will not be wanted; the worker's are freed, now or when it finishes.</summary>
    public void Abandon()
    {
        lock (_gate)
        {
            _taken = true;
            _made?.Dispose();
            _made = null;
        }
    }

    private void Make()
    {
        var made = FontAtlases.Make(new UiFonts());
        lock (_gate)
        {
            if (_taken) made.Dispose();
            else _made = made;
        }
    }
}
