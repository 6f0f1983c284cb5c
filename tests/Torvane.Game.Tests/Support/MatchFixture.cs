/*
 * Lays out a scene in code for match tests, in one pass of Build. The floor, ball and ball marker
 * come first because the cameras, sounds and screens are wired to them. Those screens and the
 * level pieces then go together to StadiumManagers.Add, and the trigger volumes follow. Build
 * fetches StadiumAssets from the scene's host, so that service has to be registered before the
 * scene is built.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Cameras;
using Torvane.Game.Scenes.Stadiums.Hud;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Support;

/// <summary>
/// A small pitch with everything match play reaches for: the level set-up with car templates and tables,
/// the in-game manager with the stadium's own screens, cameras and sounds wired as a stadium wires them,
/// the ball and the goal, near-goal and shooting volumes. Goals lie along z: the player's at −20, the
/// opponent's at +20.
/// </summary>
public static class MatchFixture
{
    public const string SceneName = "Pitch";
    public const float GoalZ = 20f;
    /// <summary>
    /// Both tables hold fifteen entries and are static, so Build passes clones: a component that
    /// writes to its table cannot change the values for the next scene.
    /// </summary>
    public static readonly int[] Matchtime = [90, 100, 110, 120, 130, 140, 150, 160, 170, 180, 180, 180, 180, 180, 180];
    public static readonly int[] PaneltyChances = [3, 1, 5, 6, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5];

    public static void Build(Scene scene)
    {
        // Centred half a unit down and one unit thick, the floor has its upper face at y = 0, the
        // level the other heights are measured from.
        var floor = scene.CreateObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);

        var ball = Ball(scene);
        var play = scene.CreateObject("Play");
        var style = StadiumOne.Style;
        // Marker leaves its object at height 1, so the position is set again to 1.5, the very spot
        // where Ball puts the ball.
        var ballPos = Marker(scene, "BallPos", 0, 0);
        ballPos.transform.position = new Vector3(0, 1.5f, 0);
        // GoalEffect cannot be null here, since Ball assigns it before returning.
        var screens = new ScreenPieces(MatchHud.Build(scene, style), ResultDialogs.Build(scene, style),
            StadiumCameras.Build(play, ball.transform, ball.GoalEffect!.transform), StadiumAudio.Build(scene.Host.GetService<StadiumAssets>().Sounds, play, ball.transform), ballPos);

        var modeGoals = new GameObject[3];
        for (var m = 0; m < 3; m++) modeGoals[m] = Inactive(scene.CreateObject("ModeGoal" + m));
        // Two match positions lie at z = -10, on the player's half, and two at z = 10, on the
        // opponent's.
        var level = new LevelPieces(
            [Car("PlayerCar0", Tags.Player), Car("PlayerCar1", Tags.Player)],
            [Car("Opponent0", Tags.AIcar, opponent: true), Car("Opponent1", Tags.AIcar, opponent: true)],
            modeGoals,
            [Marker(scene, "MatchPos0", 0, -10), Marker(scene, "MatchPos1", 5, -10), Marker(scene, "MatchPos2", -5, 10), Marker(scene, "MatchPos3", 0, 10)],
            Marker(scene, "TrainingPos", 0, -5),
            (int[])Matchtime.Clone(),
            (int[])PaneltyChances.Clone(),
            Inactive(scene.CreateObject("PaneltyBlocker")));
        StadiumManagers.Add(scene.CreateObject(ManagersName), level, screens);

        Volume(scene, "PlayerGoalVolume", Tags.PlayerGoal, new Vector3(0, 2, -GoalZ), new Vector3(8, 4, 2));
        Volume(scene, "OponentGoalVolume", Tags.OponentGoal, new Vector3(0, 2, GoalZ), new Vector3(8, 4, 2));
        // Six deep around z = -14, this volume spans -17 to -11, while the player's goal volume
        // spans -21 to -19. A ball rolling towards that goal therefore enters this one first, and
        // the two never overlap.
        Volume(scene, "GoalBeforeVolume", Tags.GoalBefore, new Vector3(0, 2, -14), new Vector3(12, 4, 6));
        Volume(scene, "ShootingZone", Tags.AIGoalTrigger, new Vector3(20, 2, 0), new Vector3(6, 4, 6));
    }

    /// <summary>The object that holds the level set-up and the in-game manager, named as in a stadium.</summary>
    public const string ManagersName = "Game";

    private static Football Ball(Scene scene)
    {
        var ball = scene.CreateObject("Ball");
        ball.tag = Tags.ball;
        ball.transform.position = new Vector3(0, 1.5f, 0);
        ball.AddComponent<SphereCollider>().radius = 1f;
        ball.AddComponent<Rigidbody>().mass = 1f;
        ball.AddComponent<AudioSource>().playOnAwake = false;
        var football = ball.AddComponent<Football>();
        football.GoalEffect = Inactive(ball.CreateChild("GoalEffect"));
        football.target = scene.CreateObject("ShotTarget").transform;
        // The shot target starts in the mouth of the player's goal, so it has to move along with
        // GoalZ.
        football.target.position = new Vector3(0, 1, -GoalZ);
        return football;
    }

    /// <summary>
    /// Returns the object it was given, so a piece can be switched off inside the expression that
    /// creates it.
    /// </summary>
    private static GameObject Inactive(GameObject o)
    {
        o.SetActive(false);
        return o;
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

    /// <summary>
    /// The tag and the opponent flag are independent: a caller making an opponent has to pass both,
    /// or the car gets the tag without the trigger and the disabled controller.
    /// </summary>
    private static Template Car(string name, string tag, bool opponent = false)
    {
        var t = new Template(name);
        t.Root.tag = tag;
        var car = VehicleBuilder.Build(t.Root, VehicleBlueprint.Standard with { SoundObjectName = Tags.AllAudioSources });
        car.boostEnabled = true;
        t.Root.AddComponent<NosBoost>();
        if (opponent)
        {
            // Only the controller component is switched off; the template's root object stays as
            // it was built.
            car.enabled = false;
            t.Root.AddComponent<AIGoalTrigger>();
        }
        return t;
    }
}
