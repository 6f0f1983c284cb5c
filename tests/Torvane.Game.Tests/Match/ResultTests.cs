/*
 * Checks what the end of a match or penalty game shows, pays and unlocks. Each test starts a
 * MatchHost with goals, coins and levels already stored, calls MatchComplete or
 * PaneltyGoalComplete directly instead of playing, and reads the dialog and the stored values. The
 * two modes keep separate level and unlock keys but share the purse. The later tests push coins,
 * goals and levels past their ranges.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class ResultTests
{
    /// <summary>
    /// A win pays 100 coins a goal, so 3 goals make 300; a draw or a defeat pays nothing and hides
    /// the next button. Winning level 4 with 4 unlocked opens 5, while winning level 2 leaves 4 as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4, 4, "YOU WIN", 300, 5, true)]
    [InlineData(3, 1, 2, 4, "YOU WIN", 300, 4, true)]
    [InlineData(2, 2, 4, 4, "Match Draw", 0, 4, false)]
    [InlineData(0, 1, 4, 4, "YOU LOOSE", 0, 4, false)]
    [InlineData(1, 0, 15, 15, "YOU WIN", 100, 16, true)]
    public void A_match_result_shows_the_score_pays_for_a_win_and_opens_the_next_level_only_from_the_top(
        int p, int o, int level, int unlocked, string title, int coinsWon, int unlockedAfter, bool nextShown)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2), (PrefKeys.coins, 50),
            (PrefKeys.Player_Goal_int, p), (PrefKeys.Opnent_Goal_int, o), (PrefKeys.LevelNo1, level), (PrefKeys.UnlockLevel1, unlocked));
        m.Ui.MatchComplete();
        Assert.True(m.Ui.MatchCompleteDialog!.activeSelf);
        Assert.Equal(0f, m.Host.Clock.timeScale);
        Assert.Equal((p.ToString(), o.ToString(), title), (m.Ui.Com_Player_Goal!.text, m.Ui.Com_Oponent_Goal!.text, m.Ui.Match_M_Failorcom!.text));
        Assert.Equal(50 + coinsWon, m.Int(PrefKeys.coins));
        Assert.Equal(unlockedAfter, m.Int(PrefKeys.UnlockLevel1));
        Assert.Equal(nextShown, m.Ui.M_Com_nextBtn!.activeSelf);
        // The prize text is compared only when something was won.
        if (coinsWon > 0) Assert.Equal(coinsWon.ToString(), m.Ui.Match_M_ClearCoin!.text);
        Assert.False(m.Ui.soundPlaycar!.activeSelf);
    }

    /// <summary>
    /// The goals needed are attempts / 2 in whole numbers: 3 attempts need 1, 5 need 2 and 6 need
    /// 3. A single attempt needs 0, so that row wins without a goal and is paid 0. A win at or
    /// above the unlocked level raises the unlock by one: level 2 with 1 unlocked gives 2, not 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, 0, "YOU LOOSE", 0, 1, false)]
    [InlineData(2, 1, 3, 1, "YOU WIN", 100, 2, true)]
    [InlineData(3, 5, 5, 2, "YOU WIN", 200, 5, true)]
    [InlineData(5, 5, 5, 2, "YOU WIN", 200, 6, true)]
    [InlineData(1, 1, 1, 0, "YOU WIN", 0, 2, true)]
    [InlineData(4, 4, 6, 2, "YOU LOOSE", 0, 4, false)]
    public void A_penalty_result_is_won_with_half_the_attempts_rounded_down(
        int level, int unlocked, int attempts, int goals, string title, int coinsWon, int unlockedAfter, bool nextShown)
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Penalty), (PrefKeys.ComefromMenu, 2), (PrefKeys.coins, 10),
            (PrefKeys.Player_Goal_int, goals), (PrefKeys.LevelNo, level), (PrefKeys.UnlockLevel, unlocked));
        // The table counts from 0, so level 5 sits at index 4. It is changed after the start and
        // before the result, which reads the attempts from it for both the verdict and the dialog.
        m.Level.PaneltyChances[level - 1] = attempts;
        m.Ui.PaneltyGoalComplete();
        Assert.True(m.Ui.PenaltyCompleteDialog!.activeSelf);
        Assert.Equal(0f, m.Host.Clock.timeScale);
        Assert.Equal((goals.ToString(), attempts.ToString(), title), (m.Ui.Com_Panelty_Goal!.text, m.Ui.Com_Paneltychances!.text, m.Ui.Com_Panelty_FailClear!.text));
        Assert.Equal(10 + coinsWon, m.Int(PrefKeys.coins));
        Assert.Equal(unlockedAfter, m.Int(PrefKeys.UnlockLevel));
        Assert.Equal(nextShown, m.Ui.Com_Panelty_Nextbtn!.activeSelf);
        // Tested by title and not by coins, because a penalty win can pay 0 and must still show
        // that number.
        if (title == "YOU WIN") Assert.Equal(coinsWon.ToString(), m.Ui.Com_Panelty_coin!.text);
        Assert.False(m.Ui.SoundM2PlayerCar!.activeSelf);
    }

    /// <summary>
    /// Three goals pay 300. A purse at int.MaxValue - 150 has room for only half of that, so it
    /// stops at the maximum; plain int addition would wrap to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Match, int.MaxValue)]
    [InlineData(GameModes.Match, int.MaxValue - 150)]
    [InlineData(GameModes.Penalty, int.MaxValue)]
    public void A_win_tops_a_full_purse_up_to_the_largest_integer_and_never_wraps_it_negative(int mode, int coins)
    {
        using var m = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 2), (PrefKeys.coins, coins),
            (PrefKeys.Player_Goal_int, 3), (PrefKeys.Opnent_Goal_int, 0), (PrefKeys.LevelNo, 1), (PrefKeys.LevelNo1, 1));
        if (mode == GameModes.Match) m.Ui.MatchComplete();
        else m.Ui.PaneltyGoalComplete();
        Assert.Equal(int.MaxValue, m.Int(PrefKeys.coins));
    }

    [Fact]
    public void A_stored_goal_count_too_large_to_pay_pays_the_largest_prize()
    {
        // 214,748,364 goals at 100 coins each come to about 21 billion, ten times what an int
        // holds. The prize itself must be capped before it is shown, and the sum with the 5 coins
        // capped again.
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2), (PrefKeys.coins, 5),
            (PrefKeys.Player_Goal_int, int.MaxValue / 10), (PrefKeys.Opnent_Goal_int, 0));
        m.Ui.MatchComplete();
        Assert.Equal(int.MaxValue, m.Int(PrefKeys.coins));
        Assert.Equal(int.MaxValue.ToString(), m.Ui.Match_M_ClearCoin!.text);
    }

    /// <summary>A stadium whose table is shorter than the ladder plays its last entry for a level past it, and unlocks by that.</summary>
    [Theory]
    [InlineData(GameModes.Match, 7, 7, 7)]
    [InlineData(GameModes.Match, 7, 5, 6)]
    [InlineData(GameModes.Match, 3, 3, 4)]
    [InlineData(GameModes.Penalty, 7, 7, 7)]
    [InlineData(GameModes.Penalty, 7, 4, 5)]
    public void A_win_in_a_stadium_with_five_levels_unlocks_by_the_level_its_table_played(int mode, int stored, int unlocked, int unlockedAfter)
    {
        // Each mode reads its own pair of keys, so the row's level and unlock values must go to
        // the pair its result method uses.
        var (levelKey, unlockKey) = mode == GameModes.Match ? (PrefKeys.LevelNo1, PrefKeys.UnlockLevel1) : (PrefKeys.LevelNo, PrefKeys.UnlockLevel);
        using var m = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 2), (PrefKeys.Player_Goal_int, 3), (PrefKeys.Opnent_Goal_int, 0),
            (levelKey, stored), (unlockKey, unlocked));
        // With five entries a stored level 7 plays level 5. With 7 unlocked that is below the top
        // and nothing opens, though the raw 7 would have opened 8; with 5 unlocked it opens 6.
        // Level 3 is inside the table and counts as itself.
        m.Level.Matchtime = [90, 100, 110, 120, 130];
        m.Level.PaneltyChances = [1, 1, 1, 1, 1];
        if (mode == GameModes.Match) m.Ui.MatchComplete();
        else m.Ui.PaneltyGoalComplete();
        Assert.Equal(unlockedAfter, m.Int(unlockKey));
    }

    /// <summary>A level key out of range played the nearest level; the win counts for that level, not the raw value.</summary>
    [Theory]
    [InlineData(GameModes.Match, 0, 1, 2)]
    [InlineData(GameModes.Match, -4, 1, 2)]
    [InlineData(GameModes.Match, 99, 16, 16)]
    [InlineData(GameModes.Match, 99, 15, 16)]
    [InlineData(GameModes.Penalty, 0, 1, 2)]
    [InlineData(GameModes.Penalty, 40, 16, 16)]
    public void A_win_at_an_out_of_range_level_unlocks_by_the_level_played(int mode, int stored, int unlocked, int unlockedAfter)
    {
        var (levelKey, unlockKey) = mode == GameModes.Match ? (PrefKeys.LevelNo1, PrefKeys.UnlockLevel1) : (PrefKeys.LevelNo, PrefKeys.UnlockLevel);
        // Stored levels 0 and -4 play level 1, so the win opens 2, where the raw value would lie
        // below the unlocked level and open nothing. Levels 40 and 99 play 16, the last: 15
        // unlocked rises to 16, and 16 stays.
        using var m = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 2), (PrefKeys.Player_Goal_int, 3), (PrefKeys.Opnent_Goal_int, 0),
            (levelKey, stored), (unlockKey, unlocked));
        if (mode == GameModes.Match) m.Ui.MatchComplete();
        else m.Ui.PaneltyGoalComplete();
        Assert.Equal(unlockedAfter, m.Int(unlockKey));
    }
}
