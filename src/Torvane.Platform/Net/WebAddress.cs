using System.Diagnostics.CodeAnalysis;

namespace Torvane.Platform.Net;

/// <summary>
/// The one test of an address the game fetches or opens: absolute, http or https, with a host. Anything else
/// (a file path, <c>file:</c>, <c>javascript:</c>, a custom scheme) would reach the disk or another program.
/// </summary>
internal static class WebAddress
{
    public static bool TryParse(string? address, [NotNullWhen(true)] out Uri? uri, [NotNullWhen(false)] out string? refusal)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address))
        {
            refusal = "no address was given";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            refusal = $"'{address}' is not a web address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"only http and https addresses are allowed, not '{address}'";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            refusal = $"'{address}' names no host";
            return false;
        }
        uri = parsed;
        refusal = null;
        return true;
    }
}
