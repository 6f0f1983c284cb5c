using Torvane.Platform.Logging;

namespace Torvane.Platform.Net;

/// <summary>
/// Opens web addresses for the player (store pages, the privacy policy) with the machine's handler for them. A
/// run-wide service (<c>host.Addresses</c>).
/// </summary>
/// <remarks>Only http and https addresses go on; any other is refused with a warning, so no address from the network
/// can start a program or open a file. The player is told nothing either way.</remarks>
public sealed class AddressOpener
{
    private readonly PlatformLog _log;

    public AddressOpener(IAddressHandler handler, PlatformLog log)
    {
        Handler = handler;
        _log = log;
    }

    public IAddressHandler Handler { get; }

    /// <summary>Opens <paramref name="address"/> exactly as given; false when it was refused or could not be opened.</summary>
    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out _, out var refusal))
        {
            _log.Warning($"Not opening an address: {refusal}");
            return false;
        }
        return Handler.Open(address);
    }
}
