/*
 * Walks the menu with the keyboard through a MenuHost, so each press acts on whatever control the
 * previous one left selected. The order and number of the presses is therefore part of each test:
 * one more or one fewer lands on another control. Results are read from the screens shown, the
 * stored prefs, the active scene and the clipboard.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Sharing;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class MenuKeysTests
{
    /// <summary>
    /// Seeds a player past the first launch, so the privacy dialog does not cover the title. The
    /// penalty ladder is open up to level 2, which is why one test ends with LevelNo 2 and another
    /// finds level 3 locked.
    /// </summary>
    private static void Returning(Platform.Hosting.GameHost host)
    {
        host.Prefs.SetInt(PrefKeys.Onetime, 1);
        host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
        host.Prefs.SetInt(PrefKeys.UnlockLevel, 2);
        host.Prefs.SetInt(PrefKeys.UnlockLevel1, 1);
    }

    [Fact]
    public void The_keys_alone_take_the_player_from_the_title_to_a_penalty_level()
    {
        using var menu = new MenuHost(before: Returning);
        menu.Press(Key.Enter); // shows the selection on the way in
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown("StadiumScreen"));
        menu.Press(Key.RightArrow);
        menu.Press(Key.RightArrow);
        menu.Press(Key.Enter); // the third stadium's lock, which opens it
        // The first Enter opens the lock without choosing the stadium, so a second Enter is needed
        // to select it.
        Assert.Equal(1, menu.Host.Prefs.GetInt(PrefKeys.stadiumthreeads));
        menu.Press(Key.Enter); // the stadium itself, now open
        Assert.Equal(2, menu.Menu.Stadium);
        menu.Press(Key.DownArrow);
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown("ModeScreen"));
        menu.Press(Key.RightArrow);
        menu.Press(Key.Enter);
        Assert.Equal(GameModes.Penalty, menu.Menu.Mode);
        menu.Press(Key.DownArrow);
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown(nameof(Menu_Manager.LevelSelectionPanel)));
        menu.Press(Key.Enter); // the ladder starts on its next control
        // The third stadium is index 2, and that index loads the scene named StadiumOne.
        Assert.Equal(SceneNames.StadiumOne, menu.SceneName);
        Assert.Equal(2, menu.Host.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal(2, menu.Host.Prefs.GetInt(PrefKeys.Stadium));
    }

    [Fact]
    public void Escape_steps_back_one_screen_at_a_time_closing_a_dialog_first()
    {
        using var menu = new MenuHost(before: Returning);
        menu.Click("Play");
        menu.Click("StadiumNext");
        menu.Click("ModePanelty");
        menu.Click("ModeNext");
        // Level 3 lies above the seeded UnlockLevel of 2, so pressing it brings up the unlock
        // dialog.
        menu.Click("3");
        Assert.True(menu.IsShown(nameof(Menu_Manager.UnlockAllDialog)));
        menu.Press(Key.Escape);
        Assert.False(menu.IsShown(nameof(Menu_Manager.UnlockAllDialog)));
        Assert.True(menu.IsShown(nameof(Menu_Manager.LevelSelectionPanel)));
        menu.Press(Key.Escape);
        Assert.False(menu.IsShown(nameof(Menu_Manager.LevelSelectionPanel)));
        Assert.True(menu.IsShown("ModeScreen"));
        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("StadiumScreen"));
        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("TitleScreen"));
        Assert.False(menu.IsShown("StadiumScreen"));
    }

    [Fact]
    public void The_keys_alone_open_the_settings_flip_the_music_share_copy_and_come_back()
    {
        using var menu = new MenuHost(before: Returning);
        menu.Press(Key.Enter); // shows the selection on the way in
        menu.Press(Key.DownArrow);
        menu.Press(Key.DownArrow);
        menu.Press(Key.DownArrow); // past the store's button
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown("SettingsScreen"));

        // The stored value is inverted: 1 is off and 0 is on. Pressing swaps the control for its
        // opposite, so the second Enter works because the selection moves to the replacement.
        menu.Press(Key.Enter); // the music switch, where the screen starts
        Assert.Equal(1, menu.Host.Prefs.GetInt(PrefKeys.MenuSound));
        menu.Press(Key.Enter); // the switch that took its place
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.MenuSound));

        menu.Press(Key.RightArrow);
        for (var i = 0; i < 3; i++) menu.Press(Key.DownArrow);
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown("ShareDialog"));
        menu.Press(Key.Enter); // the sheet starts on its copy action
        Assert.Equal("https://play.google.com/store/apps/details?id=com.torvane.game", menu.Host.Clipboard.GetText());

        menu.Press(Key.Escape);
        Assert.False(menu.IsShown("ShareDialog"));
        Assert.True(menu.IsShown("SettingsScreen"));
        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("TitleScreen"));
        // The Escapes that closed the sheet and the settings must not arm the quit on the title.
        Assert.False(menu.Menu.exitcheck);
    }
}
