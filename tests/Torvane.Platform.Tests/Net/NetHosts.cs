/*
 * Builds a headless host for the network tests and hands it back already started. Setting
 * assignments go in first, then the scenes, then the host is created over both, and the caller
 * disposes of it.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Scenes;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Net;

/// <summary>Headless hosts with settings of the test's own, as the program passes them from the command line.</summary>
internal static class NetHosts
{
    public static GameHost Create(CapturedLog log, IEnumerable<string>? overrides = null, bool openAddresses = false, params (string Name, Action<Scene> Build)[] scenes)
    {
        var settings = new HostSettings();
        foreach (var assignment in overrides ?? []) settings.Override(assignment);
        var catalog = new SceneCatalog();
        // A test that names no scene still gets one to run, with nothing in it.
        if (scenes.Length == 0) catalog.Add("Empty", _ => { });
        foreach (var (name, build) in scenes) catalog.Add(name, build);
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, OpenAddresses = openAddresses }, log.Log, settings: settings);
        host.Start();
        return host;
    }
}
