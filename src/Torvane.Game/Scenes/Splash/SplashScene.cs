using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Ads;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Game.Scenes.Ui.UiKit;

namespace Torvane.Game.Scenes.Splash;

/// <summary>
/// The scene a launch opens: the game's name and badge over the loading screen, which fills while the main menu
/// loads. The stadiums' pieces are made on a worker meanwhile, so no later stadium load waits for them.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const string Title = "TORVANE";

    private static readonly Color Accent = new(1f, 0.55f, 0.1f);

    public static void Build(Scene scene)
    {
        // The ad manager comes first: the loading screen asks it for the banner as soon as it exists.
        AdPlacement.Place(scene, gamePlay: false);

        var canvas = UiKit.Canvas(scene, "Splash Canvas", 0);
        var screen = Fill(canvas, "SplashScreen");
        screen.AddComponent<Image>().color = new Color(0.03f, 0.05f, 0.12f);
        var logo = Panel(screen, "Logo", Centre, new Vector2(-130f, -150f), new Vector2(520f, 260f), Color.white);
        logo.sprite = scene.Host.GetService<StadiumAssets>().Get(null, "splash logo", SplashLogo.Paint);
        logo.raycastTarget = false;
        var title = Label(screen, "Title", Title, Centre, new Vector2(0f, 40f), new Vector2(900f, 120f), 104);
        title.color = Accent;
        Label(screen, "Subtitle", "CAR FOOTBALL", Centre, new Vector2(0f, 112f), new Vector2(900f, 50f), 34);

        LoadingScreen.Build(scene, screen, new Vector2(0f, 230f), Accent);
        scene.CreateObject("Splash").AddComponent<Frontend.Splash>();
        GameScenes.WarmUpStadiums(scene.Host);
    }
}
