namespace Torvane.Platform.Storage;

/// <summary>The common CRC-32 (IEEE 802.3, reflected 0xEDB88320), table driven and allocation-free.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            // Stryker disable once Bitwise : on an unsigned value >> and >>> are the same shift
            uint rest = crc >> 8;
            crc = Table[(crc ^ b) & 0xFF] ^ rest;
        }
        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Stryker disable once Bitwise : on an unsigned value >> and >>> are the same shift
                uint half = c >> 1;
                c = (c & 1) != 0 ? 0xEDB88320u ^ half : half;
            }
            table[n] = c;
        }
        return table;
    }
}
