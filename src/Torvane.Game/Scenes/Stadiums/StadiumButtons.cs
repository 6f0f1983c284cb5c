using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums.Hud;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// Binds the stadium's buttons to the in-game manager's operations: the pause button and menu, the result
/// dialogs, the boost button, and the keys that open and close the pause menu.
/// </summary>
public static class StadiumButtons
{
    public static void Bind(UI_Manager ui, MatchHud hud, ResultDialogs dialogs)
    {
        var pause = hud.Pause;
        var panel = pause.PausePanel;
        var keys = hud.PauseBtn.Scene.GetSystem<UiSystem>();
        hud.PauseBtn.onClick.AddListener(ui.PauseBtn);
        hud.PauseBtn.onClick.AddListener(() =>
        {
            panel.SetActive(true);
            // The keys and the pad start on resume, so Enter or A goes straight back to the game.
            keys.Select(pause.ResumeBtn);
        });
        pause.ResumeBtn.onClick.AddListener(ui.ResumeBtn);
        pause.ResumeBtn.onClick.AddListener(() =>
        {
            panel.SetActive(false);
            keys.Select(null);
        });
        On(pause.ReplyBtn, ui.PauseReplyads, ui.ReplyBtn);
        On(pause.HomeBtn, ui.PauseHomeAds, ui.HomeBtn);
        On(pause.TouchBtn, ui.button);
        On(pause.Gyro, ui.Gyro);
        On(pause.Steering, ui.Steering);
        On(pause.RemoveAd, ui.RemoveAd);

        Result(ui, dialogs.MatchButtons, ui.MatchNextBtn);
        Result(ui, dialogs.PenaltyButtons, ui.PaneltyNextBtn);

        hud.Nosbtn.Down += ui.Nospressdown;
        hud.Nosbtn.Up += ui.NospressUP;

        var pauseKeys = hud.PauseBtn.gameObject.AddComponent<PauseKeys>();
        pauseKeys.PauseBtn = hud.PauseBtn;
        pauseKeys.ResumeBtn = pause.ResumeBtn;
        pauseKeys.PausePanel = panel;
        pauseKeys.Loading = hud.Loading;
    }

    /// <summary>Leaving a finished game is where an interstitial fits, before the replay wait or the menu.</summary>
    private static void Result(UI_Manager ui, ResultButtons buttons, Action next)
    {
        On(buttons.ReplyBtn, ui.GameOverReplyads, ui.ShowInterstialOn, ui.ReplyBtn);
        On(buttons.HomeBtn, ui.GameOverHomeAds, ui.ShowInterstialOn, ui.HomeBtn);
        On(buttons.Next, ui.ShowInterstialOn, next);
    }

    private static void On(Button button, params Action[] operations)
    {
        foreach (var operation in operations) button.onClick.AddListener(operation);
    }
}
