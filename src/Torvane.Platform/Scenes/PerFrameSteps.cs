using System.Collections.Concurrent;
using System.Reflection;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Scenes;

/// <summary>Which of the per-frame steps a component type fills in, so that a frame calls only those.</summary>
/// <remarks>A stadium holds thousands of components and few of them do anything per frame; walking them all three
/// times a frame to call empty methods cost more than the cars' physics.</remarks>
[Flags]
internal enum PerFrameSteps
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class PerFrameStepsOf
{
    private static readonly ConcurrentDictionary<Type, PerFrameSteps> Known = new();

    public static PerFrameSteps Get(Component component) => Known.GetOrAdd(component.GetType(), Find);

    private static PerFrameSteps Find(Type type)
    {
        var steps = PerFrameSteps.None;
        if (Overrides(type, "FixedUpdate")) steps |= PerFrameSteps.FixedUpdate;
        if (Overrides(type, "Update")) steps |= PerFrameSteps.Update;
        if (Overrides(type, "LateUpdate")) steps |= PerFrameSteps.LateUpdate;
        return steps;
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);
}
