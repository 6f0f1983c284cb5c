using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>
/// One number for where every moving body of a scene is and how it moves, taken from the floats' bits: two runs in
/// the same state give the same hash, and the smallest drift gives another. Allocates nothing, so it can be taken
/// every frame.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of the bodies <see cref="BodyPoses.Describe"/> lists, in the same order.</summary>
    public static ulong Of(Scene scene)
    {
        var hash = Offset;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy || o.GetComponent<Rigidbody>() is not { } body) continue;
            foreach (var c in o.name) hash = Mix(hash, c);
            var t = body.transform;
            hash = Mix(hash, t.position);
            var r = t.rotation;
            hash = Mix(hash, new Vector3(r.X, r.Y, r.Z));
            hash = Mix(hash, (uint)BitConverter.SingleToInt32Bits(r.W));
            hash = Mix(hash, body.velocity);
            hash = Mix(hash, body.angularVelocity);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v)
    {
        hash = Mix(hash, (uint)BitConverter.SingleToInt32Bits(v.X));
        hash = Mix(hash, (uint)BitConverter.SingleToInt32Bits(v.Y));
        return Mix(hash, (uint)BitConverter.SingleToInt32Bits(v.Z));
    }

    private static ulong Mix(ulong hash, uint value) => (hash ^ value) * Prime;
}
