using System.Globalization;
using Torvane.Game.Match;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Settings;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Settings;

/// <summary>
/// The player's settings on the host's overlay, over whatever scene runs: the window, the volumes, the keys of
/// every action with a reset, the stick's dead zone and the camera a game starts with. Every change is applied
/// at once and written to the settings file when the screen closes.
/// </summary>
/// <remarks>
/// Modal while shown: the menu or the paused game beneath gets no input. Mouse, keys and pad all work it; Escape
/// or the pad's B or Back closes it. A key button asks for a key: the next key pressed is bound (a key serving
/// another action is refused with a message), Backspace empties the slot, and Escape, a click or the pad's B
/// leaves the key as it was.
/// </remarks>
public sealed class DesktopSettingsScreen : Behaviour
{
    public const string CanvasName = "DesktopSettings";

    /// <summary>Above the menus' dialogs, below the ads and the notices.</summary>
    public const int SortingOrder = 1_000;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private DesktopSettingsLayout _ui = null!;
    private DesktopSettingsService _settings = null!;
    private (InputAction Action, int Slot)? _asking;
    private bool _askedThisFrame;

    /// <summary>Shows the screen, made on the overlay the first time, with the settings as they are now.</summary>
    public static DesktopSettingsScreen Open(GameHost host)
    {
        if (!host.Services.TryGet<DesktopSettingsScreen>(out var screen))
        {
            screen = Create(host);
            host.Services.Add(screen);
        }
        screen.Show();
        return screen;
    }

    /// <summary>The screen if it has been made.</summary>
    public static DesktopSettingsScreen? Find(GameHost host) => host.Services.TryGet<DesktopSettingsScreen>(out var screen) ? screen : null;

    public DesktopSettingsLayout Layout => _ui;

    public bool IsOpen => _ui.Root.activeSelf;

    public void Close()
    {
        EndAsking();
        _ui.Root.SetActive(false);
        _settings.Flush();
    }

    private static DesktopSettingsScreen Create(GameHost host)
    {
        var canvas = host.Overlay.CreateCanvas(CanvasName, SortingOrder);
        var screen = canvas.AddComponent<DesktopSettingsScreen>();
        screen._settings = DesktopSettingsChoices.Of(host);
        screen._ui = DesktopSettingsLayout.Build(canvas);
        screen._ui.Root.AddComponent<Modal>();
        screen.Wire();
        screen._settings.Applied += _ => screen.ShowValues();
        screen._ui.Root.SetActive(false);
        return screen;
    }

    private void Show()
    {
        _ui.Message.text = "";
        ShowValues();
        _ui.Root.SetActive(true);
        Host.Overlay.Scene.GetSystem<UiSystem>().Select(_ui.WindowSize);
    }

    private void Wire()
    {
        var s = _settings.Current;
        _ui.WindowSize.onClick.AddListener(() => Change(() =>
        {
            var (w, h) = DesktopSettingsChoices.NextSize(s.Window.Width, s.Window.Height);
            s.Window = s.Window with { Width = w, Height = h };
        }));
        _ui.FrameRateCap.onClick.AddListener(() => Change(() => s.Window = s.Window with { FrameRateCap = DesktopSettingsChoices.NextCap(s.Window.FrameRateCap) }));
        _ui.RenderScale.onClick.AddListener(() => Change(() => s.Window = s.Window with { RenderScale = DesktopSettingsChoices.NextRenderScale(s.Window.RenderScale) }));
        _ui.Fullscreen.onValueChanged.AddListener(on => Change(() => s.Window = s.Window with { Fullscreen = on }));
        _ui.VSync.onValueChanged.AddListener(on => Change(() => s.Window = s.Window with { VSync = on }));
        // The game under the screen switches to the new default too, as the player expects to see it.
        _ui.BallCamera.onValueChanged.AddListener(on => Change(() => s.BallCameraByDefault = Host.GetService<PlayCameraChoice>().ballCamera = on));
        Level(_ui.MasterVolume, 1f, 0.05f, v => s.MasterVolume = v);
        Level(_ui.MusicVolume, 1f, 0.05f, v => s.MusicVolume = v);
        Level(_ui.EffectsVolume, 1f, 0.05f, v => s.EffectsVolume = v);
        Level(_ui.DeadZone, DesktopSettings.MaxDeadZone, DesktopSettingsChoices.DeadZoneStep, v => s.GamepadDeadZone = v);
        for (var a = 0; a < _ui.Keys.Length; a++)
        {
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
            {
                var at = (KeyBindings.Actions[a], slot);
                _ui.Keys[a][slot].onClick.AddListener(() => Ask(at));
            }
        }
        _ui.ResetKeys.onClick.AddListener(() =>
        {
            Change(s.Keys.ResetToDefaults);
            _ui.Message.text = "Keys reset to their defaults.";
        });
        _ui.Back.onClick.AddListener(Close);
    }

    private void Level(Slider slider, float max, float step, Action<float> set)
    {
        slider.maxValue = max;
        slider.keyStep = step;
        slider.onValueChanged.AddListener(v => Change(() => set(v)));
    }

    private void Change(Action change)
    {
        change();
        _settings.Commit();
    }

    private void Ask((InputAction Action, int Slot) at)
    {
        _asking = at;
        _askedThisFrame = true;
        _ui.KeyPromptText.text = $"PRESS A KEY FOR {ActionLabels.Of(at.Action).ToUpperInvariant()}\n\nEscape or a click cancels, Backspace clears";
        _ui.KeyPrompt.SetActive(true);
    }

    private void EndAsking()
    {
        _asking = null;
        _ui.KeyPrompt.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        var input = Host.Overlay.Input;
        if (_asking is { } at)
        {
            // The press that opened the question is not its answer.
            if (_askedThisFrame) _askedThisFrame = false;
            else ReadKey(input, at);
            return;
        }
        if (input.GetBackDown()) Close();
    }

    private void ReadKey(InputState input, (InputAction Action, int Slot) at)
    {
        if (input.GetKeyDown(Key.Escape) || input.GetPointerDown() || input.GetButtonDown(GamepadButton.B) || input.GetButtonDown(GamepadButton.Back))
        {
            EndAsking();
            return;
        }
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            var chosen = key == Key.Backspace ? Key.None : key;
            var keys = _settings.Current.Keys;
            if (keys.TryBind(at.Action, at.Slot, chosen, out var refusal))
            {
                _settings.Commit();
                _ui.Message.text = $"{ActionLabels.Of(at.Action)}: {KeysOf(keys, at.Action)}";
            }
            else
            {
                _ui.Message.text = refusal!;
            }
            EndAsking();
            ShowValues();
            return;
        }
    }

    private void ShowValues()
    {
        var s = _settings.Current;
        DesktopSettingsLayout.Caption(_ui.WindowSize).text = $"WINDOW {s.Window.Width} × {s.Window.Height}";
        DesktopSettingsLayout.Caption(_ui.FrameRateCap).text = s.Window.FrameRateCap == 0 ? "FRAME CAP: NONE" : $"FRAME CAP: {s.Window.FrameRateCap} FPS";
        DesktopSettingsLayout.Caption(_ui.RenderScale).text = s.Window.RenderScale == WindowSettings.AutomaticRenderScale ? "3D VIEW: AUTO" : $"3D VIEW: {(int)MathF.Round(s.Window.RenderScale * 100f)} %";
        _ui.Fullscreen.SetIsOnWithoutNotify(s.Window.Fullscreen);
        _ui.VSync.SetIsOnWithoutNotify(s.Window.VSync);
        _ui.BallCamera.SetIsOnWithoutNotify(s.BallCameraByDefault);
        ShowLevel(_ui.MasterVolume, "MASTER", s.MasterVolume);
        ShowLevel(_ui.MusicVolume, "MUSIC", s.MusicVolume);
        ShowLevel(_ui.EffectsVolume, "EFFECTS", s.EffectsVolume);
        ShowLevel(_ui.DeadZone, "STICK DEAD ZONE", s.GamepadDeadZone);
        for (var a = 0; a < _ui.Keys.Length; a++)
        {
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
                DesktopSettingsLayout.Caption(_ui.Keys[a][slot]).text = KeyLabels.Of(s.Keys[KeyBindings.Actions[a], slot]).ToUpperInvariant();
        }
    }

    private static void ShowLevel(Slider slider, string name, float value)
    {
        slider.SetValueWithoutNotify(value);
        DesktopSettingsLayout.Label(slider).text = $"{name} {(value * 100f).ToString("0.#", CultureInfo.InvariantCulture)} %";
    }

    private static string KeysOf(KeyBindings keys, InputAction action)
    {
        var first = keys[action, 0];
        var second = keys[action, 1];
        if (first == Key.None && second == Key.None) return "no key";
        if (first == Key.None || second == Key.None) return KeyLabels.Of(first == Key.None ? second : first);
        return $"{KeyLabels.Of(first)} and {KeyLabels.Of(second)}";
    }
}
