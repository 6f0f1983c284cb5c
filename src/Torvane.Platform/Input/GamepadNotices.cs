using Torvane.Platform.Hosting;

namespace Torvane.Platform.Input;

/// <summary>Tells the player with a short notice when a gamepad is plugged in or taken out while the game runs.</summary>
/// <remarks>The first frame's pad is taken as it is: a pad present at launch raises no notice.</remarks>
public sealed class GamepadNotices
{
    public const string Connected = "Gamepad connected";
    public const string Disconnected = "Gamepad disconnected";

    private readonly GameHost _host;
    private bool? _wasConnected;

    private GamepadNotices(GameHost host) => _host = host;

    /// <summary>Watches the host's pad from the next frame on.</summary>
    public static void ShowOn(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.InputPolled += new GamepadNotices(host).Poll;
    }

    private void Poll()
    {
        // Unfiltered: a pad taken out while a dialog holds the input is still news.
        var connected = _host.Input.Unfiltered.Gamepad.Connected;
        if (_wasConnected is { } was && was != connected) _host.Toasts.Show(connected ? Connected : Disconnected);
        _wasConnected = connected;
    }
}
