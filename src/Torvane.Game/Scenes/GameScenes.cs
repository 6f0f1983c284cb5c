using Torvane.Game.Scenes.MainMenu;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Hosting;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes;

/// <summary>The game's build list: every scene, in build-index order; the first is the one the game opens at launch.</summary>
/// <remarks>
/// The game opens at the splash. Each stadium lists what its build needs made ahead, so an asynchronous load of it
/// shows progress and a warm-up of it spares later loads.
/// </remarks>
public static class GameScenes
{
    public static SceneCatalog Create() => new SceneCatalog()
        .Add(Splash.SplashScene.Name, Splash.SplashScene.Build)
        .AddInPieces(StadiumOne.Name, StadiumOne.Pieces, host => StadiumPreparation.Steps(host, StadiumOne.Style))
        .AddInPieces(StadiumTwo.Name, StadiumTwo.Pieces, host => StadiumPreparation.Steps(host, StadiumTwo.Style))
        .AddInPieces(StadiumThree.Name, StadiumThree.Pieces, host => StadiumPreparation.Steps(host, StadiumThree.Style))
        .Add(MainMenuScene.Name, MainMenuScene.Build, host => [WheelPictures.Step(host)])
        .Add(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);

    /// <summary>The stadiums, in build order.</summary>
    public static readonly string[] Stadiums = [StadiumOne.Name, StadiumTwo.Name, StadiumThree.Name];

    /// <summary>
    /// Makes what every stadium's build needs on a worker while frames go on, as the splash screen does while it
    /// shows, so that no later load of a stadium waits for it.
    /// </summary>
    public static ScenePreparation WarmUpStadiums(GameHost host) => host.Scenes.WarmUp(Stadiums);
}
