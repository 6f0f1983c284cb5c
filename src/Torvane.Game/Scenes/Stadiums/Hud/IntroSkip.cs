using Torvane.Game.Match;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>
/// Enter, the pad's A or a click on the pitch (on no widget) during the intro of a fresh game brings the kick-off
/// forward. It reads the frame's input, so a recorded game replays its skip at the same frame.
/// </summary>
/// <remarks>Nothing is skipped while the game is paused, nor in the frame the game comes back from the pause: there
/// Enter and A belong to the pause menu, whose RESUME they may just have pressed.</remarks>
public sealed class IntroSkip : Behaviour
{
    public Key skipKey = Key.Enter;
    public GamepadButton skipButton = GamepadButton.A;

    private UiSystem? _ui;
    private bool _wasPaused;

    protected override void Update()
    {
        var paused = Clock.timeScale <= 0f;
        var justResumed = _wasPaused;
        _wasPaused = paused;
        if (UI_Manager.instance is not { InIntro: true } manager || paused || justResumed) return;
        var input = Host.Input;
        // Alt+Enter belongs to the window: it switches fullscreen.
        var key = input.GetKeyDown(skipKey) && !input.GetKey(Key.Alt);
        if (key || input.GetButtonDown(skipButton) || ClickOnPitch(input)) manager.SkipIntro();
    }

    private bool ClickOnPitch(InputState input)
    {
        if (!input.GetPointerDown()) return false;
        _ui ??= Scene.GetSystem<UiSystem>();
        return _ui.HitTest(input.PointerPosition) is null;
    }
}
