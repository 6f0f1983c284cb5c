using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Torvane.Platform.Logging;

namespace Torvane.Platform.Net;

/// <summary>
/// Opens an address with the desktop's handler for it: <c>xdg-open</c> on Linux and the BSDs, <c>open</c> on macOS,
/// <c>explorer</c> on Windows. Started directly, without a shell, with the address as one argument, so no character
/// of it is read as a command, an option or a second argument.
/// </summary>
public sealed class SystemAddressHandler(PlatformLog log) : IAddressHandler
{
    public bool Open(string address)
    {
        var start = StartInfo(address, CurrentSystem());
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open {address} with {start.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>How the handler of <paramref name="system"/> is started for <paramref name="address"/>.</summary>
    internal static ProcessStartInfo StartInfo(string address, OSPlatform system)
    {
        var program = system == OSPlatform.Windows ? "explorer.exe" : system == OSPlatform.OSX ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address);
        return start;
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
