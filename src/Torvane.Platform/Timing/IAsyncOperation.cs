namespace Torvane.Platform.Timing;

/// <summary>Work that finishes in the background (a scene load, a web request), polled once per frame.</summary>
public interface IAsyncOperation
{
    bool isDone { get; }

    /// <summary>0 to 1; what counts as progress is the operation's own.</summary>
    float progress { get; }
}
