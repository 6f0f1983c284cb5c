/*
 * Builds the overlay of a stadium in one call and hands back the pieces that change during play.
 * MatchHud.Build puts the streaks, score panels, driving controls, boost meter, goal banners,
 * pause button and pause menu on one canvas, and the loading cover on a second. ModePanels and
 * PauseMenu build their own branches of that tree and come back as bundles of references. The
 * class has no update of its own: streaks, banners, score panels, menu and cover start inactive,
 * and whoever holds the MatchHud switches them on.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;
using static Torvane.Game.Scenes.Ui.UiKit;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>
/// Everything drawn over the play: the mode's score panel, the boost meter, the speed streaks, the goal
/// banners, the pause button with its menu, and the loading cover shown before a scene load.
/// </summary>
public sealed class MatchHud
{
    /// <summary>
    /// Only Build makes an instance, and it sets every property, which is why the null! defaults
    /// are never seen. A property added here needs a line in that initializer too, as the compiler
    /// will not warn that it stayed null.
    /// </summary>
    private MatchHud() { }

    public ModePanels Panels { get; private init; } = null!;
    public Image NosBar { get; private init; } = null!;
    public GameObject Speedblast { get; private init; } = null!;
    public GameObject PlayerGoalText { get; private init; } = null!;
    /// <summary>
    /// This is the banner that reads "GOAL!", while PlayerGoalText reads "GOAL AGAINST". Choose by
    /// the text, not by whose name it bears.
    /// </summary>
    public GameObject OponentGoalText { get; private init; } = null!;
    public GameObject Loading { get; private init; } = null!;
    /// <summary>The on-screen driving controls, "controls", with the group that hides them.</summary>
    public GameObject Controls { get; private init; } = null!;

    /// <summary>The gas pedal, which holding boost also holds.</summary>
    public GameObject Gasbtn { get; private init; } = null!;

    /// <summary>The on-screen boost button, "Nosbtn".</summary>
    public HoldButton Nosbtn { get; private init; } = null!;

    public Button PauseBtn { get; private init; } = null!;
    public PauseMenu Pause { get; private init; } = null!;

    public static MatchHud Build(Scene scene, StadiumStyle style)
    {
        var canvas = UiKit.Canvas(scene, "HUD", 0);
        canvas.AddComponent<IntroSkip>();
        var speed = Rect(canvas, "Speedblast", Centre, Vector2.Zero, new Vector2(1700f, 1700f));
        var streaks = speed.AddComponent<Image>();
        streaks.sprite = HudPictures.SpeedLines(scene.Host.GetService<StadiumAssets>());
        streaks.color = Color.white.WithAlpha(0.8f);
        // The streaks span 1700 by 1700 units, so they must not catch the pointer: IntroSkip
        // accepts a click only where the hit test finds no widget.
        streaks.raycastTarget = false;
        speed.AddComponent<RotatorZ>().rotationVelocityZ = 40f;
        speed.SetActive(false);

        var panels = ModePanels.Build(canvas, style);
        var driving = DrivingControlsLayout.Build(canvas, Tags.Player, "controls");
        // The layout must have created both its gas and its boost button; the null-forgiving marks
        // only silence the compiler, and a null would throw here.
        var gas = driving.gasButton!.gameObject;
        gas.name = "Gasbtn";
        var boost = driving.boostButton!;
        boost.gameObject.name = "Nosbtn";
        // These tags give the autopilot its ball and its direction of play; swapping the two goal
        // tags would send it at its own end.
        driving.autopilotBallTag = Tags.ball;
        driving.autopilotAttackGoalTag = Tags.OponentGoal;
        driving.autopilotOwnGoalTag = StartMarkers.PlayerEndTag;
        driving.gameObject.AddComponent<DrivingControlsFade>();

        var meter = Panel(canvas, "BoostMeter", Bottom, new Vector2(0f, -22f), new Vector2(330f, 34f), new Color(0f, 0f, 0f, 0.6f));
        meter.raycastTarget = false;
        // The fill is inset by 4 units on each side: 330 - 2 × 4 = 322 wide and 34 - 2 × 4 = 26
        // high. Resize both together.
        var fill = Panel(meter.gameObject, "NosBar", TopLeft, new Vector2(4f, 4f), new Vector2(322f, 26f), style.Accent);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.raycastTarget = false;
        Label(meter.gameObject, "BoostCaption", "BOOST", Centre, Vector2.Zero, new Vector2(322f, 30f), 20);

        var scored = Banner(canvas, "OponentGoalText", "GOAL!", style.Accent);
        var conceded = Banner(canvas, "PlayerGoalText", "GOAL AGAINST", style.OpponentGoal);

        // While driving, the arrows and the pad steer and A boosts: the keys' selection must not land on the pause
        // button and pause the game. Escape and the pad's Start open the menu instead.
        var pauseBtn = Button(canvas, "PauseBtn", "II", TopRight, new Vector2(-16f, 16f), new Vector2(72f, 72f), new Color(0f, 0f, 0f, 0.55f), 32);
        pauseBtn.navigation = NavigationMode.None;
        var pause = PauseMenu.Build(canvas, style);

        var cover = UiKit.Canvas(scene, "Loading Canvas", 50);
        var loading = Fill(cover, "Loading");
        loading.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.06f, 0.96f);
        Label(loading, "LoadingTitle", "LOADING", Centre, new Vector2(0f, -20f), new Vector2(600f, 80f), 56).color = style.Accent;
        loading.SetActive(false);

        return new MatchHud
        {
            Panels = panels,
            NosBar = fill,
            Speedblast = speed,
            PlayerGoalText = conceded,
            OponentGoalText = scored,
            Loading = loading,
            Controls = driving.gameObject,
            Gasbtn = gas,
            Nosbtn = boost,
            PauseBtn = pauseBtn,
            Pause = pause,
        };
    }

    /// <summary>
    /// Both banners take the same place, so only one can be read at a time. Centred 120 above the
    /// middle and 150 high, a banner covers 45 to 195 units above it and leaves the centre of the
    /// view open.
    /// </summary>
    private static GameObject Banner(GameObject canvas, string name, string text, Color colour)
    {
        var banner = Rect(canvas, name, Centre, new Vector2(0f, -120f), new Vector2(900f, 150f));
        var label = Label(banner, "Text", text, Centre, Vector2.Zero, new Vector2(900f, 150f), 110);
        label.color = colour;
        label.outlineColor = Color.black;
        banner.AddComponent<Animator>().controller = HudAnimations.Pop();
        banner.SetActive(false);
        return banner;
    }
}
