using System.Numerics;
using Torvane.Game.Scenes.Ads;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Scenes.Stadiums.Cameras;
using Torvane.Game.Scenes.Stadiums.Hud;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Vehicles;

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
        foreach (var _ in Pieces(scene, style)) { }
    }

    /// <summary>The same build in pieces of about a millisecond each, in the same order, so that a goal's reload
    /// can be built over the frames of the celebration.</summary>
    public static IEnumerable<string> Pieces(Scene scene, StadiumStyle style)
    {
        Lighting(scene, style);
        var assets = scene.Host.GetService<StadiumAssets>();
        var settings = scene.Host.GetService<VehicleSettings>();
        // The boost sounds are the vehicle package's shared settings; the first stadium of a run provides them.
        settings.boostClip ??= assets.Sounds.Boost;
        if (settings.blowOffClips.Count == 0) settings.blowOffClips.Add(assets.Sounds.BlowOff);

        var arena = scene.CreateObject("Stadium");
        PitchBuilder.Build(assets, arena, style);
        WallBuilder.Build(assets, arena, style);
        yield return "pitch and walls";
        StandsBuilder.Build(assets, arena, style);
        yield return "stands";
        ScreenBuilder.Build(assets, arena, style);
        SkylineBuilder.Build(assets, arena, style);
        if (style.Props.HasFlag(StadiumProps.Floodlights)) FloodlightBuilder.Build(assets, arena, style);
        yield return "screens, skyline and lights";

        var play = scene.CreateObject("Play");
        var markers = StartMarkers.Build(play);
        var ball = BallBuilder.Build(assets, play, style, markers.Ball.transform.position);
        var modeGoals = ModeGoalsBuilder.Build(assets, play, style, ball.transform, markers.Ball.transform);
        yield return "ball and goals";
        var blocker = PenaltyBlockerBuilder.Build(assets, play, style);
        var cameras = StadiumCameras.Build(play, ball.transform, ball.GoalEffect!.transform);
        PlayerRigBuilder.Build(assets, play, style);
        TvCameraBuilder.Build(assets, arena, style, ball.transform);
        var audio = StadiumAudio.Build(assets.Sounds, play, ball.transform);
        yield return "cameras and sound";

        var hud = MatchHud.Build(scene, style);
        yield return "screens over the play";
        var dialogs = ResultDialogs.Build(scene, style);
        yield return "result dialogs";

        // The match screens ask the stadium's own ad manager for their ads; a rewarded ad in a game pays nothing.
        AdPlacement.Place(scene, gamePlay: true);
        // After the ad manager, which the loading screen asks for its banner; the replay and next-level loads show here.
        LoadingScreen.Build(scene, hud.Loading, new Vector2(0f, 90f), style.Accent);

        // The cars are copied from their templates and never change them, so every stadium and reload shares one set.
        var cars = assets.Get(null, "player car templates", () => CarTemplates.Build(assets));
        var rivals = assets.Get(null, "opponent car templates", () => OpponentTemplates.Build(assets));
        var level = new LevelPieces(cars, rivals, modeGoals, markers.Match, markers.Training,
            LevelTables.Matchtime(), LevelTables.PaneltyChances(), blocker);
        StadiumManagers.Add(scene.CreateObject("Game"), level, new ScreenPieces(hud, dialogs, cameras, audio, markers.Ball));
        yield return "managers";
    }

    /// <summary>The style's sky, ambient light and sun in <paramref name="scene"/>; the store lights its cars the same way.</summary>
    public static void Lighting(Scene scene, StadiumStyle style)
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
