namespace Torvane.Platform.Storage;

/// <summary>A live key with its UTF-8 bytes encoded once, so rewriting it allocates nothing.</summary>
internal sealed class PreferenceEntry
{
    public PreferenceEntry(byte[] keyBytes, PreferenceValue value)
    {
        KeyBytes = keyBytes;
        Value = value;
    }

    public byte[] KeyBytes { get; }

    public PreferenceValue Value { get; set; }
}
