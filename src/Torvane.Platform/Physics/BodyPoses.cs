using System.Globalization;
using System.Numerics;
using System.Text;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Physics;

/// <summary>
/// Where every moving body of a scene is, as text that keeps each float exactly: two runs that end in the same
/// state give the same lines, bit for bit, and any drift shows.
/// </summary>
public static class BodyPoses
{
    /// <summary>One line per rigid body on an active object, in scene order: its name, position, rotation, velocity
    /// and angular velocity.</summary>
    public static List<string> Describe(Scene scene)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var o in scene.Objects)
        {
            if (!o.activeInHierarchy || o.GetComponent<Rigidbody>() is not { } body) continue;
            line.Clear().Append(o.name);
            var t = body.transform;
            Append(line, t.position);
            var r = t.rotation;
            Append(line, new Vector3(r.X, r.Y, r.Z));
            Append(line, r.W);
            Append(line, body.velocity);
            Append(line, body.angularVelocity);
            lines.Add(line.ToString());
        }
        return lines;
    }

    private static void Append(StringBuilder line, Vector3 v)
    {
        Append(line, v.X);
        Append(line, v.Y);
        Append(line, v.Z);
    }

    // The shortest text that reads back as the same float.
    private static void Append(StringBuilder line, float value) => line.Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture));
}
