namespace Torvane.Platform.Ads;

/// <summary>How a show of the secondary video network ended.</summary>
public enum ShowResult : byte
{
    Failed,
    Skipped,
    Finished,
}
