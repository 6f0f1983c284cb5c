using System.Numerics;
using EngineColor = Torvane.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Torvane.Rendering;

/// <summary>Carries the engine's left-handed world into OpenGL's right-handed one by mirroring x.</summary>
/// <remarks>The mirror keeps the picture exactly as the left-handed world would show it; it turns the winding of
/// every triangle on screen round, which the mesh upload undoes by reversing each triangle's indices.
/// Matrices go to raylib transposed: it stores them column by column where System.Numerics stores rows.</remarks>
internal static class GlSpace
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The model matrix for raylib of an object whose local-to-world matrix is <paramref name="localToWorld"/>.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorX);

    /// <summary>The view matrix for raylib of an eye at <paramref name="position"/> looking along <paramref name="forward"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Vector3 forward, Vector3 up)
    {
        var eye = Mirror(position);
        return Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, eye + Mirror(forward), Mirror(up)));
    }

    public static RlColor ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.r), EngineColor.ToByte(c.g), EngineColor.ToByte(c.b), EngineColor.ToByte(c.a));

    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

}
