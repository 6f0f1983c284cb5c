using Torvane.Platform.Objects;
using Torvane.Platform.Timing;

namespace Torvane.Game.Promo;

/// <summary>Runs one resumable sequence to its end on an owner and keeps the last value it yielded.</summary>
/// <remarks>The target's waits are passed on as they are, so a yielded web request is waited for until it completes.
/// Wait for <see cref="coroutine"/> to learn that the target has ended; <see cref="result"/> then holds its last value.</remarks>
public sealed class SequenceWithData
{
    /// <summary>What the target last yielded (a result's value, the request or sequence it waited for); none before its first wait.</summary>
    public object? result;

    public readonly IEnumerator<Wait> target;

    /// <summary>The running handle of the driving sequence; it ends when the target does.</summary>
    public readonly Sequence coroutine;

    /// <summary>Starts driving <paramref name="target"/> on <paramref name="owner"/> at once, up to its first wait.</summary>
    public SequenceWithData(Component owner, IEnumerator<Wait> target)
    {
        this.target = target;
        coroutine = owner.StartSequence(Run());
    }

    private IEnumerator<Wait> Run()
    {
        while (target.MoveNext())
        {
            result = target.Current.Target;
            yield return target.Current;
        }
    }
}
