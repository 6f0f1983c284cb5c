namespace Torvane.Platform.Tests.Support;

/// <summary>A table of cases that needs a <see cref="SmallDisk"/>: skipped, with the reason shown, where none can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (!SmallDisk.Available) Skip = "mounting a small tmpfs needs root (CI runs as root)";
    }
}
