/*
 * Creates the driving controls as a tree of objects and hands back the DrivingControls component
 * with its widget fields filled in. Build makes a stretched root, puts the pedals directly on it,
 * and gives each steering type a stretched panel of its own, so one kind of steering can be hidden
 * without touching the pedals. Button and Label produce the captioned widgets, and Centre prepares
 * the wheel for turning. Nothing is kept between calls except the two colours.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Builds the standard on-screen driving controls under a canvas: gas, brake and boost on the right; on the left
/// the steering of each controller type (left and right buttons, a tilt hint, a steering wheel, a joystick), of
/// which <see cref="DrivingControls"/> shows the chosen one. The root has a <see cref="CanvasGroup"/> for hiding
/// the lot.
/// </summary>
public static class DrivingControlsLayout
{
    private static readonly Color Pedal = new(1f, 1f, 1f, 0.35f);
    private static readonly Color BoostColour = new(1f, 0.55f, 0.1f, 0.55f);

    /// <summary>
    /// The tag is only stored on the controls, with no vehicle looked up here. A second call with
    /// the same canvas adds a second set.
    /// </summary>
    public static DrivingControls Build(GameObject canvas, string vehicleTag, string name = "Driving Controls")
    {
        var root = canvas.CreateChild(name);
        root.AddComponent<RectTransform2D>().Stretch();
        root.AddComponent<CanvasGroup>();
        var controls = root.AddComponent<DrivingControls>();
        controls.vehicleTag = vehicleTag;

        controls.gasButton = Button(root, "Gas", "GAS", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(150f, 200f), Pedal);
        // Offsets leave a gap of 20 between neighbours: gas starts 40 from the edge and is 150
        // wide, so brake starts at 40 + 150 + 20 = 210; boost clears gas's height the same way, 40
        // + 200 + 20 = 260.
        controls.brakeButton = Button(root, "Brake", "BRAKE", new Vector2(1f, 1f), new Vector2(-210f, -40f), new Vector2(140f, 130f), Pedal);
        controls.boostButton = Button(root, "Boost", "BOOST", new Vector2(1f, 1f), new Vector2(-40f, -260f), new Vector2(150f, 110f), BoostColour);

        controls.touchSteering = Panel(root, "Touch Steering");
        controls.leftButton = Button(controls.touchSteering, "Left", "<", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(140f, 140f), Pedal);
        controls.rightButton = Button(controls.touchSteering, "Right", ">", new Vector2(0f, 1f), new Vector2(200f, -40f), new Vector2(140f, 140f), Pedal);

        controls.tiltSteering = Panel(root, "Tilt Steering");
        var hint = Label(controls.tiltSteering, "Tilt Hint", "MOVE THE MOUSE LEFT AND RIGHT TO STEER", 22);
        hint.rectTransform!.Place(new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(560f, 40f));

        controls.wheelSteering = Panel(root, "Wheel Steering");
        var wheel = RectTransform2D.CreatePlaced(controls.wheelSteering, "Steering Wheel", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(260f, 260f));
        // SteeringWheelControl turns this object about its pivot but measures the pointer's angle
        // from the rectangle's centre, so the two points must coincide.
        Centre(wheel);
        var face = wheel.AddComponent<Image>();
        face.sprite = ControlSprites.Wheel();
        face.color = new Color(1f, 1f, 1f, 0.7f);
        controls.steeringWheel = wheel.AddComponent<SteeringWheelControl>();

        controls.joystickSteering = Panel(root, "Joystick Steering");
        var stick = RectTransform2D.CreatePlaced(controls.joystickSteering, "Joystick", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(230f, 230f));
        var disc = ControlSprites.Disc();
        var stickBase = stick.AddComponent<Image>();
        stickBase.sprite = disc;
        stickBase.color = Pedal;
        // Full push is half the base's shorter side, here 230 / 2 = 115, so resizing the base also
        // changes how far a drag must go.
        controls.joystick = stick.AddComponent<JoystickControl>();
        // Anchored to the middle of the base because JoystickControl sets the knob's position to
        // zero on release.
        var knob = RectTransform2D.CreatePlaced(stick, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.sprite = disc;
        knobImage.color = new Color(1f, 1f, 1f, 0.75f);
        // Lets a press on the knob reach the base, which carries the JoystickControl.
        knobImage.raycastTarget = false;
        controls.joystick.knob = knob.GetComponent<RectTransform2D>();
        return controls;
    }

    private static GameObject Panel(GameObject parent, string name)
    {
        var panel = parent.CreateChild(name);
        panel.AddComponent<RectTransform2D>().Stretch();
        return panel;
    }


    /// <summary>Moves the pivot to the middle, keeping the rectangle where it is, so the widget turns about its centre.</summary>
    private static void Centre(GameObject obj)
    {
        var r = obj.GetComponent<RectTransform2D>()!;
        // Must run before the pivot changes, since the shift is worked out from the old one. With
        // a pivot of (0, 1) and a size of 260 by 260 the position moves by (130, −130), from (40,
        // −40) to (170, −170).
        r.anchoredPosition += r.sizeDelta * (new Vector2(0.5f, 0.5f) - r.pivot);
        r.pivot = new Vector2(0.5f, 0.5f);
    }

    private static HoldButton Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var obj = RectTransform2D.CreatePlaced(parent, name, anchor, position, size);
        obj.AddComponent<Image>().color = colour;
        var button = obj.AddComponent<HoldButton>();
        var label = Label(obj, "Label", caption, 28);
        label.rectTransform!.Stretch();
        // The caption covers the whole button, so it must not take the press meant for the
        // HoldButton beneath it.
        label.raycastTarget = false;
        return button;
    }

    private static Text Label(GameObject parent, string name, string caption, int size)
    {
        var obj = parent.CreateChild(name);
        // Added before the text because callers go on to place or stretch the label through its
        // rectTransform without a null check.
        obj.AddComponent<RectTransform2D>();
        var text = obj.AddComponent<Text>();
        text.text = caption;
        text.fontSize = size;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.outline = true;
        return text;
    }
}
