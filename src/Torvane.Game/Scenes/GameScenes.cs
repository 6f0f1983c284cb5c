using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes;

/// <summary>The game's build list: every scene, in build-index order; the first is the one the game opens at launch.</summary>
/// <remarks>
/// Until the splash and the menu exist the game opens in the first stadium. Each stadium lists what its build
/// needs made ahead, so an asynchronous load of it shows progress and a warm-up of it spares later loads.
/// </remarks>
public static class GameScenes
{
    public static SceneCatalog Create() => new SceneCatalog()
        .Add(StadiumOne.Name, StadiumOne.Build, host => StadiumPreparation.Steps(host, StadiumOne.Style))
        .Add(StadiumTwo.Name, StadiumTwo.Build, host => StadiumPreparation.Steps(host, StadiumTwo.Style))
        .Add(StadiumThree.Name, StadiumThree.Build, host => StadiumPreparation.Steps(host, StadiumThree.Style))
        .Add(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
}
