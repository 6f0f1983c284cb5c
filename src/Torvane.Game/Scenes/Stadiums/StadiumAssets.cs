using System.Collections.Concurrent;
using Torvane.Game.Scenes.Music;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Audio;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// The meshes, pictures and clips the stadiums make for themselves, made once per run (once per style where
/// they differ) and shared by every later load; a run-wide service of the host. A stadium is loaded again after
/// every goal: reusing the same objects spares both the making and the drawing backend's upload of them.
/// Nothing changes a shared mesh, picture or clip once it is made.
/// </summary>
/// <remarks>
/// Safe from any thread: the loader's worker makes them ahead while the main thread plays on. Each piece is made
/// once, by whichever thread asks first, and another thread asking meanwhile waits for it; a making that throws
/// is not kept, so the next ask makes it again.
/// </remarks>
public sealed class StadiumAssets
{
    private readonly ConcurrentDictionary<(StadiumStyle? Style, string Key), Lazy<object>> _made = new();

    /// <summary>How many pieces are made or being made.</summary>
    public int Count => _made.Count;

    /// <summary>The unit shapes the stadium pieces are made of.</summary>
    public Shapes Shapes => Get(null, "shapes", static () => new Shapes());

    /// <summary>The clips every stadium plays.</summary>
    public StadiumSounds Sounds => Get(null, "sounds", static () => new StadiumSounds());

    /// <summary>The menu's theme, made on first ask only, so a run that never shows the menu never makes it.</summary>
    public PendingClip MenuMusic => Get(null, "menu music", static () => new PendingClip("menu theme", MenuTheme.Render));

    /// <summary>What was made for <paramref name="key"/> in <paramref name="style"/> (null: the same in every style).</summary>
    public T Get<T>(StadiumStyle? style, string key, Func<T> make) where T : class
    {
        var entry = _made.GetOrAdd((style, key), static (_, m) => new Lazy<object>(m, LazyThreadSafetyMode.ExecutionAndPublication), make);
        try
        {
            return (T)entry.Value;
        }
        catch
        {
            _made.TryRemove(new KeyValuePair<(StadiumStyle?, string), Lazy<object>>((style, key), entry));
            throw;
        }
    }
}
