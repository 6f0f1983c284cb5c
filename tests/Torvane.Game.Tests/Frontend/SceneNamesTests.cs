/*
 * Checks that stadium indices lead to the right scene names and that the game's scene catalog
 * contains those scenes after the splash.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Scenes;

namespace Torvane.Game.Tests.Frontend;

public sealed class SceneNamesTests
{
    /// <summary>
    /// The order is reversed, so index 0 is StadiumThree and 2 is StadiumOne.
    /// </summary>
    [Theory]
    [InlineData(0, "StadiumThree")]
    [InlineData(1, "StadiumTwo")]
    [InlineData(2, "StadiumOne")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    [InlineData(int.MaxValue, null)]
    public void A_stadium_index_maps_crossed_to_its_scene_and_any_other_to_none(int index, string? scene) =>
        Assert.Equal(scene, SceneNames.OfStadium(index));

    [Fact]
    public void The_build_list_opens_at_the_splash_and_holds_every_stadium_a_loader_names()
    {
        var catalog = GameScenes.Create();
        Assert.Equal(Game.Scenes.Splash.SplashScene.Name, catalog[0].Name);
        // Position 0 belongs to the splash, so a stadium must come later.
        foreach (var index in new[] { 0, 1, 2 }) Assert.True(catalog.IndexOf(SceneNames.OfStadium(index)!) > 0);
    }
}
