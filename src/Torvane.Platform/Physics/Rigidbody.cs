using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces and contacts move it, and each physics step writes
/// the result back to the transform. The colliders of the object and of its children (down to children with a
/// rigid body of their own) form its shape.
/// </summary>
/// <remarks>
/// Moving the transform from game code teleports the body at the next step and keeps its velocity. A kinematic
/// body is moved only by game code: through its transform (a teleport) or <see cref="MovePosition"/> (a move that
/// pushes what is in the way). Switched off, the body leaves the simulation, keeping its velocity for its return
/// and dropping forces not yet applied, and its colliders act as static colliders.
/// </remarks>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Default speed limit: far beyond any speed of play, low enough to keep a split step within bounds.</summary>
    public const float DefaultMaxLinearVelocity = 500f;

    [Setting] private float _mass = 1f;
    [Setting] private float _drag;
    [Setting] private float _angularDrag = 0.05f;
    [Setting] private bool _useGravity = true;
    [Setting] private bool _isKinematic;
    [Setting] private bool _customCenterOfMass;
    [Setting] private Vector3 _centerOfMass;
    [Setting] private float _maxAngularVelocity = 7f;
    [Setting] private float _maxLinearVelocity = DefaultMaxLinearVelocity;
    [Setting] private CollisionDetectionMode _collisionDetectionMode = CollisionDetectionMode.Continuous;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PendingForces Pending;

    /// <summary>Mass in kilograms; the inertia follows from the colliders' shapes.</summary>
    public float mass
    {
        get => _mass;
        set { _mass = Checks.Positive(value, nameof(mass)); Body?.ApplyMass(); }
    }

    /// <summary>Linear drag per second: each step keeps 1 / (1 + drag × dt) of the velocity.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = Checks.NonNegative(value, nameof(drag));
    }

    /// <summary>Angular drag per second: each step keeps 1 / (1 + angularDrag × dt) of the angular velocity.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Checks.NonNegative(value, nameof(angularDrag));
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; Body?.ApplyMotion(); }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; Body?.ApplyMotion(); }
    }

    /// <summary>Radians per second; the angular velocity is cut back to this before each step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = Checks.NonNegative(value, nameof(maxAngularVelocity));
    }

    /// <summary>Metres per second; the velocity is cut back to this before each step.</summary>
    public float maxLinearVelocity
    {
        get => _maxLinearVelocity;
        set => _maxLinearVelocity = Checks.NonNegative(value, nameof(maxLinearVelocity));
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set => _collisionDetectionMode = value;
    }

    /// <summary>Centre of mass in the object's local frame (unscaled): the volume-weighted centre of the solid
    /// colliders unless set; setting it fixes it until <see cref="ResetCenterOfMass"/>.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            World?.Prepare();
            return Body?.CenterOfMass ?? (_customCenterOfMass ? _centerOfMass : Vector3.Zero);
        }
        set
        {
            _centerOfMass = value;
            _customCenterOfMass = true;
            World?.ShapeChanged(this);
        }
    }

    public Vector3 worldCenterOfMass
    {
        get
        {
            World?.Prepare();
            return Body?.WorldCenterOfMass ?? transform.position + Vector3.Transform(centerOfMass, transform.rotation);
        }
    }

    public Vector3 velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b) b.Velocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b) b.AngularVelocity = value;
        }
    }

    /// <summary>True while the body rests and the simulation skips it; a force, a contact or a teleport wakes it.</summary>
    public bool IsSleeping => Body is { IsAwake: false };

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    internal PhysicsWorld? World { get; private set; }

    internal PhysicsBody? Body { get; set; }

    internal bool HasCustomCenterOfMass => _customCenterOfMass;

    internal Vector3 CustomCenterOfMass => _centerOfMass;

    internal Vector3? MoveTargetPosition { get; set; }

    public void ResetCenterOfMass()
    {
        _customCenterOfMass = false;
        World?.ShapeChanged(this);
    }

    public void Sleep() => Body?.Sleep();

    public void WakeUp() => Body?.WakeUp();

    /// <summary>Adds a force at the centre of mass; see <see cref="ForceMode"/> for how each mode changes the velocity.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Pending.AddLinear(Checks.Finite(force, nameof(force)), mode);

    /// <summary>Adds a torque about the world axes; Force and Impulse go through the inertia, the other modes do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Pending.AddAngular(Checks.Finite(torque, nameof(torque)), mode);

    /// <summary>Adds a force at a world point: the linear change of <see cref="AddForce"/> plus the torque
    /// (point − centre of mass) × force; the mass-free modes count as the force that would give that change.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var lever = Checks.Finite(worldPoint, nameof(worldPoint)) - worldCenterOfMass;
        var asForce = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force;
        var angularMode = mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        Pending.AddAngular(Vector3.Cross(lever, asForce), angularMode);
    }

    /// <summary>
    /// Adds the push of an explosion, applied at the centre of mass c:
    /// <c>direction = normalize(c − (center − up × upwardsModifier))</c>,
    /// <c>magnitude = explosionForce × (1 − |c − center| / radius)</c>, and nothing when |c − center| &gt; radius.
    /// A radius of 0 or less means no falloff and no limit. Lowering the centre by the upward modifier tilts the push
    /// upward so that things lift off the ground; the distance is measured from the true centre.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var c = worldCenterOfMass;
        var distance = Vector3.Distance(c, center);
        if (radius > 0f && distance > radius) return;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = c - (center - Transform.Up * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Transform.Up;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => PhysicsBody.PointVelocity(velocity, angularVelocity, worldCenterOfMass, worldPoint);

    /// <summary>A kinematic body travels to <paramref name="target"/> during the next step, pushing what is in the
    /// way; any other body is teleported there.</summary>
    public void MovePosition(Vector3 target)
    {
        if (_isKinematic && Body is not null) MoveTargetPosition = Checks.Finite(target, nameof(target));
        else transform.position = target;
    }

    protected internal override void OnEnable()
    {
        World = Scene.GetSystem<PhysicsWorld>();
        World.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Body is { } b)
        {
            _velocity = b.Velocity;
            _angularVelocity = b.AngularVelocity;
        }
        World?.Remove(this);
        World = null;
        Pending = default;
        MoveTargetPosition = null;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;
}
