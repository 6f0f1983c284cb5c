using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Hosting;

namespace Torvane.Game.Tests.Support;

/// <summary>
/// One set of stadium assets for the test hosts of this process. A headless host waits for the minute-long
/// music and crowd to be made before it plays; they never change, so the tests make them once instead of in
/// every host. Tests of the assets' own lifetime leave them out.
/// </summary>
public static class SharedStadiumAssets
{
    private static readonly StadiumAssets Instance = new();

    public static void AddTo(GameHost host) => host.Services.Add(Instance);
}
