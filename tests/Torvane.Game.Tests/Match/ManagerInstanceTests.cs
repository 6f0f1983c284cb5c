/*
 * Follows the static instance fields of the managers through scene changes. Each test notes or
 * checks the current instance, loads another scene or destroys a manager, steps the host so the
 * change takes effect, and looks at the field again. The rule under test is that a field holds the
 * manager of the active scene, or null when that scene has none.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Objects;

namespace Torvane.Game.Tests.Match;

/// <summary>The stadium's and the menu's managers are found through class-wide fields, which must not keep an ended
/// stadium's managers for a menu or for the next stadium's scripts.</summary>
[Collection(MatchCollection.Name)]
public class ManagerInstanceTests
{
    [Fact]
    public void A_menu_loaded_after_a_game_finds_neither_manager()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2));
        // Checked before the load so that the nulls below mean the fields were cleared and not
        // that they were never set.
        Assert.NotNull(Level_Handler.instance);
        Assert.NotNull(UI_Manager.instance);
        m.Host.Scenes.LoadScene(SceneNames.MainMenu);
        m.Host.Step();
        Assert.Equal(SceneNames.MainMenu, m.Host.ActiveScene.name);
        Assert.Null(Level_Handler.instance);
        Assert.Null(UI_Manager.instance);
    }

    [Fact]
    public void A_stadium_loaded_from_the_menu_finds_no_menu_manager()
    {
        using var menu = new MenuHost();
        Assert.NotNull(Menu_Manager.instance);
        menu.Host.Scenes.LoadScene(SceneNames.StadiumOne);
        menu.Host.Step();
        Assert.Equal(SceneNames.StadiumOne, menu.SceneName);
        Assert.Null(Menu_Manager.instance);
    }

    [Fact]
    public void A_reloaded_stadium_finds_its_own_managers()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2));
        var (level, ui) = (m.Level, m.Ui);
        m.Host.Scenes.LoadScene(MatchFixture.SceneName);
        m.Host.Step();
        Assert.NotSame(level, Level_Handler.instance);
        Assert.NotSame(ui, UI_Manager.instance);
        // Being a different object is not enough: the manager must also belong to the scene that
        // is now active.
        Assert.Same(m.Host.ActiveScene, Level_Handler.instance!.Scene);
        Assert.Same(m.Host.ActiveScene, UI_Manager.instance!.Scene);
    }

    [Fact]
    public void A_manager_that_goes_after_a_later_one_woke_leaves_the_later_one_found()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2));
        var first = m.Level;
        var later = m.Host.ActiveScene.CreateObject("LaterLevel");
        // The object is switched off while it is put together, so the new handler wakes only once
        // its vehicles and start marker are assigned.
        later.SetActive(false);
        var handler = later.AddComponent<Level_Handler>();
        handler.PlayerVehicles = first.PlayerVehicles;
        handler.TraingModePlayerPos = first.TraingModePlayerPos;
        later.SetActive(true);
        m.Host.Step();
        Assert.Same(handler, Level_Handler.instance);

        first.Destroy(first.gameObject);
        m.Host.Step();
        // A manager that goes may clear the field only while the field still points to itself.
        // Clearing it regardless would lose the later handler here.
        Assert.Same(handler, Level_Handler.instance);
        // The UI manager goes together with the first handler's object, and no later one has taken
        // its place.
        Assert.Null(UI_Manager.instance);
        handler.Destroy(later);
        m.Host.Step();
        Assert.Null(Level_Handler.instance);
    }
}
