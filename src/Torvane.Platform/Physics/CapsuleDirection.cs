namespace Torvane.Platform.Physics;

/// <summary>The local axis along which a capsule collider's height runs.</summary>
public enum CapsuleDirection
{
    XAxis,
    YAxis,
    ZAxis,
}
