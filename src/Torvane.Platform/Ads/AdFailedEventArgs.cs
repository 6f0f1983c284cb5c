namespace Torvane.Platform.Ads;

/// <summary>A load or show that failed, with the network's message.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
