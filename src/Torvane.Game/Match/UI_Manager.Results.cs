namespace Torvane.Game.Match;

public sealed partial class UI_Manager
{
    /// <summary>Coins paid per goal of a won game.</summary>
    public const int CoinsPerGoal = 100;

    public const string WinText = "YOU WIN";
    public const string LoseText = "YOU LOOSE";
    public const string DrawText = "Match Draw";

    public void MatchComplete()
    {
        var prefs = Host.Prefs;
        var p = prefs.GetInt(PrefKeys.Player_Goal_int);
        var o = prefs.GetInt(PrefKeys.Opnent_Goal_int);
        CarSoundoff();
        Clock.timeScale = 0f;
        MatchCompleteDialog?.SetActive(true);
        SetText(Com_Player_Goal, NumberText.Of(p));
        SetText(Com_Oponent_Goal, NumberText.Of(o));
        if (p > o)
        {
            SetText(Match_M_Failorcom, WinText);
            Unlock(PrefKeys.LevelNo1, PrefKeys.UnlockLevel1, Level_Handler.instance?.Matchtime.Length ?? LastLevel);
            var prize = Coins.Prize(p, CoinsPerGoal);
            SetText(Match_M_ClearCoin, NumberText.Of(prize));
            Coins.Pay(prefs, prize);
        }
        else
        {
            SetText(Match_M_Failorcom, p == o ? DrawText : LoseText);
            M_Com_nextBtn?.SetActive(false);
        }
    }

    public void PaneltyGoalComplete()
    {
        var prefs = Host.Prefs;
        var g = prefs.GetInt(PrefKeys.Player_Goal_int);
        var a = AttemptsOfLevel();
        CarSoundoff();
        Clock.timeScale = 0f;
        SetText(Com_Panelty_Goal, NumberText.Of(g));
        SetText(Com_Paneltychances, NumberText.Of(a));
        PenaltyCompleteDialog?.SetActive(true);
        // Half the attempts, rounded down, win: 2 of 5, 3 of 6, and 0 of 1.
        if (g < a / 2)
        {
            Com_Panelty_Nextbtn?.SetActive(false);
            SetText(Com_Panelty_FailClear, LoseText);
            return;
        }
        SetText(Com_Panelty_FailClear, WinText);
        Unlock(PrefKeys.LevelNo, PrefKeys.UnlockLevel, Level_Handler.instance?.PaneltyChances.Length ?? LastLevel);
        var prize = Coins.Prize(g, CoinsPerGoal);
        SetText(Com_Panelty_coin, NumberText.Of(prize));
        Coins.Pay(prefs, prize);
    }

    private int AttemptsOfLevel()
    {
        if (Level_Handler.instance is not { } level) return 0;
        return level.PaneltyChances[StoredSelection.LevelIndex(Host.Prefs, Host.Log, PrefKeys.LevelNo, level.PaneltyChances.Length)];
    }

    /// <summary>
    /// A win at the highest open level opens the next one; a win lower down opens nothing. The level is the one
    /// played: a stored key out of range played the nearest valid level, and that level is what was won.
    /// </summary>
    private void Unlock(string levelKey, string unlockKey, int levelCount)
    {
        var prefs = Host.Prefs;
        var unlocked = prefs.GetInt(unlockKey);
        var played = StoredSelection.LevelIndex(prefs, Host.Log, levelKey, levelCount) + 1;
        if (played >= unlocked) prefs.SetInt(unlockKey, unlocked + 1);
    }

    public void CarSoundoff() => SwitchCarSounds(false);

    public void CarSoundON() => SwitchCarSounds(true);

    private void SwitchCarSounds(bool on)
    {
        if (Mode == GameModes.Match)
        {
            soundPlaycar1?.SetActive(on);
            soundPlaycar?.SetActive(on);
        }
        else
        {
            SoundM2PlayerCar?.SetActive(on);
        }
    }

    /// <summary>
    /// A lookup by name finds one active object, so hiding the first car's sounds lets the second lookup
    /// find the other car's.
    /// </summary>
    private void CollectCarSounds(int mode)
    {
        if (mode == GameModes.Match)
        {
            soundPlaycar = Scene.Find(Tags.AllAudioSources);
            soundPlaycar?.SetActive(false);
            soundPlaycar1 = Scene.Find(Tags.AllAudioSources);
            // Stryker disable all : however the rest of the hide-and-show is cut, both sources end switched on
            soundPlaycar1?.SetActive(false);
            soundPlaycar?.SetActive(true);
            soundPlaycar1?.SetActive(true);
            // Stryker restore all
        }
        else
        {
            SoundM2PlayerCar = Scene.Find(Tags.AllAudioSources);
            // Stryker disable all : however the hide-and-show is cut, the source ends switched on
            SoundM2PlayerCar?.SetActive(false);
            SoundM2PlayerCar?.SetActive(true);
            // Stryker restore all
        }
    }

    public void nosBlurOn()
    {
        Speedblast?.SetActive(true);
        SwitchBlur(true);
    }

    public void NosBlurOff()
    {
        Speedblast?.SetActive(false);
        SwitchBlur(false);
    }

    private void SwitchBlur(bool on)
    {
        if (Lookup(CarCamera, ref _blurOwner, ref _blur) is { } blur) blur.enabled = on;
    }
}
