using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Settings;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The settings screen's parts: its columns, the sound switches (music off, on, sounds off, on), its back and quit controls.</summary>
public sealed record SettingsChoice(GameObject Screen, Button First, GameObject Options, GameObject Links, GameObject[] Sound, Button Back, Button Quit);

/// <summary>
/// The settings screen: the game's options in the left column (the two sound switches), the links out in the right
/// one (privacy policy, rating, more games, sharing, an ad to support the game), and the way back and out.
/// </summary>
/// <remarks>Each column is a vertical layout: a control added to one with <see cref="AddButton"/> takes the next row.</remarks>
public static class SettingsScreen
{
    public const string ScreenName = "SettingsScreen";
    public const string OptionsName = "SettingsOptions";
    public const string LinksName = "SettingsLinks";
    public const string QuitName = "Quit";
    public static readonly Color Leave = new(0.72f, 0.18f, 0.2f);

    private static readonly Vector2 Row = new(460f, 64f);
    private const float ColumnFromEdge = 140f;
    private const float ColumnTop = 180f;

    public static SettingsChoice Build(GameObject canvas, Menu_Manager menu)
    {
        var screen = UiKit.Fill(canvas, ScreenName);
        UiKit.Label(screen, "Title", "SETTINGS", UiKit.Top, new Vector2(0f, 40f), new Vector2(900f, 70f), 52);
        var options = Column(screen, OptionsName, "GAME", UiKit.TopLeft, new Vector2(ColumnFromEdge, ColumnTop));
        var links = Column(screen, LinksName, "ABOUT", UiKit.TopRight, new Vector2(-ColumnFromEdge, ColumnTop));

        GameObject[] sound =
        [
            AddButton(options, nameof(Menu_Manager.MenuSoundOff), "MUSIC: ON", menu.MenusoundOFF).gameObject,
            AddButton(options, nameof(Menu_Manager.MenuSoundOn), "MUSIC: OFF", menu.MenusoundOn).gameObject,
            AddButton(options, nameof(Menu_Manager.GameSoundOff), "SOUNDS: ON", menu.GameSoundOFF).gameObject,
            AddButton(options, nameof(Menu_Manager.GameSoundOn), "SOUNDS: OFF", menu.GameSoundON).gameObject,
        ];
        Pair(sound[0], sound[1]);
        Pair(sound[2], sound[3]);
        AddButton(options, "ShowDesktopSettings", "DISPLAY & KEYS", () => DesktopSettingsScreen.Open(canvas.Scene!.Host));

        AddButton(links, nameof(Menu_Manager.PrivacyPolicyLink), "PRIVACY POLICY", menu.PrivacyPolicyLink);
        AddButton(links, nameof(Menu_Manager.RateUSBtn), "RATE US", menu.RateUSBtn);
        AddButton(links, nameof(Menu_Manager.MoreBtn), "MORE GAMES", menu.MoreBtn);
        AddButton(links, nameof(Menu_Manager.shareButton), "SHARE", menu.shareButton);
        AddButton(links, nameof(Menu_Manager.ShowInterstialOn), "WATCH AN AD", menu.ShowInterstialOn);

        var back = UiKit.Button(screen, "Back", "BACK", UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(200f, 80f), MenuLook.Quiet, 32);
        var quit = UiKit.Button(screen, QuitName, "QUIT GAME", UiKit.BottomRight, new Vector2(-40f, -40f), new Vector2(260f, 80f), Leave, 32);
        // The click comes after the switch, so turning the sounds on is heard and turning them off is not.
        var controls = new List<Button>();
        screen.GetComponentsInChildren(controls, includeInactive: true);
        foreach (var control in controls) control.onClick.AddListener(menu.ClickSound);
        return new SettingsChoice(screen, sound[0].GetComponent<Button>()!, options, links, sound, back, quit);
    }

    /// <summary>The next row of <paramref name="column"/>: a button named <paramref name="name"/> that runs <paramref name="press"/>.</summary>
    public static Button AddButton(GameObject column, string name, string caption, Action press)
    {
        var button = UiKit.Button(column, name, caption, UiKit.TopLeft, Vector2.Zero, Row, MenuLook.Choice, 30);
        button.onClick.AddListener(press);
        return button;
    }

    private static GameObject Column(GameObject screen, string name, string heading, Vector2 anchor, Vector2 offset)
    {
        UiKit.Label(screen, name + "Heading", heading, anchor, offset - new Vector2(0f, 60f), new Vector2(Row.X, 48f), 34).color = MenuLook.Gold;
        var column = UiKit.Rect(screen, name, anchor, offset, new Vector2(Row.X, 440f));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 14f;
        return column;
    }

    /// <summary>Each switch of a pair hides itself and shows the other once pressed; the "on" control starts hidden.</summary>
    private static void Pair(GameObject off, GameObject on)
    {
        off.GetComponent<Button>()!.onClick.AddListener(() => Swap(off, on));
        on.GetComponent<Button>()!.onClick.AddListener(() => Swap(on, off));
        on.SetActive(false);
    }

    // The keys' selection moves onto the switch that took the pressed one's place.
    private static void Swap(GameObject pressed, GameObject other)
    {
        pressed.SetActive(false);
        other.SetActive(true);
        other.Scene?.GetSystem<UiSystem>().Select(other.GetComponent<Button>());
    }
}
