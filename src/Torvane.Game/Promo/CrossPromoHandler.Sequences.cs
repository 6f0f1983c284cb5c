using Torvane.Platform.Net;
using Torvane.Platform.Timing;

namespace Torvane.Game.Promo;

// The component's work, each step a resumable sequence. With the cache present: start-up → display pass →
// (first start of the run) update check: download → update decision → (newer version) forced display pass.
// Without a cache: start-up → download → update decision → display pass.
public abstract partial class CrossPromoHandler
{
    /// <summary>A descriptor larger than 1 MiB, or one not received within 30 s, fails like any other request.</summary>
    public static readonly WebRequestLimits DescriptorLimits = new(TimeSpan.FromSeconds(30), 1L << 20);

    /// <summary>An icon larger than 4 MiB, or one not received within 30 s, fails like any other request.</summary>
    public static readonly WebRequestLimits IconLimits = new(TimeSpan.FromSeconds(30), 4L << 20);

    protected override void Start()
    {
        if (Cache.Present)
        {
            loadConfig();
            StartSequence(updateUI(false));
        }
        else
        {
            checkForUpdates();
        }
        Messages.Info("data path: " + Cache.DescriptorPath);
    }

    /// <summary>Marks the class's one update check of the run as made and starts the descriptor download.</summary>
    public void checkForUpdates()
    {
        _updatesChecked = true;
        StartSequence(DownloadJsonDescriptor());
    }

    public IEnumerator<Wait> DownloadJsonDescriptor()
    {
        var www = Host.Web.Get(configFileUrl, DescriptorLimits);
        yield return Wait.For(www);
        if (www.error is { } error)
        {
            Messages.Error("WWW error: " + error);
            yield break;
        }
        Messages.Info("Descriptor downloaded");
        yield return Wait.For(StartSequence(AfterDownload(www.text)));
    }

    /// <summary>The class's after-download step: <c>updateMoreAppsPage</c> of the window, <c>updateNativeAds</c> of the panel.</summary>
    protected abstract IEnumerator<Wait> AfterDownload(string responseJson);

    /// <summary>The update decision on downloaded text; when it stores the descriptor, the display pass it calls for.</summary>
    protected IEnumerator<Wait> UpdateFromDownload(string responseJson)
    {
        if (!ApplyUpdate(responseJson, out var forceReplace)) yield break;
        yield return Wait.For(StartSequence(updateUI(forceReplace)));
    }

    /// <summary>
    /// The display pass: fetches, one at a time in index order, every icon that is missing (all of them when
    /// forced), picks an app at random, shows it and gives the play button its action; an unforced pass makes
    /// the class's update check if none was made in this run.
    /// </summary>
    public IEnumerator<Wait> updateUI(bool forceReplace)
    {
        if (_currentDesc is null)
        {
            Messages.Error("desciptor is NULL");
            yield break;
        }
        for (var i = 0; i < _currentDesc.AppsCount; i++)
        {
            if (!forceReplace && Cache.IconExists(i)) continue;
            var fetch = new SequenceWithData(this, downloadImage(i));
            yield return Wait.For(fetch.coroutine);
            if (fetch.result is not true) Messages.Error("Failded to load image");
        }
        randomNumberofApps = Host.Random.Range(0, _currentDesc.Items.Count);
        ShowChosenApp();
        PlayBtn?.onClick.AddListener(getBtnAction(id));
        if (!forceReplace && !_updatesChecked) checkForUpdates();
    }

    /// <summary>Fetches the icon of <paramref name="index"/> into its file; yields true when it was stored.</summary>
    public IEnumerator<Wait> downloadImage(int index)
    {
        // An app without an address fails its request like a bad address does.
        var www = Host.Web.Get(_currentDesc!.Items[index].IconUrl ?? "", IconLimits);
        yield return Wait.For(www);
        if (www.error is { } error)
        {
            Messages.Error("WWW error: " + error);
            yield return Wait.Result(false);
            yield break;
        }
        if (!TryStoreIcon(index, www.bytes))
        {
            yield return Wait.Result(false);
            yield break;
        }
        yield return Wait.Result(true);
    }

    private bool TryStoreIcon(int index, byte[] body)
    {
        try
        {
            Cache.WriteIcon(index, body);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Messages.Error("cannot write " + Cache.IconPath(index) + ": " + e.Message);
            return false;
        }
    }
}
