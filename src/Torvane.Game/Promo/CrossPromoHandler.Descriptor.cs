using Torvane.Platform.Json;

namespace Torvane.Game.Promo;

// The descriptor's format: a JSON object with a "Version" (a number, or a string holding an integer) and the
// Android app list, each app an object of "AppTitle", "IconUrl" and "Id".
public abstract partial class CrossPromoHandler
{
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    public const string KEY_IOS = "-iOS";
    public const string KEY_ANDROID = "-Android";

    /// <summary>Apps past this many in a list are not read, so a hostile descriptor cannot make the game fetch without end.</summary>
    public const int MaxApps = 64;

    /// <summary>A new item of the element's members read as text; an element that is not an object gives one with all three absent.</summary>
    public static AppItem parseItem(JsonNode node) => new()
    {
        AppTitle = node["AppTitle"]?.AsText,
        IconUrl = node["IconUrl"]?.AsText,
        Id = node["Id"]?.AsText,
    };

    /// <summary>The descriptor in <paramref name="json"/>, or none, with the error "Json parse error", when the text cannot be read as one.</summary>
    public CrossPromoDescriptor? parseResponse(string? json)
    {
        var desc = ReadDescriptor(json);
        if (desc is null) Messages.Error("Json parse error");
        return desc;
    }

    /// <summary>The parse without its message: none when the JSON reader refuses the text, when its top level is
    /// neither an object nor an array, or when the app list is there but is not an array.</summary>
    /// <remarks>A top-level array reads as version 0 with no apps, since it has no members; a missing list as no apps.</remarks>
    internal static CrossPromoDescriptor? ReadDescriptor(string? json)
    {
        if (!JsonReader.TryParse(json, out var root, out _)) return null;
        if (root.Kind is not (JsonKind.Object or JsonKind.Array)) return null;
        var desc = new CrossPromoDescriptor { Version = root[KEY_VERSION]?.AsInt ?? 0 };
        var list = root[KEY_APPLIST + KEY_ANDROID];
        if (list is null) return desc;
        if (list.AsArray is not { } apps) return null;
        var count = Math.Min(apps.Count, MaxApps);
        for (var i = 0; i < count; i++) desc.Items.Add(parseItem(apps[i]));
        desc.AppsCount = count;
        return desc;
    }
}
