using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>The unit shapes the stadium pieces are made of, made once a run by <see cref="StadiumAssets"/>.</summary>
public sealed class Shapes
{
    public Mesh Box { get; } = Mesh.Box();

    public Mesh Cylinder { get; } = Mesh.Cylinder(12);

    public Mesh Sphere { get; } = Mesh.Sphere(24, 16);

    public Mesh Quad { get; } = Mesh.Quad();

    /// <summary>A square of side 10 facing up, in one piece.</summary>
    public Mesh Plane { get; } = Mesh.Plane(1);
}
