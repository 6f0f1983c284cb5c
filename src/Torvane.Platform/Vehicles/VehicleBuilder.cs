using System.Numerics;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// Builds a standard car on an object (usually a template's root): a rigid body with a box collider, a
/// <see cref="VehicleController"/>, four wheels with their <see cref="WheelVisual"/> and a simple look, and a
/// sound child with a looping engine and skid sound.
/// </summary>
/// <remarks>The car's origin is the centre of its body; place it about one metre above the ground.
/// The front wheels steer, the rear ones take the handbrake, all four drive.</remarks>
public static class VehicleBuilder
{
    // Synthesising a clip or a mesh takes megabytes and milliseconds; every car of every load shares the same ones,
    // which nothing changes once made.
    private static readonly Lazy<AudioClip> EngineHum = new(Waveforms.EngineHum);
    private static readonly Lazy<AudioClip> Squeal = new(Waveforms.TyreSqueal);
    private static readonly Lazy<Mesh> BodyMesh = new(static () => Mesh.Box());
    private static readonly Lazy<Mesh> TyreMesh = new(static () => Mesh.Cylinder(16));

    /// <summary>Makes the shared clips and meshes now, from any thread, so the first build of a car finds them made.</summary>
    internal static void Prepare()
    {
        _ = EngineHum.Value;
        _ = Squeal.Value;
        _ = BodyMesh.Value;
        _ = TyreMesh.Value;
    }

    public static VehicleController Build(GameObject root, VehicleBlueprint? blueprint = null, Color? paint = null)
    {
        var b = blueprint ?? VehicleBlueprint.Standard;
        var box = root.AddComponent<BoxCollider>();
        box.size = b.BodySize;
        var body = root.AddComponent<Rigidbody>();
        body.centerOfMass = b.CenterOfMass;
        body.angularDrag = 0.5f;
        body.maxAngularVelocity = 10f;
        var car = root.AddComponent<VehicleController>();

        var shell = root.CreateChild("Body");
        shell.transform.localScale = b.BodySize;
        var look = shell.AddComponent<MeshRenderer>();
        look.mesh = BodyMesh.Value;
        look.sharedMaterial = new Material("car paint") { color = paint ?? new Color(0.85f, 0.15f, 0.1f) };

        var tyre = new Material("tyre") { color = new Color(0.1f, 0.1f, 0.1f) };
        var halfTrack = b.Track * 0.5f;
        var halfBase = b.Wheelbase * 0.5f;
        AddWheel(root, "Wheel FL", new Vector3(-halfTrack, b.WheelHeight, halfBase), b.WheelRadius, front: true, tyre);
        AddWheel(root, "Wheel FR", new Vector3(halfTrack, b.WheelHeight, halfBase), b.WheelRadius, front: true, tyre);
        AddWheel(root, "Wheel RL", new Vector3(-halfTrack, b.WheelHeight, -halfBase), b.WheelRadius, front: false, tyre);
        AddWheel(root, "Wheel RR", new Vector3(halfTrack, b.WheelHeight, -halfBase), b.WheelRadius, front: false, tyre);

        var sounds = root.CreateChild(b.SoundObjectName);
        car.engineSound = Loop(sounds, EngineHum.Value);
        car.skidSound = Loop(sounds, Squeal.Value);
        car.skidSound.volume = 0f;
        return car;
    }

    private static void AddWheel(GameObject root, string name, Vector3 position, float radius, bool front, Material tyre)
    {
        var wheel = root.CreateChild(name);
        wheel.transform.localPosition = position;
        var visual = wheel.AddComponent<WheelVisual>();
        visual.radius = radius;
        visual.steers = front;
        visual.handbrake = !front;
        var shape = wheel.CreateChild("Tyre");
        // The cylinder stands along y; lying on its side its axis becomes the axle.
        shape.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        shape.transform.localScale = new Vector3(radius * 2f, 0.15f, radius * 2f);
        var look = shape.AddComponent<MeshRenderer>();
        look.mesh = TyreMesh.Value;
        look.sharedMaterial = tyre;
    }

    private static AudioSource Loop(GameObject owner, AudioClip clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.spatialBlend = 1f;
        source.minDistance = 5f;
        source.maxDistance = 60f;
        source.group = MixGroup.Vehicles;
        return source;
    }
}
