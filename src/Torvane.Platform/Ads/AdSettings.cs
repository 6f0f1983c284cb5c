using System.Globalization;
using Torvane.Platform.Hosting;
using Torvane.Platform.Maths;

namespace Torvane.Platform.Ads;

/// <summary>
/// How the simulated ad networks behave: the share of loads that fill, how long a load takes, the texts of a
/// failure and how long an ad plays. Read once from the settings file and its <c>--setting</c> overrides:
/// <c>ads.fill</c> and <c>ads.latencyMs</c> for every kind, <c>ads.KIND.fill</c> and <c>ads.KIND.latencyMs</c>
/// for one (KIND: banner, interstitial, rewarded, rewardedVideo, video).
/// </summary>
public sealed class AdSettings
{
    public const string FillKey = "ads.fill";
    public const string LatencyKey = "ads.latencyMs";
    public const string NoFillMessageKey = "ads.noFillMessage";
    public const string InterstitialSecondsKey = "ads.interstitial.seconds";
    public const string CloseDelayKey = "ads.interstitial.closeDelaySeconds";
    public const string VideoSecondsKey = "ads.video.seconds";

    public const double DefaultFill = 1.0;
    public const double DefaultLatencyMs = 800;
    public const string DefaultNoFillMessage = "No fill";

    private readonly double[] _fill;
    private readonly TimeSpan[] _latency;

    private AdSettings(double[] fill, TimeSpan[] latency, string noFillMessage, float interstitialSeconds, float closeDelaySeconds, float videoSeconds)
    {
        _fill = fill;
        _latency = latency;
        NoFillMessage = noFillMessage;
        InterstitialSeconds = interstitialSeconds;
        CloseDelaySeconds = closeDelaySeconds;
        VideoSeconds = videoSeconds;
    }

    /// <summary>The error text of a load that found no ad.</summary>
    public string NoFillMessage { get; }

    /// <summary>How long an interstitial plays before it closes by itself where nobody can close it (headless).</summary>
    public float InterstitialSeconds { get; }

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float CloseDelaySeconds { get; }

    /// <summary>Length of a rewarded or secondary video: its countdown.</summary>
    public float VideoSeconds { get; }

    /// <summary>The share of loads of <paramref name="kind"/> that find an ad, from 0 to 1.</summary>
    public double Fill(AdKind kind) => _fill[(int)kind];

    /// <summary>Whether a load of <paramref name="kind"/> finds an ad, drawn from <paramref name="random"/>.</summary>
    /// <remarks>Each network draws from a generator of its own, seeded with the run's seed: when an ad network draws
    /// depends on when its answers arrive, in real time, so drawing from the game's generator would change the game
    /// a seed replays.</remarks>
    public bool Fills(AdKind kind, GameRandom random)
    {
        var fill = Fill(kind);
        return fill >= 1 || (fill > 0 && random.Value < fill);
    }

    /// <summary>How long a load of <paramref name="kind"/> takes before its result arrives.</summary>
    public TimeSpan Latency(AdKind kind) => _latency[(int)kind];

    public static string KindName(AdKind kind) => kind switch
    {
        AdKind.Banner => "banner",
        AdKind.Interstitial => "interstitial",
        AdKind.Rewarded => "rewarded",
        AdKind.RewardedVideo => "rewardedVideo",
        AdKind.Video => "video",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown ad kind"),
    };

    /// <summary>Reads the settings; a value of the wrong kind or out of range is a <see cref="FormatException"/> naming it.</summary>
    public static AdSettings Read(HostSettings settings)
    {
        var kinds = Enum.GetValues<AdKind>();
        var fill = new double[kinds.Length];
        var latency = new TimeSpan[kinds.Length];
        var allFill = Fraction(settings, FillKey, DefaultFill);
        var allLatency = Milliseconds(settings, LatencyKey, DefaultLatencyMs);
        foreach (var kind in kinds)
        {
            var name = KindName(kind);
            fill[(int)kind] = Fraction(settings, $"ads.{name}.fill", allFill);
            latency[(int)kind] = TimeSpan.FromMilliseconds(Milliseconds(settings, $"ads.{name}.latencyMs", allLatency));
        }
        var message = settings.GetString(NoFillMessageKey, DefaultNoFillMessage);
        return new AdSettings(fill, latency, message,
            Seconds(settings, InterstitialSecondsKey, 5f),
            Seconds(settings, CloseDelayKey, 3f),
            Seconds(settings, VideoSecondsKey, 15f));
    }

    private static double Fraction(HostSettings settings, string key, double fallback)
    {
        var value = settings.GetNumber(key, fallback);
        return value is >= 0 and <= 1 ? value : throw new FormatException($"setting '{key}' must be a share from 0 to 1, got {Text(value)}");
    }

    private static double Milliseconds(HostSettings settings, string key, double fallback)
    {
        var value = settings.GetNumber(key, fallback);
        return value is >= 0 and <= 600_000 ? value : throw new FormatException($"setting '{key}' must be from 0 to 600000 milliseconds, got {Text(value)}");
    }

    private static float Seconds(HostSettings settings, string key, float fallback)
    {
        var value = settings.GetNumber(key, fallback);
        return value is > 0 and <= 600 ? (float)value : throw new FormatException($"setting '{key}' must be more than 0 and at most 600 seconds, got {Text(value)}");
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
