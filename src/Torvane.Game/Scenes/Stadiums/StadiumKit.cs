using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>Small helpers that put drawn pieces, solid walls and trigger volumes into a scene.</summary>
public static class StadiumKit
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var child = parent.CreateChild(name);
        child.transform.localPosition = localPosition;
        child.transform.localRotation = localRotation ?? Quaternion.Identity;
        return child;
    }

    /// <summary>A drawn piece: <paramref name="mesh"/> with <paramref name="material"/> on a new child.</summary>
    public static GameObject Visual(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return obj;
    }

    /// <summary>A drawn primitive placed and scaled under <paramref name="parent"/>.</summary>
    public static GameObject Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Quaternion? localRotation = null)
    {
        var obj = Visual(parent, name, mesh, material);
        obj.transform.localPosition = localPosition;
        obj.transform.localScale = localScale;
        obj.transform.localRotation = localRotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>An invisible solid box that stops cars and the ball.</summary>
    public static BoxCollider Solid(GameObject parent, string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, PhysicMaterial? surface = null)
    {
        var box = Child(parent, name, centre, rotation).AddComponent<BoxCollider>();
        box.size = size;
        box.material = surface;
        return box;
    }

    /// <summary>A tagged trigger volume: it reports what enters and leaves it and stops nothing.</summary>
    public static BoxCollider Volume(GameObject parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var obj = Child(parent, name, centre);
        obj.tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    public static Material Lit(string name, Color color, Texture? texture = null, Vector2? tiling = null) =>
        new(name) { color = color, mainTexture = texture, mainTextureScale = tiling ?? Vector2.One };

    /// <summary>Full colour without shade: lamps, screens, painted lines.</summary>
    public static Material Glow(string name, Color color, Texture? texture = null, Vector2? tiling = null)
    {
        var m = Lit(name, color, texture, tiling);
        m.unlit = true;
        return m;
    }

    /// <summary>Blended by the alpha of its colour and picture: nets, glass.</summary>
    public static Material SeeThrough(string name, Color color, Texture? texture = null, Vector2? tiling = null)
    {
        var m = Lit(name, color, texture, tiling);
        m.transparent = true;
        return m;
    }

    /// <summary>The point <paramref name="height"/> above <paramref name="ground"/>, a position on the pitch seen from above.</summary>
    public static Vector3 Point(Vector2 ground, float height) => new(ground.X, height, ground.Y);

    public static Quaternion Turn(float x, float y, float z) => EulerAngles.ToQuaternion(new Vector3(x, y, z));
}
