using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes;

/// <summary>The game's build list: every scene, in build-index order; the first is the one the game opens at launch.</summary>
/// <remarks>Until the splash and the menu exist the game opens in the first stadium.</remarks>
public static class GameScenes
{
    public static SceneCatalog Create() => new SceneCatalog()
        .Add(StadiumOne.Name, StadiumOne.Build)
        .Add(StadiumTwo.Name, StadiumTwo.Build)
        .Add(StadiumThree.Name, StadiumThree.Build)
        .Add(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
}
