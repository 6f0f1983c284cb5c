namespace Torvane.Platform.Net;

/// <summary>How long a web request may take in all, and how large a body it accepts.</summary>
/// <param name="TimeLimit">From sending the request to the last byte of the body.</param>
/// <param name="MaxBodyBytes">A larger body fails the request instead of filling memory.</param>
public readonly record struct WebRequestLimits(TimeSpan TimeLimit, long MaxBodyBytes)
{
    /// <summary>Half a minute and 16 MiB: far above a descriptor or an icon, far below what would hurt.</summary>
    public static WebRequestLimits Default { get; } = new(TimeSpan.FromSeconds(30), 16L * 1024 * 1024);

    internal void Check()
    {
        if (TimeLimit <= TimeSpan.Zero || TimeLimit.TotalMilliseconds > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(TimeLimit), TimeLimit, "a web request's time limit must be positive and under 24 days");
        if (MaxBodyBytes <= 0 || MaxBodyBytes > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(MaxBodyBytes), MaxBodyBytes, $"a web request's body limit must be from 1 to {Array.MaxLength} bytes");
    }
}
