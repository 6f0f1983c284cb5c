using System.Numerics;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>One straight piece of the wall around the pitch, on the ground plane (x, z), with the pitch on its left.</summary>
public readonly record struct WallSegment(Vector2 From, Vector2 To)
{
    public float Length => Vector2.Distance(From, To);

    public Vector2 Direction => Vector2.Normalize(To - From);

    /// <summary>Unit direction from the wall toward the pitch.</summary>
    public Vector2 Inward => new(-Direction.Y, Direction.X);

    public Vector2 Middle => (From + To) * 0.5f;

    /// <summary>The turn about the vertical that lays an object's x axis along the segment.</summary>
    public float YawDegrees => MathF.Atan2(-Direction.Y, Direction.X) * 180f / MathF.PI;
}
