using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>Lookups along the object hierarchy that every widget needs.</summary>
internal static class UiTree
{
    /// <summary>The rectangle of <paramref name="obj"/>: its own, else that of the nearest object above it that has one.</summary>
    public static RectTransform2D? RectOf(GameObject obj)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectTransform2D>() is { } r) return r;
        }
        return null;
    }

    /// <summary>The nearest switched-on component of type T on <paramref name="obj"/> or above it.</summary>
    public static T? NearestUp<T>(GameObject obj) where T : Behaviour
    {
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T found && found.isActiveAndEnabled) return found;
            }
        }
        return null;
    }
}
