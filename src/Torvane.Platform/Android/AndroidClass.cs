namespace Torvane.Platform.Android;

/// <summary>An Android class as the bridge finds it by name: its static fields are read and its static methods
/// called by name, and a class that can be made is constructed with <see cref="New"/>.</summary>
public sealed class AndroidClass
{
    private readonly IReadOnlyDictionary<string, Func<object?[], object?>> _staticMethods;
    private readonly IReadOnlyDictionary<string, object?> _staticFields;
    private readonly Func<object?[], AndroidObject>? _constructor;

    internal AndroidClass(string name, IReadOnlyDictionary<string, Func<object?[], object?>> staticMethods,
        IReadOnlyDictionary<string, object?>? staticFields = null, Func<object?[], AndroidObject>? constructor = null)
    {
        Name = name;
        _staticMethods = staticMethods;
        _staticFields = staticFields ?? new Dictionary<string, object?>();
        _constructor = constructor;
    }

    public string Name { get; }

    /// <summary>Calls the static method <paramref name="method"/>; an unknown one throws like the phone would.</summary>
    public object? CallStatic(string method, params object?[] args) => Invoke(_staticMethods, Name, method, args);

    /// <summary>The value of the static field <paramref name="field"/>; an unknown one throws like the phone would.</summary>
    public object? GetStatic(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        return _staticFields.TryGetValue(field, out var value)
            ? value
            : throw new AndroidException($"java.lang.NoSuchFieldError: no static field {field} in {Name}");
    }

    /// <summary>A new object of the class made with <paramref name="args"/>; a class the bridge cannot make throws.</summary>
    public AndroidObject New(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return _constructor is null
            ? throw new AndroidException($"java.lang.InstantiationException: {Name} cannot be made here")
            : _constructor(args);
    }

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
