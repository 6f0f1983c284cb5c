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

        var s = design.Size;
        Visual(root, "Trim", Trim(assets, s), Lit("car trim", design.Trim));
        Visual(root, "Cabin", Cabin(assets, s), Lit("car glass", new Color(0.08f, 0.1f, 0.14f)));
        Visual(root, "Headlights", Headlights(assets, s), Glow("headlights", new Color(1f, 0.97f, 0.85f)));
        Visual(root, "Taillights", Taillights(assets, s), Glow("taillights", new Color(0.95f, 0.1f, 0.1f)));
        root.AddComponent<ShadowBlob>().radius = s.Z * 0.55f;
        return car;
    }

    /// <summary>Makes the body pieces of every car of body size <paramref name="size"/> ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets, Vector3 size)
    {
        Trim(assets, size);
        Cabin(assets, size);
        Headlights(assets, size);
        Taillights(assets, size);
    }

    private static Mesh Trim(StadiumAssets assets, Vector3 s)
    {
        var top = s.Y * 0.5f;
        return Cached(assets, "car trim", s, shapes => new MeshBatch(shapes)
            .Box(new Vector3(0f, top + 0.01f, s.Z * 0.18f), new Vector3(0.5f, 0.04f, s.Z * 0.5f))
            .Box(new Vector3(0f, top + 0.45f, -s.Z * 0.47f), new Vector3(s.X * 0.95f, 0.08f, 0.45f))
            .Box(new Vector3(-s.X * 0.35f, top + 0.2f, -s.Z * 0.45f), new Vector3(0.08f, 0.42f, 0.2f))
            .Box(new Vector3(s.X * 0.35f, top + 0.2f, -s.Z * 0.45f), new Vector3(0.08f, 0.42f, 0.2f)));
    }

    private static Mesh Cabin(StadiumAssets assets, Vector3 s) => Cached(assets, "car cabin", s, shapes => new MeshBatch(shapes)
        .Box(new Vector3(0f, s.Y * 0.5f + 0.3f, -s.Z * 0.08f), new Vector3(s.X * 0.8f, 0.6f, s.Z * 0.42f)));

    private static Mesh Headlights(StadiumAssets assets, Vector3 s) => Cached(assets, "headlights", s, shapes => new MeshBatch(shapes)
        .Box(new Vector3(-s.X * 0.33f, 0.05f, s.Z * 0.5f), new Vector3(0.42f, 0.16f, 0.06f))
        .Box(new Vector3(s.X * 0.33f, 0.05f, s.Z * 0.5f), new Vector3(0.42f, 0.16f, 0.06f)));

    private static Mesh Taillights(StadiumAssets assets, Vector3 s) => Cached(assets, "taillights", s, shapes => new MeshBatch(shapes)
        .Box(new Vector3(-s.X * 0.36f, 0.1f, -s.Z * 0.5f), new Vector3(0.4f, 0.14f, 0.06f))
        .Box(new Vector3(s.X * 0.36f, 0.1f, -s.Z * 0.5f), new Vector3(0.4f, 0.14f, 0.06f)));

    /// <summary>
    /// A body piece made once for every car of body size <paramref name="size"/>, the only thing its shape depends on;
    /// the cars are built again at every load of a stadium.
    /// </summary>
    private static Mesh Cached(StadiumAssets assets, string name, Vector3 size, Func<Shapes, MeshBatch> make) =>
        assets.Get(null, $"{name} {size.X:R} {size.Y:R} {size.Z:R}", () => make(assets.Shapes).Build(name));
}
