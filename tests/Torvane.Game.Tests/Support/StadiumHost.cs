using Torvane.Game.Match;
using Torvane.Game.Scenes;
using Torvane.Platform.Hosting;

namespace Torvane.Game.Tests.Support;

/// <summary>A headless host over the game's own build list, started in a stadium with a chosen selection stored.</summary>
public static class StadiumHost
{
    /// <summary>Starts <paramref name="scene"/> as the menu leaves it: a fresh game in <paramref name="mode"/>.</summary>
    /// <param name="beforeStart">Runs on the host before the scene starts, with the selection stored.</param>
    /// <param name="ownAssets">Makes the run's stadium assets afresh instead of sharing the tests' ones.</param>
    /// <param name="buildsAhead">False: a goal's reload builds the stadium in its own frame, not over the frames before it.</param>
    public static GameHost Start(string scene, int mode, int level = 1, int car = 0, int seed = 1, bool autopilot = false,
        Action<GameHost>? beforeStart = null, bool ownAssets = false, bool buildsAhead = true)
    {
        var host = GameTestHost.Create(GameScenes.Create(), seed, autopilot: autopilot, buildsAhead: buildsAhead);
        if (!ownAssets) SharedStadiumAssets.AddTo(host);
        host.Prefs.SetInt(PrefKeys.Modes, mode);
        host.Prefs.SetInt(PrefKeys.LevelNo, level);
        host.Prefs.SetInt(PrefKeys.LevelNo1, level);
        host.Prefs.SetInt(PrefKeys.WeaponNo, car);
        host.Prefs.SetInt(PrefKeys.ComefromMenu, 1);
        beforeStart?.Invoke(host);
        host.Start(scene);
        return host;
    }
}
