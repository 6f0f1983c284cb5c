using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Scenes.Stadiums.Cameras;
using Torvane.Game.Scenes.Stadiums.Hud;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Vehicles;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// Builds a whole stadium in a style: the pitch and its surroundings, the ball, the goals of each mode, the
/// cameras, the screens over the play, the sounds and the car templates, and the two managers that run a
/// game there with every piece of scene data they need.
/// </summary>
public static class StadiumBuilder
{
    public static void Build(Scene scene, StadiumStyle style)
    {
        Lighting(scene, style);
        var settings = scene.Host.GetService<VehicleSettings>();
        // The boost sounds are the vehicle package's shared settings; the first stadium of a run provides them.
        settings.boostClip ??= StadiumSounds.Boost;
        if (settings.blowOffClips.Count == 0) settings.blowOffClips.Add(StadiumSounds.BlowOff);

        var arena = scene.CreateObject("Stadium");
        PitchBuilder.Build(arena, style);
        WallBuilder.Build(arena, style);
        StandsBuilder.Build(arena, style);
        ScreenBuilder.Build(arena, style);
        SkylineBuilder.Build(arena, style);
        if (style.Props.HasFlag(StadiumProps.Floodlights)) FloodlightBuilder.Build(arena, style);

        var play = scene.CreateObject("Play");
        var markers = StartMarkers.Build(play);
        var ball = BallBuilder.Build(play, style, markers.Ball.transform.position);
        var modeGoals = ModeGoalsBuilder.Build(play, style, ball.transform, markers.Ball.transform);
        var blocker = PenaltyBlockerBuilder.Build(play, style);
        var cameras = StadiumCameras.Build(play, ball.transform, ball.GoalEffect!.transform);
        PlayerRigBuilder.Build(play, style);
        TvCameraBuilder.Build(arena, style, ball.transform);
        var audio = StadiumAudio.Build(play);

        var hud = MatchHud.Build(scene, style);
        var dialogs = ResultDialogs.Build(scene, style);

        var managers = scene.CreateObject("Game");
        var level = managers.AddComponent<Level_Handler>();
        level.PlayerVehicles = CarTemplates.Build();
        level.AIOpenentVehicle = OpponentTemplates.Build();
        level.ModeGoal = modeGoals;
        level.MatchModeVehiclePos = markers.Match;
        level.TraingModePlayerPos = markers.Training;
        level.Matchtime = LevelTables.Matchtime();
        level.PaneltyChances = LevelTables.PaneltyChances();
        level.PaneltyBlocker = blocker;

        var ui = managers.AddComponent<UI_Manager>();
        ui.Modes = hud.Panels.Panels;
        ui.Loading = hud.Loading;
        ui.T_M_Player_Goal_txt = hud.Panels.T_M_Player_Goal_txt;
        ui.P_M_Player_Goal_txt = hud.Panels.P_M_Player_Goal_txt;
        ui.P_M_Missing_goal_txt = hud.Panels.P_M_Missing_goal_txt;
        ui.M_M_Player_Goal_txt = hud.Panels.M_M_Player_Goal_txt;
        ui.M_M_Opnent_Goal_txt = hud.Panels.M_M_Opnent_Goal_txt;
        ui.Timer = hud.Panels.Timer;
        ui.NosBar = hud.NosBar;
        ui.Speedblast = hud.Speedblast;
        ui.PlayerGoalText = hud.PlayerGoalText;
        ui.OponentGoalText = hud.OponentGoalText;
        ui.controls = hud.Controls;
        ui.Gasbtn = hud.Gasbtn;
        ui.CarCamera = cameras.CarCamera;
        ui.StartCamera = cameras.StartCamera;
        ui.GoalBeforeCam = cameras.GoalBeforeCam;
        ui.GoalCelebrationCam = cameras.GoalCelebrationCam;
        ui.paneltycam = cameras.paneltycam;
        ui.BallPos = markers.Ball;
        ui.MenuMusic = audio.MenuMusic;
        ui.crowdSound = audio.crowdSound;
        ui.clicksoundaudio = audio.clicksoundaudio;
        ui.Startsound = audio.Startsound;
        ui.viselsoundforcom = audio.viselsoundforcom;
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

    private static void Lighting(Scene scene, StadiumStyle style)
    {
        var render = scene.GetSystem<RenderSystem>();
        render.sky = style.Sky;
        render.ambientLight = style.Ambient;
        var sun = scene.CreateObject("Sun");
        sun.transform.rotation = EulerAngles.ToQuaternion(style.SunAngles);
        var light = sun.AddComponent<Light>();
        light.color = style.SunColor;
        light.intensity = style.SunIntensity;
    }
}
