namespace Torvane.Platform.Animation;

/// <summary>
/// A move to <paramref name="Destination"/>: when <paramref name="Trigger"/> is set (the trigger is used up), or,
/// without a trigger, once the state has played <paramref name="ExitTime"/> of its clip (1 = to the end).
/// </summary>
public sealed record AnimatorTransition(AnimatorState Destination, string? Trigger, float ExitTime = 1f);
