namespace Torvane.Platform.Tests.Support;

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, with the reason shown, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.Available) Skip = "a small tmpfs needs root to mount and chattr to lock (CI runs as root)";
    }
}
