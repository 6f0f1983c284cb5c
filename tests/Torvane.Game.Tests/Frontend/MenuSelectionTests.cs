/*
 * Follows the player's choice of stadium, mode and level through the menu to the scene it loads
 * and the prefs it leaves behind. Returning seeds how much is open, ChooseStadiumAndMode clicks
 * through to the ladder, and the tests then press levels or locks. Training skips the ladder,
 * while match and penalty each have their own panel, unlock count and stored level. The prefs are
 * the hand-over to the stadium scene, so the tests check them along with the scene name.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Hosting;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class MenuSelectionTests
{
    /// <summary>
    /// Builds the seeding action for a MenuHost. The first two arguments are the highest open
    /// levels of the penalty and match ladders; for the last two, 0 leaves the second or third
    /// stadium locked and 1 opens it.
    /// </summary>
    private static Action<GameHost> Returning(int unlocked = 1, int unlocked1 = 1, int two = 0, int three = 0) => host =>
    {
        var prefs = host.Prefs;
        prefs.SetInt(PrefKeys.Onetime, 1);
        prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
        prefs.SetInt(PrefKeys.UnlockLevel, unlocked);
        prefs.SetInt(PrefKeys.UnlockLevel1, unlocked1);
        prefs.SetInt(PrefKeys.stadiumtwoads, two);
        prefs.SetInt(PrefKeys.stadiumthreeads, three);
    };

    /// <summary>
    /// The stadium must already be open, because the button of a locked one is disabled and the
    /// click would leave the first stadium chosen.
    /// </summary>
    private static void ChooseStadiumAndMode(MenuHost menu, string stadium, string mode)
    {
        menu.Click("Play");
        menu.Click(stadium);
        menu.Click("StadiumNext");
        menu.Click(mode);
        menu.Click("ModeNext");
    }

    [Fact]
    public void Training_in_the_first_stadium_stores_the_choice_and_loads_the_sunset_scene_without_a_ladder()
    {
        using var menu = new MenuHost(before: Returning());
        // Starts from another mode, so the 0 read at the end must have been written by the menu
        // and is not just the default.
        menu.Host.Prefs.SetInt(PrefKeys.Modes, 2);
        menu.Click("Play");
        menu.Click("StadiumOne");
        menu.Click("StadiumNext");
        menu.Click("ModeTraining");
        // The stadium is already stored at this point, before the mode is confirmed.
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.Stadium));
        menu.Click("ModeNext");
        Assert.Equal(SceneNames.StadiumThree, menu.SceneName);
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.Modes));
        Assert.Equal(1, menu.Host.Prefs.GetInt(PrefKeys.ComefromMenu));
    }

    /// <summary>
    /// Stadium controls and scene names run in opposite order: index 0 loads StadiumThree, 1 loads
    /// StadiumTwo and 2 loads StadiumOne.
    /// </summary>
    [Theory]
    [InlineData("StadiumOne", 0, "StadiumThree")]
    [InlineData("StadiumTwo", 1, "StadiumTwo")]
    [InlineData("StadiumThree", 2, "StadiumOne")]
    public void A_match_level_chosen_on_the_ladder_reaches_the_stadium_of_the_chosen_index(string control, int index, string scene)
    {
        using var menu = new MenuHost(before: Returning(unlocked1: 3, two: 1, three: 1));
        ChooseStadiumAndMode(menu, control, "ModeMatch");
        Assert.True(menu.IsShown(nameof(Menu_Manager.LevelSelectionPanel1)));
        Assert.False(menu.IsShown(nameof(Menu_Manager.LevelSelectionPanel)));
        // With three match levels open, the highlight starts on the highest of them, level 3 at
        // index 2.
        Assert.True(menu.Menu.LevelBtn1[2]!.transform.GetChild(LevelButton.HighlightChild).gameObject.activeSelf);
        menu.Click("2");
        Assert.Equal(2, menu.Menu.number1);
        Assert.True(menu.Find("2").transform.GetChild(LevelButton.HighlightChild).gameObject.activeSelf);
        Assert.False(menu.Menu.LevelBtn1[2]!.transform.GetChild(LevelButton.HighlightChild).gameObject.activeSelf);
        // Stops time beforehand, so the scale of 1 found afterwards shows that leaving the menu
        // restarts it.
        menu.Host.Clock.timeScale = 0f;
        menu.Click(nameof(Menu_Manager.Levelbtnnextbtn1));
        Assert.Equal(scene, menu.SceneName);
        Assert.Equal(1f, menu.Host.Clock.timeScale);
        var prefs = menu.Host.Prefs;
        Assert.Equal(index, prefs.GetInt(PrefKeys.Stadium));
        Assert.Equal(GameModes.Match, prefs.GetInt(PrefKeys.Modes));
        Assert.Equal(2, prefs.GetInt(PrefKeys.LevelNo1));
        // The match ladder writes LevelNo1 alone, and the penalty ladder's LevelNo stays
        // untouched.
        Assert.Equal(0, prefs.GetInt(PrefKeys.LevelNo));
    }

    [Fact]
    public void Without_a_press_the_penalty_ladder_plays_its_highest_open_level()
    {
        using var menu = new MenuHost(before: Returning(unlocked: 4));
        ChooseStadiumAndMode(menu, "StadiumOne", "ModePanelty");
        Assert.True(menu.IsShown(nameof(Menu_Manager.LevelSelectionPanel)));
        menu.Click(nameof(Menu_Manager.Levelbtnnextbtn));
        Assert.Equal(SceneNames.StadiumThree, menu.SceneName);
        Assert.Equal(GameModes.Penalty, menu.Host.Prefs.GetInt(PrefKeys.Modes));
        Assert.Equal(4, menu.Host.Prefs.GetInt(PrefKeys.LevelNo));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void Pressing_level_seven_selects_it_only_once_it_is_open(int unlocked, bool open)
    {
        using var menu = new MenuHost(before: Returning(unlocked: unlocked));
        ChooseStadiumAndMode(menu, "StadiumOne", "ModePanelty");
        // Bring the third page into view, as the player would by scrolling.
        menu.Menu.levelcontest!.GetComponent<Scrollbar>()!.value = 0.4965128f;
        menu.Host.StepFrames(2);
        menu.Click("7");
        // The number follows the press even when the level is locked; what guards a locked level
        // is the hidden next control.
        Assert.Equal(7, menu.Menu.number);
        Assert.Equal(open, menu.IsShown(nameof(Menu_Manager.Levelbtnnextbtn)));
        Assert.Equal(!open, menu.IsShown(nameof(Menu_Manager.UnlockAllDialog)));
        Assert.Equal(open, menu.Find("7").transform.GetChild(LevelButton.HighlightChild).gameObject.activeSelf);
        // At most one level may be highlighted. With level 7 locked none is, so the earlier
        // highlight on level 6 has to go too.
        foreach (var button in menu.Menu.LevelBtn)
        {
            if (button!.name != "7") Assert.False(button.transform.GetChild(LevelButton.HighlightChild).gameObject.activeSelf);
        }
        // Pressing a level stores nothing yet; LevelNo is written when the next control is used.
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.LevelNo));
        if (open) return;

        // Closing the dialog leaves the next control hidden until an open level is pressed.
        menu.Click("Close");
        Assert.False(menu.IsShown(nameof(Menu_Manager.UnlockAllDialog)));
        Assert.False(menu.IsShown(nameof(Menu_Manager.Levelbtnnextbtn)));
        menu.Menu.levelcontest.GetComponent<Scrollbar>()!.value = 0.2496822f;
        menu.Host.StepFrames(2);
        menu.Click("6");
        Assert.True(menu.IsShown(nameof(Menu_Manager.Levelbtnnextbtn)));
        Assert.Equal(6, menu.Menu.number);
    }

    [Fact]
    public void Offline_a_stadium_lock_says_so_and_stays_shut()
    {
        using var menu = new MenuHost(online: false, before: Returning());
        menu.Click("Play");
        Assert.False(menu.Find("StadiumTwo").GetComponent<Button>()!.enabled);
        // Each lock's control bears the name of the pref that remembers it, so the same constant
        // finds both.
        menu.Click(PrefKeys.stadiumtwoads);
        Assert.Equal(Menu_Manager.NoInternetText, menu.Host.Toasts.Current);
        Assert.True(menu.IsShown(PrefKeys.stadiumtwoads));
        Assert.True(menu.IsShown("press1"));
        Assert.False(menu.Find("StadiumTwo").GetComponent<Button>()!.enabled);
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.stadiumtwoads));
    }

    [Theory]
    [InlineData("stadiumtwoads", "StadiumTwo", "StadiumTwo")]
    [InlineData("stadiumthreeads", "StadiumThree", "StadiumOne")]
    public void Online_a_stadium_lock_opens_at_once_and_is_remembered(string lockName, string control, string scene)
    {
        using var menu = new MenuHost(before: Returning());
        menu.Click("Play");
        menu.Click(lockName);
        Assert.Null(menu.Host.Toasts.Current);
        Assert.False(menu.IsShown(lockName));
        Assert.True(menu.Find(control).GetComponent<Button>()!.enabled);
        Assert.Equal(1, menu.Host.Prefs.GetInt(lockName));
        // The hint goes at the next visit, and the stadium stays open.
        menu.Host.Scenes.LoadScene("MainMenu");
        menu.Host.StepFrames(2);
        menu.Click("Play");
        Assert.False(menu.IsShown(lockName));
        Assert.False(menu.IsShown(lockName == "stadiumtwoads" ? "press1" : "press2"));
        menu.Click(control);
        menu.Click("StadiumNext");
        menu.Click("ModeTraining");
        menu.Click("ModeNext");
        Assert.Equal(scene, menu.SceneName);
    }

    [Fact]
    public void A_locked_stadium_takes_no_press()
    {
        using var menu = new MenuHost(before: Returning());
        menu.Click("Play");
        menu.Click("StadiumThree");
        menu.Click("StadiumNext");
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.Stadium));
        // Had the press got through, the index would be 2.
        Assert.Equal(0, menu.Menu.Stadium);
    }
}
