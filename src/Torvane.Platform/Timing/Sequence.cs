using Torvane.Platform.Objects;

namespace Torvane.Platform.Timing;

/// <summary>A running resumable sequence: a C# iterator that yields <see cref="Wait"/> values.</summary>
public sealed class Sequence
{
    internal Sequence(Component? owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component? Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal Wait Current { get; set; }
    internal double ResumeAt { get; set; }
    internal int LastAdvancedFrame { get; set; } = -1;

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool WasStopped { get; private set; }

    /// <summary>The last value the sequence yielded with <see cref="Wait.Result"/>.</summary>
    public object? LastValue { get; internal set; }

    internal void Finish(bool stopped)
    {
        if (IsDone) return;
        IsDone = true;
        WasStopped = stopped;
    }
}
