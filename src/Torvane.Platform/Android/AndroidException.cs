namespace Torvane.Platform.Android;

/// <summary>A call through the bridge that the phone would refuse: an unknown class or method, or wrong arguments.</summary>
public sealed class AndroidException(string message) : Exception(message);
