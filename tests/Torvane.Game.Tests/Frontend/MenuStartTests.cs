/*
 * Starts the main menu through MenuHost and checks how stored preferences shape what it shows. A
 * test either takes fresh preferences or seeds them through the before callback, then clicks named
 * controls, reloads the scene or steps a frame. Results are read from the Menu_Manager fields, the
 * visible objects and the preferences written back. The two level ladders have separate counters,
 * so tests that move one also look at the other.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class MenuStartTests
{
    /// <summary>
    /// The lock and the highlight are found by child position, so the order of a level button's
    /// children must agree with the LevelButton constants.
    /// </summary>
    private static GameObject Lock(GameObject button) => button.transform.GetChild(LevelButton.LockChild).gameObject;

    private static GameObject Highlight(GameObject button) => button.transform.GetChild(LevelButton.HighlightChild).gameObject;

    [Fact]
    public void The_first_visit_opens_level_one_of_each_ladder_and_asks_for_the_privacy_policy()
    {
        using var menu = new MenuHost();
        var prefs = menu.Host.Prefs;
        // Nothing was seeded, so these values come from the menu's own start, which writes 1 to
        // both counters and sets Onetime.
        Assert.Equal(1, prefs.GetInt(PrefKeys.UnlockLevel));
        Assert.Equal(1, prefs.GetInt(PrefKeys.UnlockLevel1));
        Assert.Equal(1, prefs.GetInt(PrefKeys.Onetime));
        Assert.Equal(1, prefs.GetInt(PrefKeys.ComefromMenu));
        Assert.True(menu.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
        foreach (var ladder in new[] { menu.Menu.LevelBtn, menu.Menu.LevelBtn1 })
        {
            Assert.Equal(LevelButton.Count, ladder.Length);
            Assert.True(Highlight(ladder[0]!).activeSelf);
            Assert.True(ladder[0]!.GetComponent<Animator>()!.enabled);
            // Starts at 1 because the first level is the open one; index k holds level k + 1, as
            // the failure text shows.
            for (var k = 1; k < ladder.Length; k++)
            {
                Assert.True(Lock(ladder[k]!).activeSelf, $"level {k + 1} is open");
                Assert.False(Highlight(ladder[k]!).activeSelf);
            }
        }
        // Both lists keep the scene's own position.
        Assert.Equal(0f, menu.Menu.levelcontest!.GetComponent<Scrollbar>()!.value);
        Assert.Equal(0f, menu.Menu.levelcontest1!.GetComponent<Scrollbar>()!.value);
        Assert.Equal(1, menu.Menu.number);
        Assert.Equal(1, menu.Menu.number1);
    }

    [Fact]
    public void The_privacy_dialog_holds_the_menu_until_it_is_accepted()
    {
        using var menu = new MenuHost();
        // The click is sent although the dialog is up, and must have no effect; the same click
        // after accepting opens the stadium screen.
        menu.Click("Play");
        Assert.False(menu.IsShown("StadiumScreen"));
        menu.Click(nameof(Menu_Manager.PrivacyPolicyAcceptbtn));
        menu.Click("Play");
        Assert.True(menu.IsShown("StadiumScreen"));
    }

    [Fact]
    public void Accepting_the_privacy_policy_keeps_it_away_at_the_next_visit()
    {
        using var menu = new MenuHost();
        menu.Click(nameof(Menu_Manager.PrivacyPolicyAcceptbtn));
        Assert.False(menu.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
        Assert.Equal(1, menu.Host.Prefs.GetInt(PrefKeys.Privacypolicycheck));
        // The reload stays on the same host and so on the same preferences, which lets the second
        // visit see the stored acceptance; the steps let the new menu come up before it is
        // inspected.
        menu.Host.Scenes.LoadScene("MainMenu");
        menu.Host.StepFrames(2);
        Assert.False(menu.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    [InlineData(4, 0.2496822f)]
    [InlineData(5, 0.2496822f)]
    [InlineData(9, 0.4965128f)]
    [InlineData(10, 0.7462211f)]
    [InlineData(13, 0.9953951f)]
    [InlineData(15, 0.9953951f)]
    [InlineData(16, 0f)]
    public void An_unlock_counter_opens_the_levels_below_it_highlights_the_highest_and_scrolls_to_it(int unlocked, float scroll)
    {
        using var menu = new MenuHost(before: host =>
        {
            // Onetime at 1 makes this look like a later visit, so the seeded counters stand
            // instead of the first-visit values.
            host.Prefs.SetInt(PrefKeys.Onetime, 1);
            host.Prefs.SetInt(PrefKeys.UnlockLevel, unlocked);
            host.Prefs.SetInt(PrefKeys.UnlockLevel1, 1);
        });
        var ladder = menu.Menu.LevelBtn;
        // With a counter of 4, indices 1 to 3 are unlocked, locks start at index 4, and the
        // highlight sits on index 3, which is level 4.
        for (var k = 1; k < ladder.Length; k++) Assert.Equal(k >= unlocked, Lock(ladder[k]!).activeSelf);
        // A counter past the last level (the last one won) marks the last button.
        var marked = Math.Min(unlocked, LevelButton.Count) - 1;
        for (var k = 0; k < ladder.Length; k++)
        {
            Assert.Equal(k == marked, Highlight(ladder[k]!).activeSelf);
            Assert.Equal(k == marked, ladder[k]!.GetComponent<Animator>()!.enabled);
        }
        // The menu keeps the raw counter: 16 stays 16 here even though the marked button is capped
        // at the last one.
        Assert.Equal(unlocked, menu.Menu.number);
        // Neighbouring levels share a position, as 4 and 5 do, and a counter of 16 leaves the list
        // at 0 although the last button is marked.
        Assert.Equal(scroll, menu.Menu.levelcontest!.GetComponent<Scrollbar>()!.value);
        // The other ladder has its own counter.
        Assert.True(Lock(menu.Menu.LevelBtn1[1]!).activeSelf);
        Assert.Equal(0f, menu.Menu.levelcontest1!.GetComponent<Scrollbar>()!.value);
    }

    [Fact]
    public void The_coin_label_follows_the_balance_within_a_frame()
    {
        using var menu = new MenuHost();
        Assert.Equal("0", menu.Find("coins").GetComponent<Text>()!.text);
        // The preference is changed behind the menu's back, so the label can only follow by
        // reading the balance again during the next step.
        menu.Host.Prefs.SetInt(PrefKeys.coins, menu.Host.Prefs.GetInt(PrefKeys.coins) + 1250);
        menu.Host.Step();
        Assert.Equal("1250", menu.Find("coins").GetComponent<Text>()!.text);
    }

    [Fact]
    public void Stored_sound_off_starts_the_menu_muted_with_the_on_switches_shown()
    {
        using var menu = new MenuHost(before: host =>
        {
            // Accepting the policy beforehand keeps the dialog from holding back the Settings
            // click below.
            host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
            // A stored 1 means sound off and 0 means on, so the On switch is the one offered while
            // muted; clicking it unmutes, stores 0 and brings the Off switch back.
            host.Prefs.SetInt(PrefKeys.MenuSound, 1);
            host.Prefs.SetInt(PrefKeys.GameSound, 1);
        });
        Assert.True(menu.Menu.MenuMusic!.mute);
        Assert.True(menu.Menu.clicksoundaudio!.mute);
        menu.Click("Settings");
        Assert.True(menu.IsShown(nameof(Menu_Manager.MenuSoundOn)));
        Assert.False(menu.IsShown(nameof(Menu_Manager.MenuSoundOff)));
        Assert.True(menu.IsShown(nameof(Menu_Manager.GameSoundOn)));
        menu.Click(nameof(Menu_Manager.MenuSoundOn));
        Assert.False(menu.Menu.MenuMusic.mute);
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.MenuSound));
        Assert.True(menu.IsShown(nameof(Menu_Manager.MenuSoundOff)));
    }
}
