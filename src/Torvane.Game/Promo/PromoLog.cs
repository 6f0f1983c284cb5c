using Torvane.Platform.Logging;

namespace Torvane.Game.Promo;

/// <summary>
/// A promotion component's messages: each begins with the component's prefix; errors are always written,
/// information only while the component's logOn is true.
/// </summary>
public readonly struct PromoLog
{
    private readonly PlatformLog _log;
    private readonly string _prefix;
    private readonly bool _logOn;

    public PromoLog(PlatformLog log, string prefix, bool logOn)
    {
        _log = log;
        _prefix = prefix;
        _logOn = logOn;
    }

    public void Info(string message)
    {
        if (_logOn) _log.Info(_prefix + message);
    }

    public void Error(string message) => _log.Error(_prefix + message);

    public void Warning(string message) => _log.Warning(_prefix + message);
}
