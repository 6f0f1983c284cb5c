using System.Numerics;
using Jitter2.Collision.Shapes;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>
/// A collision volume of an object. It belongs to the nearest switched-on <see cref="Rigidbody"/> on its object or
/// above it, several colliders making one compound body; without one it is static and follows its transform when
/// game code moves it.
/// </summary>
/// <remarks>A switched-off collider takes no part in the simulation or in queries. A trigger collider never pushes:
/// it only reports what overlaps it (see <see cref="ITriggerHandler"/>).</remarks>
public abstract class Collider : Behaviour
{
    [Setting] private bool _isTrigger;
    [Setting] private PhysicMaterial? _material;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface material; null behaves as a default <see cref="PhysicMaterial"/>.</summary>
    public PhysicMaterial? material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The rigid body this collider is part of, or null when it is static or not in the simulation.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            World?.Prepare();
            return Body?.Owner;
        }
    }

    /// <summary>World-space box around the collider as of the last physics step; empty at the object's position
    /// when the collider is not in the simulation.</summary>
    public Bounds bounds
    {
        get
        {
            World?.Prepare();
            if (Shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            var result = Bounds.FromMinMax(box.Min, box.Max);
            for (var i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                result = result.Encapsulate(Bounds.FromMinMax(box.Min, box.Max));
            }
            return result;
        }
    }

    internal Rigidbody? AttachedBody => Body?.Owner;

    internal PhysicsWorld? World { get; private set; }

    /// <summary>The simulation body carrying this collider's shapes: its rigid body's, or its own static one.</summary>
    internal PhysicsBody? Body { get; set; }

    internal int Id { get; set; }

    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>The collider object's pose in its body's frame when the shapes were built.</summary>
    internal Matrix4x4 BakedPose { get; set; }

    internal int SeenVersion { get; set; }

    internal int QueryStamp { get; set; }

    internal bool InWorld => World is not null;

    /// <summary>Builds the collider's simulation shapes in its body's frame.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>Static only: never becomes part of a rigid body.</summary>
    internal virtual bool StaticOnly => false;

    protected internal override void OnEnable()
    {
        World = Scene.GetSystem<PhysicsWorld>();
        World.Add(this);
    }

    protected internal override void OnDisable()
    {
        World?.Remove(this);
        World = null;
    }

    /// <summary>Settings that change the shape rebuild the body before the next step or query.</summary>
    protected void ShapeChanged() => World?.ShapeChanged(this);

    /// <summary>Jitter rejects shapes without volume, so flat colliders keep a sliver of thickness.</summary>
    protected const float MinimumDimension = 1e-3f;
}
