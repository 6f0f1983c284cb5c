namespace Torvane.Platform.Storage;

/// <summary>Type of a stored preference. The numbers are part of the journal's file format.</summary>
public enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
}
