using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>
/// The pause keys (Escape or P unless rebound) and the pad's Start press the pause button, or the resume button while
/// the pause menu is shown, so a key does exactly what the click does. The window losing the focus presses the pause
/// button too, so a game does not play on behind another window; getting it back leaves the menu for the player to close.
/// </summary>
/// <remarks>
/// Nothing opens the menu while game time already stands still (a result dialog is up) or while the loading
/// cover is shown: resuming from there would restart a finished game or a load.
/// </remarks>
public sealed class PauseKeys : Behaviour
{
    public Button? PauseBtn;
    public Button? ResumeBtn;
    public GameObject? PausePanel;
    public GameObject? Loading;
    private KeyBindings? _keys;

    private bool _hadFocus = true;

    protected override void Update()
    {
        var input = Host.Input;
        _keys ??= Host.GetService<KeyBindings>();
        var focused = input.WindowFocused;
        var lostFocus = _hadFocus && !focused;
        _hadFocus = focused;
        var key = _keys.WentDown(input, InputAction.Pause) || input.GetButtonDown(GamepadButton.Start);
        if (!key && !lostFocus) return;
        if (Loading is { activeSelf: true }) return;
        var paused = PausePanel is { activeSelf: true };
        if (paused && key) ResumeBtn?.onClick.Invoke();
        else if (!paused && Clock.timeScale > 0f) PauseBtn?.onClick.Invoke();
    }
}
