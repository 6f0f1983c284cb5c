using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>The unit shapes the stadium pieces are made of, generated once and shared by every stadium.</summary>
public static class Shapes
{
    public static readonly Mesh Box = Mesh.Box();
    public static readonly Mesh Cylinder = Mesh.Cylinder(12);
    public static readonly Mesh Sphere = Mesh.Sphere(24, 16);
    public static readonly Mesh Quad = Mesh.Quad();

    /// <summary>A square of side 10 facing up, in one piece.</summary>
    public static readonly Mesh Plane = Mesh.Plane(1);
}
