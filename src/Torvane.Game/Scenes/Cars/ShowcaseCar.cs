using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Cars;

/// <summary>
/// A car to look at: the same body, parts and wheels as the drivable car of its design, standing on its wheels,
/// without a rigid body, sounds or controls.
/// </summary>
public static class ShowcaseCar
{
    /// <summary>How far the wheels hang below their fully compressed place when the car stands still.</summary>
    private const float WheelDrop = 0.2f;

    /// <summary>Height of the car's origin over the floor it stands on.</summary>
    public static float StandingHeight(CarDesign design) =>
        design.Blueprint.WheelRadius + WheelDrop - design.Blueprint.WheelHeight;

    /// <summary>The car on <paramref name="parent"/>, its wheels on the parent's floor, facing the parent's forward.</summary>
    public static GameObject Build(StadiumAssets assets, GameObject parent, string name, CarDesign design)
    {
        var shapes = assets.Shapes;
        var car = Child(parent, name, new Vector3(0f, StandingHeight(design), 0f));
        Shape(car, "Body", shapes.Box, Lit("car paint", design.Paint), Vector3.Zero, design.Size);
        CarBodyBuilder.AddBodyParts(assets, car, design);

        var b = design.Blueprint;
        var tyre = Lit("tyre", new Color(0.1f, 0.1f, 0.1f));
        var hub = Lit("hub", design.Trim);
        var y = b.WheelHeight - WheelDrop;
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var end = i < 2 ? 1f : -1f;
            var wheel = Child(car, "Wheel " + i, new Vector3(side * b.Track * 0.5f, y, end * b.Wheelbase * 0.5f));
            // The cylinder stands along y, two units tall; on its side its axis is the axle.
            var onSide = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Shape(wheel, "Tyre", shapes.Cylinder, tyre, Vector3.Zero, new Vector3(b.WheelRadius * 2f, 0.15f, b.WheelRadius * 2f), onSide);
            Shape(wheel, "Hub", shapes.Cylinder, hub, new Vector3(side * 0.16f, 0f, 0f), new Vector3(b.WheelRadius, 0.01f, b.WheelRadius), onSide);
        }
        return car;
    }
}
