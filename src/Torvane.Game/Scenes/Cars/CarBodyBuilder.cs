using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Vehicles;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Cars;

/// <summary>Builds a drivable car on a template's root: the vehicle package's car with a cabin, stripe, spoiler and lamps on it.</summary>
public static class CarBodyBuilder
{
    public static VehicleController Build(StadiumAssets assets, GameObject root, CarDesign design)
    {
        var car = VehicleBuilder.Build(root, design.Blueprint, design.Paint);
        design.Tune(car.tuning);
        if (root.GetComponent<BoxCollider>() is { } shell) shell.material = Surfaces.Car();
        if (root.GetComponent<Rigidbody>() is { } body) body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        AddBodyParts(assets, root, design);
        return car;
    }

    /// <summary>The parts that give a car its own shape over its body box: trim, cabin, lamps and its shadow.</summary>
    public static void AddBodyParts(StadiumAssets assets, GameObject root, CarDesign design)
    {
        Visual(root, "Trim", Trim(assets, design), Lit("car trim", design.Trim));
        Visual(root, "Cabin", Cabin(assets, design), Lit("car glass", new Color(0.08f, 0.1f, 0.14f)));
        Visual(root, "Headlights", Headlights(assets, design), Glow("headlights", new Color(1f, 0.97f, 0.85f)));
        Visual(root, "Taillights", Taillights(assets, design), Glow("taillights", new Color(0.95f, 0.1f, 0.1f)));
        root.AddComponent<ShadowBlob>().radius = design.Size.Z * 0.55f;
    }

    /// <summary>Makes the body parts of a design ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets, CarDesign design)
    {
        Trim(assets, design);
        Cabin(assets, design);
        Headlights(assets, design);
        Taillights(assets, design);
    }

    private static Mesh Trim(StadiumAssets assets, CarDesign design)
    {
        var s = design.Size;
        var top = s.Y * 0.5f;
        var wing = design.WingHeight;
        return Cached(assets, "car trim", design, shapes =>
        {
            var trim = new MeshBatch(shapes).Box(new Vector3(0f, top + 0.01f, s.Z * 0.18f), new Vector3(0.5f, 0.04f, s.Z * 0.5f));
            if (wing <= 0f) return trim;
            // The struts reach from the body up to the underside of the wing.
            var strut = new Vector3(0.08f, wing - 0.03f, 0.2f);
            var strutY = top + (wing - 0.05f) * 0.5f;
            return trim
                .Box(new Vector3(0f, top + wing, -s.Z * 0.47f), new Vector3(s.X * 0.95f, 0.08f, 0.45f))
                .Box(new Vector3(-s.X * 0.35f, strutY, -s.Z * 0.45f), strut)
                .Box(new Vector3(s.X * 0.35f, strutY, -s.Z * 0.45f), strut);
        });
    }

    private static Mesh Cabin(StadiumAssets assets, CarDesign design)
    {
        var s = design.Size;
        var h = design.CabinHeight;
        var length = design.CabinLength;
        return Cached(assets, "car cabin", design, shapes => new MeshBatch(shapes)
            .Box(new Vector3(0f, s.Y * 0.5f + h * 0.5f, -s.Z * 0.08f), new Vector3(s.X * 0.8f, h, s.Z * length)));
    }

    private static Mesh Headlights(StadiumAssets assets, CarDesign design)
    {
        var s = design.Size;
        return Cached(assets, "headlights", design, shapes => new MeshBatch(shapes)
            .Box(new Vector3(-s.X * 0.33f, 0.05f, s.Z * 0.5f), new Vector3(0.42f, 0.16f, 0.06f))
            .Box(new Vector3(s.X * 0.33f, 0.05f, s.Z * 0.5f), new Vector3(0.42f, 0.16f, 0.06f)));
    }

    private static Mesh Taillights(StadiumAssets assets, CarDesign design)
    {
        var s = design.Size;
        return Cached(assets, "taillights", design, shapes => new MeshBatch(shapes)
            .Box(new Vector3(-s.X * 0.36f, 0.1f, -s.Z * 0.5f), new Vector3(0.4f, 0.14f, 0.06f))
            .Box(new Vector3(s.X * 0.36f, 0.1f, -s.Z * 0.5f), new Vector3(0.4f, 0.14f, 0.06f)));
    }

    /// <summary>
    /// A body part made once for every car of the same shape, the only thing it depends on; the cars are built again
    /// at every load of a stadium.
    /// </summary>
    private static Mesh Cached(StadiumAssets assets, string name, CarDesign design, Func<Shapes, MeshBatch> make)
    {
        var s = design.Size;
        return assets.Get(null, $"{name} {s.X:R} {s.Y:R} {s.Z:R} {design.CabinHeight:R} {design.CabinLength:R} {design.WingHeight:R}",
            () => make(assets.Shapes).Build(name));
    }
}
