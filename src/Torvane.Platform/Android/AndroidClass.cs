namespace Torvane.Platform.Android;

/// <summary>An Android class as the bridge finds it by name: its static methods are called by name.</summary>
public sealed class AndroidClass
{
    private readonly IReadOnlyDictionary<string, Func<object?[], object?>> _staticMethods;

    internal AndroidClass(string name, IReadOnlyDictionary<string, Func<object?[], object?>> staticMethods)
    {
        Name = name;
        _staticMethods = staticMethods;
    }

    public string Name { get; }

    /// <summary>Calls the static method <paramref name="method"/>; an unknown one throws like the phone would.</summary>
    public object? CallStatic(string method, params object?[] args) => Invoke(_staticMethods, Name, method, args);

    internal static object? Invoke(IReadOnlyDictionary<string, Func<object?[], object?>> methods, string className, string method, object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(args);
        return methods.TryGetValue(method, out var call)
            ? call(args)
            : throw new AndroidException($"java.lang.NoSuchMethodError: no method {method} in {className}");
    }

    /// <summary>Argument <paramref name="index"/> as a <typeparamref name="T"/>, or the phone's complaint.</summary>
    internal static T Argument<T>(object?[] args, int count, int index, string method)
    {
        if (args.Length != count) throw new AndroidException($"java.lang.IllegalArgumentException: {method} takes {count} arguments, got {args.Length}");
        return args[index] is T value ? value : throw new AndroidException($"java.lang.IllegalArgumentException: argument {index + 1} of {method} must be a {typeof(T).Name}");
    }
}
