using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>
/// One simulation body: a rigid body's, carrying the shapes of all its colliders, or a static collider's own.
/// </summary>
/// <remarks>The simulation body sits at the centre of mass with the transform's rotation; the shapes are built in
/// that frame with the object's scale baked in.</remarks>
internal sealed class PhysicsBody
{
    /// <summary>Below this speed (m/s) and spin (rad/s) for a second a body falls asleep.</summary>
    private const float SleepSpeed = 0.1f;

    private readonly ContactTracker _contacts;
    private JSymmetricMatrix _unitInertia;
    private float _volume;

    public PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? owner, Collider? staticCollider, ContactTracker contacts)
    {
        Jitter = jitter;
        Transform = transform;
        Owner = owner;
        StaticCollider = staticCollider;
        _contacts = contacts;
        jitter.Tag = this;
        // Bounces are set per collider pair when a contact begins; a full restitution here makes the simulation
        // compute the bounce speed that the contact then scales by the pair's bounciness.
        jitter.Restitution = 1f;
        if (staticCollider is not null)
        {
            // Two still bodies never touch, so the moving body of each pair hears of its contacts: the walls and the
            // pitch make no handlers of their own at each reload.
            jitter.MotionType = MotionType.Static;
            Colliders.Add(staticCollider);
        }
        else
        {
            jitter.BeginCollide += OnBeginCollide;
            jitter.EndCollide += OnEndCollide;
            // The simulation's own limits (0.32 m/s and rad/s) would stop a slowly rolling ball dead after a second.
            jitter.DeactivationThreshold = (SleepSpeed, SleepSpeed);
        }
        ShapesDirty = true;
    }

    /// <summary>Gives a still body whose collider's scene ended to another still collider, holding nothing of the
    /// last one: its shapes are gone with the scene and are built afresh with the new collider's.</summary>
    public void TakeFor(Collider staticCollider)
    {
        if (StaticCollider is null) throw new InvalidOperationException("only a still collider's body is handed on");
        Transform = staticCollider.transform;
        StaticCollider = staticCollider;
        Colliders.Clear();
        Colliders.Add(staticCollider);
        CenterOfMass = Vector3.Zero;
        SyncedVersion = 0;
        WasAwake = false;
        ShapesDirty = true;
    }

    public RigidBody Jitter { get; }

    public Transform Transform { get; private set; }

    public Rigidbody? Owner { get; }

    public Collider? StaticCollider { get; private set; }

    public List<Collider> Colliders { get; } = new();

    public bool ShapesDirty { get; private set; }

    public int SyncedVersion { get; private set; }

    /// <summary>Offset of the simulation body from the transform's origin, in the transform's unscaled frame.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Awake at the start of the current step; such a body's pose is written back after it.</summary>
    public bool WasAwake { get; set; }

    public bool IsAwake => Jitter.IsActive;

    public Vector3 Velocity
    {
        get => Jitter.Velocity;
        set => Jitter.Velocity = value;
    }

    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity;
        set => Jitter.AngularVelocity = value;
    }

    public Vector3 WorldCenterOfMass => Jitter.Position;

    public void MarkShapesDirty() => ShapesDirty = true;

    public void Sleep() => Jitter.SetActivationState(false);

    public void WakeUp() => Jitter.SetActivationState(true);

    public void ApplyMotion()
    {
        if (Owner is null) return;
        Jitter.MotionType = Owner.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Jitter.AffectedByGravity = Owner.useGravity;
    }

    public void ApplyMass()
    {
        if (Owner is null) return;
        var mass = Owner.mass;
        if (_volume > 0f)
        {
            var inertia = JSymmetricMatrix.Multiply(_unitInertia, mass / _volume);
            Jitter.SetMassInertia(inertia, mass, setAsInverse: false);
        }
        else
        {
            Jitter.SetMassInertia(mass);
        }
    }

    /// <summary>Builds every collider's shapes afresh from the current transforms and settings.</summary>
    public void Rebuild(List<RigidBodyShape> scratch, Action<Collider, Exception> onError)
    {
        foreach (var c in Colliders) _contacts.Forget(c);
        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        var toBody = InverseFrame();
        scratch.Clear();
        foreach (var c in Colliders)
        {
            c.Shapes.Clear();
            var pose = c.transform.localToWorldMatrix * toBody;
            c.BakedPose = pose;
            c.SeenVersion = c.transform.Version;
            try
            {
                c.CreateShapes(ShapeFrame.From(pose), c.Shapes);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                c.Shapes.Clear();
                onError(c, e);
            }
            scratch.AddRange(c.Shapes);
        }
        CenterOfMass = Owner is null ? Vector3.Zero : MassProperties.Center(Owner, scratch);
        if (Owner is not null) MassProperties.Shift(scratch, CenterOfMass, out _unitInertia, out _volume);
        if (scratch.Count > 0) Jitter.AddShapes(scratch, MassInertiaUpdateMode.Preserve);
        ApplyMass();
        ApplyMotion();
        PlaceAtTransform();
        ShapesDirty = false;
    }

    /// <summary>True when a collider no longer sits where its shapes were built in the body's frame.</summary>
    public bool CollidersShifted()
    {
        var toBody = InverseFrame();
        foreach (var c in Colliders)
        {
            var pose = c.transform.localToWorldMatrix * toBody;
            if (!NearlyEqual(pose, c.BakedPose)) return true;
            c.SeenVersion = c.transform.Version;
        }
        return false;
    }

    /// <summary>Moves the simulation body to where game code put the transform; a kinematic body stops.</summary>
    public void PlaceAtTransform()
    {
        var rotation = Transform.rotation;
        Jitter.Position = Transform.position + Vector3.Transform(CenterOfMass, rotation);
        Jitter.Orientation = rotation;
        if (Owner is { isKinematic: true })
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        MarkSynced();
    }

    /// <summary>Writes the simulated pose back to the transform.</summary>
    public void WriteTransform()
    {
        Quaternion rotation = Jitter.Orientation;
        var origin = (Vector3)Jitter.Position - Vector3.Transform(CenterOfMass, rotation);
        Transform.SetPositionAndRotation(origin, rotation);
        MarkSynced();
    }

    /// <summary>The velocity of a world point moving with the body; a static collider's body does not move.</summary>
    public Vector3 PointVelocity(Vector3 point) =>
        StaticCollider is not null ? Vector3.Zero : PointVelocity(Velocity, AngularVelocity, WorldCenterOfMass, point);

    /// <summary>The velocity of a world point on a body moving with <paramref name="velocity"/> and spinning with
    /// <paramref name="angularVelocity"/> about <paramref name="centerOfMass"/>.</summary>
    public static Vector3 PointVelocity(Vector3 velocity, Vector3 angularVelocity, Vector3 centerOfMass, Vector3 point) =>
        velocity + Vector3.Cross(angularVelocity, point - centerOfMass);

    /// <summary>The collider of this body that owns one of the two shapes of a contact.</summary>
    public Collider? ColliderFor(ulong shapeA, ulong shapeB)
    {
        if (StaticCollider is not null) return StaticCollider;
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
            {
                if (s.ShapeId == shapeA || s.ShapeId == shapeB) return c;
            }
        }
        return null;
    }

    public bool AnyColliderMoved()
    {
        foreach (var c in Colliders)
        {
            if (c.transform.Version != c.SeenVersion) return true;
        }
        return false;
    }

    /// <summary>The transform and colliders are where the simulation body is: no teleport or rebuild is due.</summary>
    private void MarkSynced()
    {
        SyncedVersion = Transform.Version;
        foreach (var c in Colliders) c.SeenVersion = c.transform.Version;
    }

    private Matrix4x4 InverseFrame()
    {
        var frame = Matrix4x4.CreateFromQuaternion(Transform.rotation) * Matrix4x4.CreateTranslation(Transform.position);
        return Matrix4x4.Invert(frame, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    private static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        const float tolerance = 1e-4f;
        var d = a - b;
        return MathF.Abs(d.M11) < tolerance && MathF.Abs(d.M12) < tolerance && MathF.Abs(d.M13) < tolerance &&
               MathF.Abs(d.M21) < tolerance && MathF.Abs(d.M22) < tolerance && MathF.Abs(d.M23) < tolerance &&
               MathF.Abs(d.M31) < tolerance && MathF.Abs(d.M32) < tolerance && MathF.Abs(d.M33) < tolerance &&
               MathF.Abs(d.M41) < tolerance && MathF.Abs(d.M42) < tolerance && MathF.Abs(d.M43) < tolerance;
    }

    // Both bodies of a pair raise the event, the first one first; only the first one's raise is counted, or the
    // second's when the first is a still body, which does not listen.
    private bool Counts(Arbiter arbiter) => arbiter.Body1 == Jitter || arbiter.Body1.MotionType == MotionType.Static;

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (Counts(arbiter)) _contacts.Begin(arbiter);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (Counts(arbiter)) _contacts.End(arbiter);
    }
}
