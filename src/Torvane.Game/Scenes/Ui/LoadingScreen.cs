using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Game.Scenes.Ui.UiKit;

namespace Torvane.Game.Scenes.Ui;

/// <summary>
/// The loading screen's moving parts, a row of dots, the progress bar and its percentage, put on a cover of the
/// scene's, and the <see cref="LoadingManager"/> that drives them. The scene's ad manager must be placed first:
/// the manager asks it for the banner as it is created.
/// </summary>
public static class LoadingScreen
{
    public const string ObjectName = "LoadingManager";
    public const int DotCount = 3;

    private static readonly Vector2 ViewSize = new(760f, 150f);

    /// <param name="cover">The screen the parts sit on, centred <paramref name="offset"/> below its middle.</param>
    public static LoadingManager Build(Scene scene, GameObject cover, Vector2 offset, Color accent)
    {
        var view = Rect(cover, "LoadingView", Centre, offset, ViewSize);
        // Three dots: a fourth would light in the very frame the next cycle clears the row, and never be seen.
        var dots = Rect(view, "loadingImages", Top, Vector2.Zero, new Vector2(DotCount * 40f, 30f));
        var images = new GameObject[DotCount];
        for (var i = 0; i < DotCount; i++)
        {
            var dot = Panel(dots, $"Dot{i + 1}", TopLeft, new Vector2(i * 40f + 7f, 4f), new Vector2(22f, 22f), accent);
            dot.raycastTarget = false;
            images[i] = dot.gameObject;
            dot.gameObject.SetActive(false);
        }

        var track = Panel(view, "LoadingTrack", Top, new Vector2(0f, 50f), new Vector2(720f, 34f), new Color(0f, 0f, 0f, 0.6f));
        track.raycastTarget = false;
        var bar = Panel(track.gameObject, "loadingBar", TopLeft, new Vector2(4f, 4f), new Vector2(712f, 26f), accent);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillOrigin = (int)Image.OriginHorizontal.Left;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        var label = Label(view, "loadingText", LoadingProgress.Label(0f), Top, new Vector2(0f, 100f), new Vector2(300f, 44f), 30);

        var manager = scene.CreateObject(ObjectName).AddComponent<LoadingManager>();
        manager.loadingImages = images;
        manager.loadingBar = bar;
        manager.loadingText = label;
        return manager;
    }
}
