namespace Torvane.Platform.Net;

/// <summary>What finally does something with a web address that <see cref="AddressOpener"/> has let through: the
/// system's handler, the log alone (<c>--no-browser</c>), or a test's recorder.</summary>
public interface IAddressHandler
{
    /// <summary>Hands <paramref name="address"/> on, unchanged; false when that failed (the failure is logged).</summary>
    bool Open(string address);
}
