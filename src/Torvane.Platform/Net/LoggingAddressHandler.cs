using Torvane.Platform.Logging;

namespace Torvane.Platform.Net;

/// <summary>Writes the address to the log instead of opening it: runs with <c>--no-browser</c>, and headless tests.</summary>
public sealed class LoggingAddressHandler(PlatformLog log) : IAddressHandler
{
    public bool Open(string address)
    {
        log.Info($"Opening {address} (not started: --no-browser)");
        return true;
    }
}
