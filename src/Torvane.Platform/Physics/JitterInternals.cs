using System.Reflection;

namespace Torvane.Platform.Physics;

/// <summary>
/// Finds the simulation's private members that we reach into for speed and for reused worlds. They belong to the
/// version of Jitter2 pinned in the package versions; one that no longer has a member, or has it of another type,
/// stops with the member's name and the library's version rather than letting a reused world drift from a new one
/// or an open-play frame allocate again without a word.
/// </summary>
internal static class JitterInternals
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private const BindingFlags Static = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>The Jitter2 version this process runs with.</summary>
    public static string Version { get; } = VersionOf(typeof(Jitter2.World).Assembly);

    /// <summary>The instance field <paramref name="name"/> of <paramref name="owner"/>, of type
    /// <paramref name="type"/> when one is given.</summary>
    public static FieldInfo Field(Type owner, string name, Type? type = null)
    {
        var field = owner.GetField(name, Instance) ?? throw Missing($"field {owner.FullName}.{name}");
        if (type is not null && field.FieldType != type) throw Missing($"field {owner.FullName}.{name} of type {type}");
        return field;
    }

    /// <summary>The static property <paramref name="name"/> of <paramref name="owner"/>.</summary>
    public static PropertyInfo StaticProperty(Type owner, string name) =>
        owner.GetProperty(name, Static) ?? throw Missing($"static property {owner.FullName}.{name}");

    /// <summary>The library's type called <paramref name="fullName"/>, public or not.</summary>
    public static Type Type(string fullName) =>
        typeof(Jitter2.World).Assembly.GetType(fullName) ?? throw Missing($"type {fullName}");

    private static MissingMemberException Missing(string what) =>
        new($"Jitter2 {Version} has no {what}, which Torvane reaches by reflection; the version pinned in Directory.Packages.props has it");

    private static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "of unknown version";
}
