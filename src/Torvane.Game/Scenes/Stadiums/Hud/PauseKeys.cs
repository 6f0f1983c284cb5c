using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>
/// The pause keys (Escape unless rebound) and the pad's Start press the pause button, or the resume button while the pause menu is shown, so a
/// key does exactly what the click does.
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

    protected override void Update()
    {
        var input = Host.Input;
        _keys ??= Host.GetService<KeyBindings>();
        if (!_keys.WentDown(input, InputAction.Pause) && !input.GetButtonDown(GamepadButton.Start)) return;
        if (Loading is { activeSelf: true }) return;
        if (PausePanel is { activeSelf: true }) ResumeBtn?.onClick.Invoke();
        else if (Clock.timeScale > 0f) PauseBtn?.onClick.Invoke();
    }
}
