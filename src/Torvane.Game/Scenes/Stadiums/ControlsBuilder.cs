/*
 * Lays out the driving controls on a canvas and hands each one to a single DrivingControls
 * component, which ties them to the player's car by tag. Three steering panels (touch, tilt and
 * wheel) sit beside the pedals under one root. The returned object keeps only the root and the gas
 * pedal for callers.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;
using static Torvane.Game.Scenes.Stadiums.UiKit;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>The on-screen driving controls of the player's car, under one group that hides and locks them together.</summary>
public sealed class ControlsBuilder
{
    private ControlsBuilder(GameObject root, GameObject gas)
    {
        Root = root;
        Gas = gas;
    }

    /// <summary>The object named "controls", with its group.</summary>
    public GameObject Root { get; }

    /// <summary>The gas pedal, "Gasbtn".</summary>
    public GameObject Gas { get; }

    public static ControlsBuilder Build(GameObject canvas)
    {
        var root = Fill(canvas, "controls");
        root.AddComponent<CanvasGroup>();
        var drive = root.AddComponent<DrivingControls>();
        drive.vehicleTag = Tags.Player;

        // Each steering method has its own panel, so one can be hidden without touching the
        // others. The buttons are 150 wide and start 170 apart, leaving a gap of 20.
        var touch = Fill(root, "TouchSteering");
        drive.leftButton = Pedal(touch, "Leftbtn", "<", BottomLeft, new Vector2(30f, -40f));
        drive.rightButton = Pedal(touch, "Rightbtn", ">", BottomLeft, new Vector2(200f, -40f));
        drive.touchSteering = touch;

        var tilt = Fill(root, "TiltSteering");
        Label(tilt, "TiltHint", "MOVE THE MOUSE TO STEER", BottomLeft, new Vector2(30f, -60f), new Vector2(420f, 40f), 22, TextAnchor.MiddleLeft);
        drive.tiltSteering = tilt;

        var wheelPanel = Fill(root, "WheelSteering");
        var wheel = Rect(wheelPanel, "SteeringWheel", BottomLeft, new Vector2(40f, -30f), new Vector2(220f, 220f));
        var rim = wheel.AddComponent<Image>();
        rim.sprite = HudPictures.Wheel;
        rim.color = Color.white.WithAlpha(0.8f);
        drive.steeringWheel = wheel.AddComponent<SteeringWheelControl>();
        drive.wheelSteering = wheelPanel;

        // Gas, brake and boost hang from the root rather than a steering panel, so hiding a panel
        // leaves them in place. Boost's -115 is midway between -30 and -200, centring it across
        // the other two.
        var gas = Pedal(root, "Gasbtn", "GAS", BottomRight, new Vector2(-30f, -40f));
        drive.gasButton = gas;
        drive.brakeButton = Pedal(root, "Brakebtn", "BRAKE", BottomRight, new Vector2(-200f, -40f));
        drive.boostButton = Pedal(root, "Nosbtn", "BOOST", BottomRight, new Vector2(-115f, -210f));
        return new ControlsBuilder(root, gas.gameObject);
    }

    /// <summary>
    /// Returns the button component rather than its object, so Build can assign it straight to
    /// DrivingControls.
    /// </summary>
    private static HoldButton Pedal(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset)
    {
        var obj = Rect(parent, name, anchor, offset, new Vector2(150f, 150f));
        var face = obj.AddComponent<Image>();
        face.sprite = HudPictures.Dot;
        face.color = new Color(1f, 1f, 1f, 0.35f);
        var button = obj.AddComponent<HoldButton>();
        button.targetGraphic = face;
        // Single-character captions such as "<" get size 60; words such as "BRAKE" drop to 26 to
        // suit the 150 wide face.
        Label(obj, "Caption", caption, Centre, Vector2.Zero, new Vector2(150f, 150f), caption.Length > 1 ? 26 : 60);
        return button;
    }
}
