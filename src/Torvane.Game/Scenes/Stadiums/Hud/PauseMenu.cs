/*
 * Builds the pause menu as a hidden branch of the HUD canvas and returns its panel, title and
 * buttons. Build dims the full canvas, centres a box on it and stacks the entries from top to
 * bottom. It wires just one click itself, the one that opens the desktop settings; the other
 * buttons are handed out without a listener, for the caller to attach. Showing and hiding the menu
 * is done by switching PausePanel.
 */
using System.Numerics;
using Torvane.Game.Scenes.Settings;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using static Torvane.Game.Scenes.Ui.UiKit;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>
/// The pause menu, "PausePanel": back to the game, replay, home, the choice of driving controls and ads off.
/// Its title breathes on real time, so the menu moves while game time stands still.
/// </summary>
public sealed class PauseMenu
{
    private static readonly Color MenuBack = new(0.03f, 0.04f, 0.09f, 0.88f);

    /// <summary>
    /// Build is the one way to get an instance, and it sets every property before returning it.
    /// </summary>
    private PauseMenu() { }

    public GameObject PausePanel { get; private init; } = null!;
    public GameObject PauseTitle { get; private init; } = null!;
    public Button ResumeBtn { get; private init; } = null!;
    public Button ReplyBtn { get; private init; } = null!;
    public Button HomeBtn { get; private init; } = null!;

    /// <summary>The touch-buttons choice, "button" after the operation it calls.</summary>
    public Button TouchBtn { get; private init; } = null!;
    public Button Gyro { get; private init; } = null!;
    public Button Steering { get; private init; } = null!;
    public Button RemoveAd { get; private init; } = null!;

    public static PauseMenu Build(GameObject canvas, StadiumStyle style)
    {
        // The whole menu hangs under this one object, dimming included, so a single SetActive
        // shows or hides it all.
        var menu = Fill(canvas, "PausePanel");
        menu.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        var box = Panel(menu, "PauseBox", Centre, Vector2.Zero, new Vector2(560f, 540f), MenuBack).gameObject;
        var title = Label(box, "PauseTitle", "PAUSED", Top, new Vector2(0f, 16f), new Vector2(500f, 70f), 56);
        title.color = style.Accent;
        var breathe = title.gameObject.AddComponent<Animator>();
        breathe.controller = HudAnimations.Breathe();
        breathe.useUnscaledTime = true;
        var go = style.Accent;
        // The three main buttons are 64 high and 76 apart (100, 176, 252), which leaves gaps of
        // 12. An extra one would have to push down the caption at 330 and the rows below it.
        var resume = Button(box, "ResumeBtn", "RESUME", Top, new Vector2(0f, 100f), new Vector2(360f, 64f), go);
        var replay = Button(box, "ReplyBtn", "REPLAY", Top, new Vector2(0f, 176f), new Vector2(360f, 64f), style.AccentSecond);
        var home = Button(box, "HomeBtn", "HOME", Top, new Vector2(0f, 252f), new Vector2(360f, 64f), style.AccentSecond);
        Label(box, "ControlsCaption", "CONTROLS", Top, new Vector2(0f, 330f), new Vector2(500f, 36f), 24);
        var choice = new Color(0.25f, 0.28f, 0.36f);
        // Three choices 160 wide, with centres 170 apart, leave gaps of 10 and reach 250 units to
        // each side, inside the box's half width of 280.
        var touch = Button(box, "button", "BUTTONS", Top, new Vector2(-170f, 372f), new Vector2(160f, 60f), choice, 22);
        var tilt = Button(box, "Gyro", "TILT", Top, new Vector2(0f, 372f), new Vector2(160f, 60f), choice, 22);
        var wheel = Button(box, "Steering", "WHEEL", Top, new Vector2(170f, 372f), new Vector2(160f, 60f), choice, 22);
        var adsOff = Button(box, "RemoveAd", "NO ADS", Top, new Vector2(-120f, 454f), new Vector2(220f, 56f), choice, 22);
        // This button is not returned because its click is complete here. The lambda reads the
        // canvas's scene when clicked, not when built, so the canvas must still belong to a scene
        // then.
        Button(box, "ShowDesktopSettings", "DISPLAY & KEYS", Top, new Vector2(120f, 454f), new Vector2(220f, 56f), choice, 22).onClick.AddListener(() => DesktopSettingsScreen.Open(canvas.Scene!.Host));
        // PauseKeys takes an active panel to mean paused, so the menu has to start inactive for
        // the first key press to open it.
        menu.SetActive(false);
        return new PauseMenu
        {
            PausePanel = menu,
            PauseTitle = title.gameObject,
            ResumeBtn = resume,
            ReplyBtn = replay,
            HomeBtn = home,
            TouchBtn = touch,
            Gyro = tilt,
            Steering = wheel,
            RemoveAd = adsOff,
        };
    }
}
