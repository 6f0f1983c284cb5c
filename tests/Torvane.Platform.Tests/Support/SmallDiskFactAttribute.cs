namespace Torvane.Platform.Tests.Support;

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, with the reason shown, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.Available) Skip = "mounting a small tmpfs needs root (CI runs as root)";
    }
}
