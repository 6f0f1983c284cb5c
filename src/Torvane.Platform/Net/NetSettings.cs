using Torvane.Platform.Hosting;

namespace Torvane.Platform.Net;

/// <summary>The network settings of a run, read once from the settings file and its <c>--setting</c> overrides.</summary>
/// <param name="RequestLimits">Time and size limits of a web request that sets none of its own.</param>
/// <param name="ReachableOverride">What the reachability check answers instead of looking at the machine; null looks.</param>
public sealed record NetSettings(WebRequestLimits RequestLimits, bool? ReachableOverride)
{
    public const string TimeLimitKey = "net.timeLimit";
    public const string MaxBodyBytesKey = "net.maxBodyBytes";
    public const string ReachableKey = "net.reachable";

    /// <summary>Reads the settings; a value of the wrong kind or out of range is a <see cref="FormatException"/> naming it.</summary>
    public static NetSettings Read(HostSettings settings)
    {
        var seconds = settings.GetNumber(TimeLimitKey, WebRequestLimits.Default.TimeLimit.TotalSeconds);
        if (!(seconds > 0) || seconds > int.MaxValue / 1000) throw new FormatException($"setting '{TimeLimitKey}' must be a positive number of seconds, got {seconds}");
        var bytes = settings.GetNumber(MaxBodyBytesKey, WebRequestLimits.Default.MaxBodyBytes);
        if (!(bytes >= 1) || bytes > Array.MaxLength || bytes != Math.Floor(bytes)) throw new FormatException($"setting '{MaxBodyBytesKey}' must be a whole number of bytes from 1 to {Array.MaxLength}, got {bytes}");
        bool? reachable = settings.Values.ContainsKey(ReachableKey) ? settings.GetBool(ReachableKey, true) : null;
        return new NetSettings(new WebRequestLimits(TimeSpan.FromSeconds(seconds), (long)bytes), reachable);
    }
}
