/*
 * Takes the player from the title's choices to a stadium scene. The stadium and mode handlers only
 * set the fields Stadium and Mode; ModeNext then loads the stadium at once for training, or opens
 * the level ladder of the penalty or match mode. There a press picks a level through PressLevel,
 * and the ladder's next control stores it and loads through StartLevel. Both ladders share these
 * two methods, each with its own buttons, number field and preference keys.
 */
using System.Globalization;
using Torvane.Game.Match;
using Torvane.Platform.Animation;
using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

public sealed partial class Menu_Manager
{
    public const string NoInternetText = "No Internet Connction";

    /// <summary>
    /// Index 0 loads the scene "StadiumThree" and 2 loads "StadiumOne", because
    /// SceneNames.OfStadium crosses them.
    /// </summary>
    public void StadiumOne() => Stadium = 0;

    public void StadiumTwo() => Stadium = 1;

    public void StadiumThree() => Stadium = 2;

    /// <summary>Stores the stadium: the stadium scenes' replay path loads by the stored index, not by the menu's field.</summary>
    public void StadiumNext() => Host.Prefs.SetInt(PrefKeys.Stadium, Stadium);

    public void ModeTraining() => Mode = GameModes.Training;

    public void ModePanelty() => Mode = GameModes.Penalty;

    public void ModeMatch() => Mode = GameModes.Match;

    public void ModeNext()
    {
        Host.Prefs.SetInt(PrefKeys.Modes, Mode);
        switch (Mode)
        {
            case GameModes.Training:
                SceneTransitions.LoadStadiumNow(Host, Loading, Stadium);
                break;
            case GameModes.Penalty:
                LevelSelectionPanel?.SetActive(true);
                break;
            case GameModes.Match:
                LevelSelectionPanel1?.SetActive(true);
                break;
        }
    }

    public void LevelBtnFunc() => number = PressLevel(LevelBtn, PrefKeys.UnlockLevel, Levelbtnnextbtn, number);

    public void LevelBtnFunc1() => number1 = PressLevel(LevelBtn1, PrefKeys.UnlockLevel1, Levelbtnnextbtn1, number1);

    public void hoverOff() => HideHighlights(LevelBtn);

    public void hoverOff1() => HideHighlights(LevelBtn1);

    public void LevelBtnnext() => StartLevel(PrefKeys.LevelNo, number);

    public void LevelBtnnext1() => StartLevel(PrefKeys.LevelNo1, number1);

    /// <summary>Opens the stadium whose lock overlay was just pressed, at once, when the network answers.</summary>
    public void watchRewarded()
    {
        if (!Host.Network.IsReachable())
        {
            Host.Toasts.Show(NoInternetText);
            return;
        }
        if (Host.Ui.LastPressed is not { } overlay) return;
        if (overlay.transform.parent?.gameObject.GetComponent<Button>() is { } stadium) stadium.enabled = true;
        overlay.SetActive(false);
        // The overlay's object name is itself the preference key, so renaming the object moves
        // where the unlock is stored.
        Host.Prefs.SetInt(overlay.name, 1);
    }

    /// <summary>The level the pressed button names, selected when it is open; a locked one opens the dialog instead.</summary>
    private int PressLevel(GameObject?[] ladder, string unlockKey, GameObject? next, int current)
    {
        // NumberStyles.None admits digits only, so a name such as "-1" or " 3" is refused and the
        // earlier choice stands.
        if (Host.Ui.LastPressed is not { } pressed || !int.TryParse(pressed.name, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            // Only the ladder's own buttons, named by their level, are bound to the press.
            Host.Log.Warning($"a level press came from '{Host.Ui.LastPressed?.name}', which names no level");
            return current;
        }
        // The stored counter is the highest open level: at 3, levels 1 to 3 pass and 4 brings up
        // the dialog.
        if (level <= Host.Prefs.GetInt(unlockKey))
        {
            foreach (var button in ladder)
            {
                // Start left the highest open level animating, so the whole ladder is stilled
                // before the chosen button moves.
                if (button?.GetComponent<Animator>() is { } animation) animation.enabled = false;
            }
            if (level - 1 < ladder.Length && ladder[level - 1]?.GetComponent<Animator>() is { } selected) selected.enabled = true;
            HideHighlights(ladder);
            Child(pressed, LevelButton.HighlightChild)?.SetActive(true);
            next?.SetActive(true);
        }
        else
        {
            UnlockAllDialog?.SetActive(true);
            HideHighlights(ladder);
            next?.SetActive(false);
        }
        // A locked level is returned too; hiding the next control is what holds it back, as
        // StartLevel does not test the lock.
        return level;
    }

    private static void HideHighlights(GameObject?[] ladder)
    {
        foreach (var button in ladder) Child(button, LevelButton.HighlightChild)?.SetActive(false);
    }

    private void StartLevel(string levelKey, int level)
    {
        Clock.timeScale = 1f;
        // The number field goes with the menu's scene, so the preference carries the level across.
        Host.Prefs.SetInt(levelKey, level);
        SceneTransitions.LoadStadiumNow(Host, Loading, Stadium);
    }
}
