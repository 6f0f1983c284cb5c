using System.Numerics;
using Torvane.Game.Scenes.MainMenu;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Settings;

/// <summary>The settings screen's widgets: the window and sound on the left, the keys on the right, the message
/// line and the way back at the bottom, and the veil that asks for a key over all of them.</summary>
public sealed class DesktopSettingsLayout
{
    private const float RowHeight = 48f;
    private const float RowStep = 56f;
    private const float ColumnWidth = 540f;
    private static readonly Color Row = new(0.16f, 0.22f, 0.38f);
    private static readonly Color Fill = new(1f, 0.62f, 0.12f);

    private DesktopSettingsLayout() { }

    public GameObject Root { get; private init; } = null!;
    public Button WindowSize { get; private init; } = null!;
    public Toggle Fullscreen { get; private init; } = null!;
    public Toggle VSync { get; private init; } = null!;
    public Button FrameRateCap { get; private init; } = null!;
    public Button RenderScale { get; private init; } = null!;
    public Slider MasterVolume { get; private init; } = null!;
    public Slider MusicVolume { get; private init; } = null!;
    public Slider EffectsVolume { get; private init; } = null!;
    public Slider DeadZone { get; private init; } = null!;
    public Toggle BallCamera { get; private init; } = null!;

    /// <summary>Indexed by action, then slot.</summary>
    public Button[][] Keys { get; private init; } = null!;
    public Button ResetKeys { get; private init; } = null!;
    public Button Back { get; private init; } = null!;
    public Text Message { get; private init; } = null!;
    public GameObject KeyPrompt { get; private init; } = null!;
    public Text KeyPromptText { get; private init; } = null!;

    public static DesktopSettingsLayout Build(GameObject canvas)
    {
        var root = UiKit.Panel(canvas, "DesktopSettingsScreen", UiKit.TopLeft, Vector2.Zero, new Vector2(1280f, 720f), MenuLook.Veil).gameObject;
        // Below the banner strip an ad may keep at the top of the screen.
        var card = UiKit.Panel(root, "Card", UiKit.Centre, new Vector2(0f, 24f), new Vector2(1220f, 666f), MenuLook.Card).gameObject;
        UiKit.Label(card, "Title", "SETTINGS", UiKit.Top, new Vector2(0f, 6f), new Vector2(600f, 56f), 44).color = MenuLook.Gold;

        var left = Column(card, "Display", new Vector2(30f, 66f));
        var right = Column(card, "KeyBindings", new Vector2(650f, 66f));
        var keys = new Button[KeyBindings.Actions.Count][];
        for (var a = 0; a < keys.Length; a++) keys[a] = KeyRow(right, KeyBindings.Actions[a], a);

        var message = UiKit.Label(card, "SettingsMessage", "", UiKit.BottomLeft, new Vector2(30f, -72f), new Vector2(1160f, 34f), 22);
        var prompt = UiKit.Panel(root, "KeyPrompt", UiKit.TopLeft, Vector2.Zero, new Vector2(1280f, 720f), MenuLook.Veil).gameObject;
        var promptText = UiKit.Label(prompt, "KeyPromptText", "", UiKit.Centre, Vector2.Zero, new Vector2(1000f, 200f), 40);
        prompt.SetActive(false);
        return new DesktopSettingsLayout
        {
            Root = root,
            WindowSize = Choice(left, "WindowSize", 0),
            Fullscreen = Switch(left, "Fullscreen", "FULLSCREEN", 1),
            VSync = Switch(left, "VSync", "VSYNC", 2),
            FrameRateCap = Choice(left, "FrameRateCap", 3, half: 0),
            RenderScale = Choice(left, "RenderScale", 3, half: 1),
            MasterVolume = Level(left, "MasterVolume", 4),
            MusicVolume = Level(left, "MusicVolume", 5),
            EffectsVolume = Level(left, "EffectsVolume", 6),
            DeadZone = Level(left, "GamepadDeadZone", 7),
            BallCamera = Switch(left, "BallCameraByDefault", "BALL CAMERA BY DEFAULT", 8),
            Keys = keys,
            ResetKeys = UiKit.Button(right, "ResetKeys", "RESET KEYS", UiKit.TopLeft, new Vector2(0f, RowStep * keys.Length), new Vector2(ColumnWidth, RowHeight), MenuLook.Quiet, 24),
            Back = UiKit.Button(card, "SettingsBack", "BACK", UiKit.Bottom, new Vector2(0f, -12f), new Vector2(260f, 56f), MenuLook.Go, 30),
            Message = message,
            KeyPrompt = prompt,
            KeyPromptText = promptText,
        };
    }

    /// <summary>The text of a button's caption.</summary>
    public static Text Caption(Button button) => button.gameObject.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>The caption written over a slider.</summary>
    public static Text Label(Slider control) => control.gameObject.GetComponentInChildren<Text>(includeInactive: true)!;

    private static GameObject Column(GameObject card, string name, Vector2 topLeft) =>
        UiKit.Rect(card, name, UiKit.TopLeft, topLeft, new Vector2(ColumnWidth, RowStep * 9f));

    private static Vector2 At(int row) => new(0f, RowStep * row);

    private static Button Choice(GameObject column, string name, int row) =>
        UiKit.Button(column, name, "", UiKit.TopLeft, At(row), new Vector2(ColumnWidth, RowHeight), Row, 24);

    /// <summary>A choice in the left (<paramref name="half"/> 0) or right (1) half of a row shared with another.</summary>
    /// <remarks>Lower than a full row, so that the arrow keys, which weigh a gap above or below ten times a step
    /// sideways, go from one half to the other rather than to the full rows above and below.</remarks>
    private static Button Choice(GameObject column, string name, int row, int half)
    {
        const float gap = 10f;
        const float height = RowHeight - 16f;
        var width = (ColumnWidth - gap) / 2f;
        var at = At(row) + new Vector2(half * (width + gap), (RowHeight - height) / 2f);
        return UiKit.Button(column, name, "", UiKit.TopLeft, at, new Vector2(width, height), Row, 22);
    }

    private static Toggle Switch(GameObject column, string name, string caption, int row)
    {
        var face = UiKit.Panel(column, name, UiKit.TopLeft, At(row), new Vector2(ColumnWidth, RowHeight), Row);
        var toggle = face.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        UiKit.Panel(face.gameObject, "Box", UiKit.TopLeft, new Vector2(8f, 7f), new Vector2(36f, 36f), new Color(0.9f, 0.9f, 0.92f)).raycastTarget = false;
        var mark = UiKit.Panel(face.gameObject, "Mark", UiKit.TopLeft, new Vector2(14f, 13f), new Vector2(24f, 24f), MenuLook.Go);
        mark.raycastTarget = false;
        toggle.graphic = mark;
        UiKit.Label(face.gameObject, "Caption", caption, UiKit.TopLeft, new Vector2(60f, 0f), new Vector2(ColumnWidth - 70f, RowHeight), 24, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>A slider across the row, its caption written over the track, so the keys step onto it straight from the row above.</summary>
    private static Slider Level(GameObject column, string name, int row)
    {
        var track = UiKit.Panel(column, name, UiKit.TopLeft, At(row), new Vector2(ColumnWidth, RowHeight), Row);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        var fill = UiKit.Panel(track.gameObject, "Fill", UiKit.TopLeft, Vector2.Zero, Vector2.Zero, Fill);
        fill.raycastTarget = false;
        var handle = UiKit.Panel(track.gameObject, "Handle", UiKit.TopLeft, Vector2.Zero, Vector2.Zero, Color.white);
        handle.raycastTarget = false;
        handle.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        handle.rectTransform.sizeDelta = new Vector2(10f, 0f);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        UiKit.Label(track.gameObject, name + "Text", "", UiKit.TopLeft, new Vector2(16f, 0f), new Vector2(ColumnWidth - 32f, RowHeight), 24, TextAnchor.MiddleLeft);
        return slider;
    }

    private static Button[] KeyRow(GameObject column, InputAction action, int row)
    {
        UiKit.Label(column, action + "Label", ActionLabels.Of(action).ToUpperInvariant(), UiKit.TopLeft, At(row), new Vector2(220f, RowHeight), 24, TextAnchor.MiddleLeft);
        var slots = new Button[KeyBindings.KeysPerAction];
        for (var s = 0; s < slots.Length; s++)
        {
            var name = $"{action}Key{s + 1}";
            slots[s] = UiKit.Button(column, name, "", UiKit.TopLeft, At(row) + new Vector2(230f + s * 160f, 0f), new Vector2(150f, RowHeight), Row, 22);
            // Named after its button, so a script can read the key shown.
            Caption(slots[s]).gameObject.name = name + "Text";
        }
        return slots;
    }
}
