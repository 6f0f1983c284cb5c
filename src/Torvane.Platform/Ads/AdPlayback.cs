namespace Torvane.Platform.Ads;

/// <summary>
/// A full-screen ad on the screen: an interstitial that can be closed after its close delay, or a video that
/// counts down its length and can be skipped, paying only when it reaches its end. Advanced on the main thread
/// by unscaled frame time, so a frozen game does not freeze the ad.
/// </summary>
public sealed class AdPlayback
{
    private readonly Action<AdPlayback, AdOutcome> _ended;
    private readonly Action? _pressed;

    internal AdPlayback(bool isVideo, float length, float closeDelay, Action<AdPlayback, AdOutcome> ended, Action? pressed)
    {
        _pressed = pressed;
        IsVideo = isVideo;
        Length = length;
        CloseDelay = closeDelay;
        _ended = ended;
    }

    /// <summary>A video with a countdown and a skip button; otherwise an interstitial with a close button.</summary>
    public bool IsVideo { get; }

    /// <summary>Seconds the ad plays.</summary>
    public float Length { get; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float CloseDelay { get; }

    public float Elapsed { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>Whole seconds left of a video's countdown, rounded up, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Length - Elapsed));

    public bool CanClose => !HasEnded && !IsVideo && Elapsed >= CloseDelay;

    public bool CanSkip => !HasEnded && IsVideo;

    /// <param name="endsByItself">True where nobody can press the close button (headless): an interstitial then closes at the end of its length.</param>
    internal void Advance(float seconds, bool endsByItself)
    {
        if (HasEnded) return;
        Elapsed = MathF.Min(Length, Elapsed + seconds);
        if (Elapsed < Length) return;
        if (IsVideo) End(AdOutcome.Watched);
        else if (endsByItself) End(AdOutcome.Closed);
    }

    /// <summary>The user skipped the video: it ends and pays nothing.</summary>
    public void Skip()
    {
        if (CanSkip) End(AdOutcome.Skipped);
    }

    /// <summary>The user closed the interstitial, once its close button is there.</summary>
    public void Close()
    {
        if (CanClose) End(AdOutcome.Closed);
    }

    /// <summary>The user pressed the ad itself, which opens the advertiser's page where the network reports it.</summary>
    public void Press()
    {
        if (!HasEnded) _pressed?.Invoke();
    }

    private void End(AdOutcome outcome)
    {
        HasEnded = true;
        _ended(this, outcome);
    }
}
