using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class ControlsFadeTests
{
    [Fact]
    public void Keyboard_driving_fades_the_drawn_controls_while_they_stay_shown_and_working_and_the_mouse_brings_them_back()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2));
        var controls = m.Ui.controls!;
        var fade = controls.GetComponent<DrivingControlsFade>()!;
        var pointer = new Vector2(300f, 200f);
        var held = Key.None;
        m.Host.InputPolled += () =>
        {
            m.Host.Input.SetKey(Key.A, held == Key.A, InputSource.Script);
            m.Host.Input.SetPointer(pointer, false, InputSource.Script);
        };
        m.Seconds(5f);
        Assert.Equal(1f, fade.Alpha);

        // Steering on the spot, so the car stays clear of the ball.
        held = Key.A;
        m.Seconds(4f);
        Assert.Equal(0f, fade.Alpha);
        // The game's own showing of the controls is untouched: they are there, they take touches, the keys steer.
        var shown = controls.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, true), (shown.alpha, shown.blocksRaycasts));
        Assert.False(controls.GetComponent<DrivingControls>()!.IsHidden);
        Assert.Equal(-1f, m.Tagged(Tags.Player)!.GetComponent<VehicleController>()!.steerInput, 3);

        pointer = new Vector2(320f, 210f);   // moving over the top of the window
        m.Seconds(1f);
        Assert.Equal(0f, fade.Alpha);
        pointer = new Vector2(320f, 600f);   // and over the lower part
        m.Seconds(1f);
        Assert.Equal(1f, fade.Alpha);
    }
}
