using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Rendering;

/// <summary>A perspective view from its object along the object's forward axis.</summary>
/// <remarks>Of the cameras switched on, the one with the highest <see cref="depth"/> draws the scene; switching it
/// off hands the view to the next.</remarks>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public float depth;

    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Where a world point appears: x and y from 0 to 1 across the view (0, 0 at the bottom-left), z its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var local = transform.InverseTransformDirection(world - transform.position);
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, local.Z);
        var x = local.X / (local.Z * tanHalf * aspect);
        var y = local.Y / (local.Z * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, local.Z);
    }

    protected internal override void OnEnable() => Scene.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<RenderSystem>().Remove(this);
}
