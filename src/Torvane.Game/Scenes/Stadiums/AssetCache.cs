using System.Collections.Concurrent;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The meshes and pictures a stadium makes for itself, made once per style and shared by every later load.
/// A stadium is loaded again after every goal; reusing the same objects spares both the making and the
/// drawing backend's upload of them. Nothing changes a shared mesh or picture after it is made.
/// </summary>
public static class AssetCache
{
    // Tests build scenes on several threads at once.
    private static readonly ConcurrentDictionary<(StadiumStyle? Style, string Key), object> Made = new();

    /// <summary>What was made for <paramref name="key"/> in <paramref name="style"/> (null: the same in every style).</summary>
    public static T Get<T>(StadiumStyle? style, string key, Func<T> make) where T : class =>
        (T)Made.GetOrAdd((style, key), _ => make());
}
