using System.Numerics;
using Torvane.Game.Match;
using Torvane.Platform.Animation;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Support;

/// <summary>
/// A small pitch with everything match play reaches for: the level set-up with car templates and tables,
/// the in-game manager with its texts, cameras and dialogs, the ball and the goal, near-goal and shooting volumes.
/// Goals lie along z: the player's at −20, the opponent's at +20.
/// </summary>
public static class MatchFixture
{
    public const string SceneName = "Pitch";
    public const float GoalZ = 20f;
    public static readonly int[] Matchtime = [90, 100, 110, 120, 130, 140, 150, 160, 170, 180, 180, 180, 180, 180, 180];
    public static readonly int[] PaneltyChances = [3, 1, 5, 6, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5];

    public static void Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = scene.CreateObject("UI").AddComponent<UI_Manager>();
        for (var m = 0; m < 3; m++) ui.Modes[m] = Inactive(canvas.CreateChild("ModePanel" + m));
        ui.Loading = Inactive(canvas.CreateChild("Loading"));
        ui.MatchCompleteDialog = Inactive(canvas.CreateChild("MatchCompleteDialog"));
        ui.PenaltyCompleteDialog = Inactive(canvas.CreateChild("PenaltyCompleteDialog"));
        ui.M_M_Player_Goal_txt = Label(canvas, "M_M_Player_Goal_txt");
        ui.M_M_Opnent_Goal_txt = Label(canvas, "M_M_Opnent_Goal_txt");
        ui.T_M_Player_Goal_txt = Label(canvas, "T_M_Player_Goal_txt");
        ui.P_M_Player_Goal_txt = Label(canvas, "P_M_Player_Goal_txt");
        ui.P_M_Missing_goal_txt = Label(canvas, "P_M_Missing_goal_txt");
        ui.Com_Player_Goal = Label(canvas, "Com_Player_Goal");
        ui.Com_Oponent_Goal = Label(canvas, "Com_Oponent_Goal");
        ui.Com_Panelty_Goal = Label(canvas, "Com_Panelty_Goal");
        ui.Match_M_Failorcom = Label(canvas, "Match_M_Failorcom");
        ui.Match_M_ClearCoin = Label(canvas, "Match_M_ClearCoin");
        ui.Com_Paneltychances = Label(canvas, "Com_Paneltychances");
        ui.Com_Panelty_FailClear = Label(canvas, "Com_Panelty_FailClear");
        ui.Com_Panelty_coin = Label(canvas, "Com_Panelty_coin");
        ui.M_Com_nextBtn = canvas.CreateChild("M_Com_nextBtn");
        ui.Com_Panelty_Nextbtn = canvas.CreateChild("Com_Panelty_Nextbtn");
        ui.Timer = Label(canvas, "Timer");
        var clock = ui.Timer.gameObject.AddComponent<Animator>();
        clock.enabled = false;
        var controls = canvas.CreateChild("controls");
        controls.AddComponent<CanvasGroup>();
        ui.controls = controls;
        ui.Gasbtn = controls.CreateChild("Gasbtn");
        ui.NosBar = canvas.CreateChild("NosBar").AddComponent<Image>();
        ui.PlayerGoalText = Inactive(canvas.CreateChild("PlayerGoalText"));
        ui.OponentGoalText = Inactive(canvas.CreateChild("OponentGoalText"));
        ui.Speedblast = Inactive(canvas.CreateChild("Speedblast"));
        ui.viselsoundforcom = Inactive(scene.CreateObject("viselsoundforcom"));

        var carCamera = scene.CreateObject("CarCamera");
        carCamera.AddComponent<Camera>();
        carCamera.AddComponent<MotionBlur>().enabled = false;
        ui.CarCamera = carCamera;
        ui.StartCamera = CameraObject(scene, "StartCamera");
        ui.paneltycam = CameraObject(scene, "paneltycam");
        ui.GoalCelebrationCam = CameraObject(scene, "GoalCelebrationCam");
        ui.GoalBeforeCam = CameraObject(scene, "GoalBeforeCam");
        ui.BallPos = scene.CreateObject("BallPos");
        ui.BallPos.transform.position = new Vector3(0, 1.5f, 0);
        ui.Startsound = Sound(scene, "Startsound");
        ui.MenuMusic = Sound(scene, "MenuMusic");
        ui.crowdSound = Sound(scene, "crowdSound");
        ui.clicksoundaudio = Sound(scene, "clicksoundaudio");

        var level = scene.CreateObject("Level").AddComponent<Level_Handler>();
        level.PlayerVehicles = [Car("PlayerCar0", Tags.Player), Car("PlayerCar1", Tags.Player)];
        level.AIOpenentVehicle = [Car("Opponent0", Tags.AIcar, opponent: true), Car("Opponent1", Tags.AIcar, opponent: true)];
        for (var m = 0; m < 3; m++) level.ModeGoal[m] = Inactive(scene.CreateObject("ModeGoal" + m));
        level.MatchModeVehiclePos = [Marker(scene, "MatchPos0", 0, -10), Marker(scene, "MatchPos1", 5, -10), Marker(scene, "MatchPos2", -5, 10), Marker(scene, "MatchPos3", 0, 10)];
        level.TraingModePlayerPos = Marker(scene, "TrainingPos", 0, -5);
        level.Matchtime = (int[])Matchtime.Clone();
        level.PaneltyChances = (int[])PaneltyChances.Clone();
        level.PaneltyBlocker = Inactive(scene.CreateObject("PaneltyBlocker"));

        Volume(scene, "PlayerGoalVolume", Tags.PlayerGoal, new Vector3(0, 2, -GoalZ), new Vector3(8, 4, 2));
        Volume(scene, "OponentGoalVolume", Tags.OponentGoal, new Vector3(0, 2, GoalZ), new Vector3(8, 4, 2));
        Volume(scene, "GoalBeforeVolume", Tags.GoalBefore, new Vector3(0, 2, -14), new Vector3(12, 4, 6));
        Volume(scene, "ShootingZone", Tags.AIGoalTrigger, new Vector3(20, 2, 0), new Vector3(6, 4, 6));

        var ball = scene.CreateObject("Ball");
        ball.tag = Tags.ball;
        ball.transform.position = new Vector3(0, 1.5f, 0);
        ball.AddComponent<SphereCollider>().radius = 1f;
        ball.AddComponent<Rigidbody>().mass = 1f;
        ball.AddComponent<AudioSource>().playOnAwake = false;
        var football = ball.AddComponent<Football>();
        football.GoalEffect = Inactive(ball.CreateChild("GoalEffect"));
        football.target = scene.CreateObject("ShotTarget").transform;
        football.target.position = new Vector3(0, 1, -GoalZ);
    }

    private static GameObject Inactive(GameObject o)
    {
        o.SetActive(false);
        return o;
    }

    private static Text Label(GameObject canvas, string name) => canvas.CreateChild(name).AddComponent<Text>();

    private static GameObject CameraObject(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<Camera>();
        return Inactive(o);
    }

    private static AudioSource Sound(Scene scene, string name)
    {
        var s = scene.CreateObject(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = Waveforms.Click();
        return s;
    }

    private static GameObject Marker(Scene scene, string name, float x, float z)
    {
        var o = scene.CreateObject(name);
        o.transform.position = new Vector3(x, 1f, z);
        return o;
    }

    private static void Volume(Scene scene, string name, string tag, Vector3 at, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.tag = tag;
        o.transform.position = at;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
    }

    private static Template Car(string name, string tag, bool opponent = false)
    {
        var t = new Template(name);
        t.Root.tag = tag;
        var car = VehicleBuilder.Build(t.Root, VehicleBlueprint.Standard with { SoundObjectName = Tags.AllAudioSources });
        car.boostEnabled = true;
        t.Root.AddComponent<NosBoost>();
        if (opponent)
        {
            car.enabled = false;
            t.Root.AddComponent<AIGoalTrigger>();
        }
        return t;
    }
}
