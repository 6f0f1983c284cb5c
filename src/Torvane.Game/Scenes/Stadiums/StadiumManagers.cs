using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums.Cameras;
using Torvane.Game.Scenes.Stadiums.Hud;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>What the level set-up places and switches: the cars, the goals of each mode, the start spots and the tables.</summary>
public sealed record LevelPieces(
    Template[] PlayerVehicles,
    Template[] AIOpenentVehicle,
    GameObject[] ModeGoal,
    GameObject[] MatchModeVehiclePos,
    GameObject TraingModePlayerPos,
    int[] Matchtime,
    int[] PaneltyChances,
    GameObject PaneltyBlocker);

/// <summary>What the in-game manager shows and switches: the screens over the play, the cameras, the sounds and the ball's spot.</summary>
public sealed record ScreenPieces(MatchHud Hud, ResultDialogs Dialogs, StadiumCameras Cameras, StadiumAudio Audio, GameObject BallPos);

/// <summary>
/// The two managers that run a game in a stadium, handed every piece of scene data they reach for. The
/// stadiums and the game's tests wire them here alike, so a field a manager gains is wired once.
/// </summary>
public static class StadiumManagers
{
    public static (Level_Handler Level, UI_Manager Ui) Add(GameObject managers, LevelPieces level, ScreenPieces screens)
    {
        var handler = managers.AddComponent<Level_Handler>();
        handler.PlayerVehicles = level.PlayerVehicles;
        handler.AIOpenentVehicle = level.AIOpenentVehicle;
        handler.ModeGoal = level.ModeGoal;
        handler.MatchModeVehiclePos = level.MatchModeVehiclePos;
        handler.TraingModePlayerPos = level.TraingModePlayerPos;
        handler.Matchtime = level.Matchtime;
        handler.PaneltyChances = level.PaneltyChances;
        handler.PaneltyBlocker = level.PaneltyBlocker;

        var ui = managers.AddComponent<UI_Manager>();
        WireHud(ui, screens.Hud);
        WireDialogs(ui, screens.Dialogs);
        var cameras = screens.Cameras;
        ui.CarCamera = cameras.CarCamera;
        ui.StartCamera = cameras.StartCamera;
        ui.GoalBeforeCam = cameras.GoalBeforeCam;
        ui.GoalCelebrationCam = cameras.GoalCelebrationCam;
        ui.paneltycam = cameras.paneltycam;
        var audio = screens.Audio;
        ui.MenuMusic = audio.MenuMusic;
        ui.crowdSound = audio.crowdSound;
        ui.clicksoundaudio = audio.clicksoundaudio;
        ui.Startsound = audio.Startsound;
        ui.viselsoundforcom = audio.viselsoundforcom;
        ui.BallPos = screens.BallPos;
        StadiumButtons.Bind(ui, screens.Hud, screens.Dialogs);
        return (handler, ui);
    }

    private static void WireHud(UI_Manager ui, MatchHud hud)
    {
        ui.Modes = hud.Panels.Panels;
        ui.Loading = hud.Loading;
        ui.T_M_Player_Goal_txt = hud.Panels.T_M_Player_Goal_txt;
        ui.P_M_Player_Goal_txt = hud.Panels.P_M_Player_Goal_txt;
        ui.P_M_Missing_goal_txt = hud.Panels.P_M_Missing_goal_txt;
        ui.M_M_Player_Goal_txt = hud.Panels.M_M_Player_Goal_txt;
        ui.M_M_Opnent_Goal_txt = hud.Panels.M_M_Opnent_Goal_txt;
        ui.Timer = hud.Panels.Timer;
        ClockText.Prepare();
        ui.NosBar = hud.NosBar;
        ui.Speedblast = hud.Speedblast;
        ui.PlayerGoalText = hud.PlayerGoalText;
        ui.OponentGoalText = hud.OponentGoalText;
        ui.controls = hud.Controls;
        ui.Gasbtn = hud.Gasbtn;
    }

    private static void WireDialogs(UI_Manager ui, ResultDialogs dialogs)
    {
        ui.MatchCompleteDialog = dialogs.MatchCompleteDialog;
        ui.Com_Player_Goal = dialogs.Com_Player_Goal;
        ui.Com_Oponent_Goal = dialogs.Com_Oponent_Goal;
        ui.Match_M_Failorcom = dialogs.Match_M_Failorcom;
        ui.Match_M_ClearCoin = dialogs.Match_M_ClearCoin;
        ui.M_Com_nextBtn = dialogs.M_Com_nextBtn;
        ui.PenaltyCompleteDialog = dialogs.PenaltyCompleteDialog;
        ui.Com_Panelty_Goal = dialogs.Com_Panelty_Goal;
        ui.Com_Paneltychances = dialogs.Com_Paneltychances;
        ui.Com_Panelty_FailClear = dialogs.Com_Panelty_FailClear;
        ui.Com_Panelty_coin = dialogs.Com_Panelty_coin;
        ui.Com_Panelty_Nextbtn = dialogs.Com_Panelty_Nextbtn;
    }
}
