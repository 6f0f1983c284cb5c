using System.Numerics;

namespace Torvane.Platform.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent.
/// </summary>
/// <remarks>The world is left-handed with y up: forward is +z and right is +x, so a positive turn about y
/// swings forward toward right, as the game's scene data expects.</remarks>
public sealed class Transform
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;

    // Made with the first child: most objects of a scene have none, and a reload makes them all again.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => _children?.Count ?? 0;

    /// <summary>Grows whenever this transform or one above it is changed; lets bodies notice a teleport.</summary>
    public int Version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.localToWorldMatrix);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 forward => Vector3.Transform(Forward, rotation);

    public Vector3 up => Vector3.Transform(Up, rotation);

    public Vector3 right => Vector3.Transform(Right, rotation);

    /// <summary>Scale as seen from the world, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : _localScale * parent.lossyScale;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children is { } children ? children[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "the object has no children");

    /// <summary>The direct child with this name, active or not.</summary>
    public Transform? Find(string childName)
    {
        if (_children is null) return null;
        foreach (var c in _children)
        {
            if (c.gameObject.name == childName) return c;
        }
        return null;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant");
        }
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        parent?._children?.Remove(this);
        parent = newParent;
        if (newParent is not null) (newParent._children ??= new List<Transform>()).Add(this);
        if (worldPositionStays)
        {
            PlaceAt(worldPosition, worldRotation);
            _localScale = newParent is null ? worldScale : worldScale / newParent.lossyScale;
        }
        Touch();
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        // Under a parent the local rotation comes out normalized; a root keeps what it is given, so normalize that here.
        PlaceAt(worldPosition, parent is null ? Quaternion.Normalize(worldRotation) : worldRotation);
        Touch();
    }

    /// <summary>Sets the local pose that puts this transform at a world pose under its current parent; the caller touches.</summary>
    private void PlaceAt(Vector3 worldPosition, Quaternion worldRotation)
    {
        _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * worldRotation);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = LookRotation.Create(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Up);

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Turn(EulerAngles.ToQuaternion(eulerDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        Turn(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerAngles.ToRadians), relativeTo);
    }

    private void Turn(Quaternion delta, Space relativeTo) => rotation = relativeTo == Space.Self ? rotation * delta : delta * rotation;

    private void Touch()
    {
        Version++;
        if (_children is null) return;
        foreach (var c in _children) c.Touch();
    }
}
