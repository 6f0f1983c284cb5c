/*
 * Checks that SavingNotices.ShowOn turns a PreferenceStore's saving trouble into an on-screen
 * toast. Each test opens a store, hands it to a host made by HostOn, connects the two with ShowOn,
 * and steps a frame before reading the toast. The causes covered are a folder already in use by
 * another store and a disk that fills up during play, with a healthy store as the counterpart that
 * must stay quiet.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Hosting;

/// <summary>The player sees on screen when progress is not being saved, once per cause.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class SavingNoticesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void ASecondCopyOnTheFolderSaysSoOnScreenAtItsFirstFrame()
    {
        // The first store has to stay open for the whole test, as it is what makes the second one
        // a second copy.
        using var first = PreferenceStore.Open(_folder.Path, _log.Log);
        using var second = PreferenceStore.Open(_folder.Path, _log.Log);
        using var host = HostOn(second);

        SavingNotices.ShowOn(host.Toasts, second);
        host.Step();

        Assert.Equal("Torvane is already running with this data folder", host.Toasts.Current);
    }

    [Fact]
    public void AStoreThatSavesShowsNothing()
    {
        using var store = PreferenceStore.Open(_folder.Path, _log.Log);
        using var host = HostOn(store);

        SavingNotices.ShowOn(host.Toasts, store);
        store.SetInt("coins", 5);
        host.Step();

        Assert.Null(host.Toasts.Current);
    }

    [SmallDiskFact]
    public void ADiskThatFillsDuringPlayIsToldOnScreenOnce()
    {
        using var disk = new SmallDisk();
        using var store = PreferenceStore.Open(disk.Path, _log.Log, 4096);
        using var host = HostOn(store);
        var shown = new List<string>();
        host.Toasts.Posted += shown.Add;
        SavingNotices.ShowOn(host.Toasts, store);

        store.SetInt("coins", 1);
        disk.Fill();
        // Many writes meet the full disk, yet the list of posted toasts must hold a single entry.
        // Checking Toasts.Current alone would not reveal repeats.
        for (int i = 0; i < 2000; i++) store.SetInt("coins", i);
        host.Step();

        Assert.Equal(["Progress is not being saved: the data folder cannot be written"], shown);
        Assert.Equal(shown[0], host.Toasts.Current);
        disk.Free();
    }

    /// <summary>
    /// The host's data folder is the temporary one even when the preferences live on the small
    /// disk, so filling that disk affects only the store. The host is returned started, and the
    /// caller disposes it.
    /// </summary>
    private GameHost HostOn(PreferenceStore prefs)
    {
        var host = new GameHost(new SceneCatalog().Add("Empty", _ => { }), new HostOptions(), _log.Log, prefs: prefs, data: new DataFolder(_folder.Path));
        host.Start();
        return host;
    }
}
