namespace Torvane.Platform.Android;

/// <summary>An object of an Android class as the bridge hands it out: its methods are called by name.</summary>
public sealed class AndroidObject
{
    private readonly IReadOnlyDictionary<string, Func<object?[], object?>> _methods;

    internal AndroidObject(string className, IReadOnlyDictionary<string, Func<object?[], object?>> methods, object? peer = null)
    {
        ClassName = className;
        _methods = methods;
        Peer = peer;
    }

    public string ClassName { get; }

    /// <summary>The bridge's own state behind the object (an intent's action and extras), for the bridge to read back.</summary>
    internal object? Peer { get; }

    /// <summary>Calls the instance method <paramref name="method"/>; an unknown one throws like the phone would.</summary>
    public object? Call(string method, params object?[] args) => AndroidClass.Invoke(_methods, ClassName, method, args);
}
