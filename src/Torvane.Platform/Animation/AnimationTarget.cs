/*
 * Finds the object a clip's curve drives and writes one number into one component of its position,
 * rotation, scale or colour. Animator calls Resolve once per binding and keeps the answer, even a
 * null one, then calls Write with each sampled value. Each write reads the whole vector or colour,
 * replaces one component and assigns it back, so curves on other axes keep their values.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Animation;

/// <summary>Writes one animated value into the object it drives.</summary>
internal static class AnimationTarget
{
    /// <summary>The object at a path of child names below <paramref name="root"/>; null when a name is missing.</summary>
    public static GameObject? Resolve(GameObject root, string path)
    {
        if (path.Length == 0) return root;
        var t = root.transform;
        // Goes down one level per name: "Body/Arm" finds Body under the root, then Arm under Body.
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null) return null;
        }
        return t.gameObject;
    }

    public static void Write(GameObject target, AnimatedProperty property, float value)
    {
        var t = target.transform;
        switch (property)
        {
            // Must come before the general position case, which would otherwise take X and Y of a
            // RectTransform2D too. PositionZ, and objects without that component, fall through to
            // it.
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY when target.GetComponent<RectTransform2D>() is { } rect:
                // Subtracting the group's first member gives the axis, so PositionY gives 1. This
                // relies on X, Y and Z being declared in sequence in AnimatedProperty.
                rect.anchoredPosition = With(rect.anchoredPosition, property - AnimatedProperty.PositionX, value);
                break;
            case >= AnimatedProperty.PositionX and <= AnimatedProperty.PositionZ:
                t.localPosition = With(t.localPosition, property - AnimatedProperty.PositionX, value);
                break;
            case >= AnimatedProperty.RotationX and <= AnimatedProperty.RotationZ:
                t.localEulerAngles = With(t.localEulerAngles, property - AnimatedProperty.RotationX, value);
                break;
            case >= AnimatedProperty.ScaleX and <= AnimatedProperty.ScaleZ:
                t.localScale = With(t.localScale, property - AnimatedProperty.ScaleX, value);
                break;
            default:
                // Only the colour members get this far; without a Graphic the value is dropped
                // silently.
                if (target.GetComponent<Graphic>() is not { } graphic) return;
                var c = graphic.color;
                graphic.color = property switch
                {
                    AnimatedProperty.ColorR => c with { r = value },
                    AnimatedProperty.ColorG => c with { g = value },
                    AnimatedProperty.ColorB => c with { b = value },
                    _ => c with { a = value },
                };
                break;
        }
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
