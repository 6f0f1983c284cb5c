using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Torvane.Platform.Physics;

/// <summary>
/// Finds the earliest moment within a step at which a fast continuous body would strike something deeply, by
/// sweeping its solid shapes along its velocity through the broad phase.
/// </summary>
/// <remarks>Jitter finds contacts only at the start of a pass, and it leaves a body sunk deep into a mesh triangle
/// without correction; its own continuous detection kills bounces. So the world steps to just past the moment of
/// impact, and the next pass meets the surface as an ordinary, shallow contact with its proper bounce.</remarks>
internal sealed class ImpactSweeper
{
    /// <summary>How far into the surface a pass ends, so that the next pass starts with a contact.</summary>
    public const float Skin = 0.01f;

    /// <summary>Impacts that would push a body less than this into a surface within the step are left to the solver.</summary>
    private const float AllowedDepth = 0.02f;

    private readonly DynamicTree _tree;
    private readonly LayerMatrix _layers;
    private readonly DynamicTree.SweepCastFilterPre _accept;
    private readonly DynamicTree.SweepCastFilterPost _deepEnough;
    private PhysicsBody? _body;
    private Collider? _collider;
    private RigidBodyShape? _shape;
    private JVector _velocity;
    private JBoundingBox _sweptBox;
    private float _window;
    private float _reach;

    public ImpactSweeper(DynamicTree tree, LayerMatrix layers)
    {
        _tree = tree;
        _layers = layers;
        _accept = Accepts;
        _deepEnough = DeepEnough;
    }

    /// <summary>The time after which the world should stop to meet the first deep impact, or false when none
    /// happens within <paramref name="window"/> seconds.</summary>
    public bool FirstImpact(List<PhysicsBody> bodies, float window, out float time)
    {
        time = window;
        var found = false;
        var speedAtImpact = 0f;
        _window = window;
        foreach (var body in bodies)
        {
            if (body.Owner is not { isKinematic: false, collisionDetectionMode: CollisionDetectionMode.Continuous } || !body.WasAwake) continue;
            _velocity = body.Velocity;
            var speed = _velocity.Length();
            if (speed * window < AllowedDepth) continue;
            _body = body;
            JQuaternion orientation = body.Jitter.Orientation;
            JVector position = body.Jitter.Position;
            foreach (var collider in body.Colliders)
            {
                if (collider.isTrigger) continue;
                _collider = collider;
                foreach (var shape in collider.Shapes)
                {
                    _shape = shape;
                    _sweptBox = shape.WorldBoundingBox;
                    _reach = time;
                    if (!_tree.SweepCast(shape, orientation, position, _velocity, time, _accept, _deepEnough,
                            out _, out _, out _, out _, out var lambda) || lambda >= time) continue;
                    time = lambda;
                    speedAtImpact = speed;
                    found = true;
                }
            }
        }
        _body = null;
        _collider = null;
        _shape = null;
        if (found) time = MathF.Min(time + Skin / speedAtImpact, window);
        return found;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: var other } && other.Body != _body && _layers.Meet(_collider!, other) &&
        (proxy is not RigidBodyShape shape || (CanReach(shape.WorldBoundingBox) && !Settled(shape)));

    /// <summary>Pairs whose sweep would come to nothing, known without it: a shape that stays on one side of a
    /// triangle's plane or of a box's face, a sphere already sunk into a box.</summary>
    private bool Settled(RigidBodyShape other) => other switch
    {
        MeshTriangleShape triangle => !SweepShortcuts.ReachesPlane(triangle, _shape!, _sweptBox, _velocity, _reach),
        ColliderShape solid => !SweepShortcuts.MayMeet(_shape!, _sweptBox, solid, _velocity, _reach) ||
                               (_shape is ColliderShape sphere && SweepShortcuts.SunkInto(sphere, solid)),
        _ => false,
    };

    /// <summary>False when, along some axis, the moving shape's box stays clear of <paramref name="other"/>'s for
    /// the whole sweep: it moves away, along, or too slowly to close the gap. A car riding above the ground and a
    /// ball leaving a wall are passed over without the simulation's sweep. Shapes lie within their boxes, so no
    /// impact the sweep would find is lost; a pair already touching starts at the sweep's time 0, which is left to
    /// the solver all the same.</summary>
    private bool CanReach(in JBoundingBox other)
    {
        ref readonly var own = ref _sweptBox;
        return Reaches(other.Min.X - own.Max.X, own.Min.X - other.Max.X, _velocity.X) &&
               Reaches(other.Min.Y - own.Max.Y, own.Min.Y - other.Max.Y, _velocity.Y) &&
               Reaches(other.Min.Z - own.Max.Z, own.Min.Z - other.Max.Z, _velocity.Z);
    }

    /// <summary>Along one axis: <paramref name="ahead"/> is the gap to a box on the positive side, <paramref name="behind"/>
    /// to one on the negative side (not positive when the boxes overlap along this axis).</summary>
    private bool Reaches(float ahead, float behind, float speed)
    {
        if (ahead >= 0f) return speed > 0f && speed * _reach > ahead;
        if (behind >= 0f) return speed < 0f && -speed * _reach > behind;
        return true;
    }

    // A touch at the start is a resting or rolling contact; a grazing one along a surface is shallow: both are left
    // to the solver.
    private bool DeepEnough(DynamicTree.SweepCastResult result) =>
        result.Lambda > 0f && MathF.Abs(JVector.Dot(_velocity, result.Normal)) * (_window - result.Lambda) > AllowedDepth;
}
