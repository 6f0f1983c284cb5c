using Torvane.Platform.Objects;

namespace Torvane.Platform.Animation;

/// <summary>An operation a clip runs when its playback passes <paramref name="Time"/> seconds; it gets the animator's object,
/// so one clip serves every copy of a template.</summary>
public sealed record AnimationEvent(float Time, Action<GameObject> Action);
