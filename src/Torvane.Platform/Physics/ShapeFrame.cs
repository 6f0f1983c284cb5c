using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>How a collider's object sits in the frame of the body that carries it: scale, then rotation, then offset.</summary>
internal readonly struct ShapeFrame
{
    private ShapeFrame(Matrix4x4 matrix, Vector3 scale, Quaternion rotation)
    {
        Matrix = matrix;
        Scale = scale;
        Rotation = rotation;
    }

    public Matrix4x4 Matrix { get; }

    /// <summary>Absolute scale along the collider object's own axes.</summary>
    public Vector3 Scale { get; }

    public Quaternion Rotation { get; }

    public static ShapeFrame From(Matrix4x4 objectToBody)
    {
        Matrix4x4.Decompose(objectToBody, out var scale, out var rotation, out _);
        return new ShapeFrame(objectToBody, Vector3.Abs(scale), Quaternion.Normalize(rotation));
    }

    /// <summary>A point given in the collider object's local space, in the body's frame.</summary>
    public Vector3 Point(Vector3 local) => Vector3.Transform(local, Matrix);

    public float MaxScale => MathF.Max(Scale.X, MathF.Max(Scale.Y, Scale.Z));
}
