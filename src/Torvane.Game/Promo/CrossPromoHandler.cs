using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Promo;

/// <summary>
/// What the promotion window and the promotion panel share: a promotion descriptor downloaded from
/// <see cref="configFileUrl"/> and cached with its icons in the data folder, shown from the cache without
/// network, checked for a newer version at most once per run, and replaced only by a greater version.
/// </summary>
/// <remarks>
/// Everything runs on the main thread in resumable sequences; a web request runs in the background while its
/// sequence waits. Nothing calls the component and it calls nothing else; it is driven by the engine alone.
/// </remarks>
public abstract partial class CrossPromoHandler : Behaviour
{
    /// <summary>Write the information messages; errors are always written.</summary>
    public bool logOn;

    /// <summary>Web address of the promotion descriptor.</summary>
    public string configFileUrl = "";

    /// <summary>Shows the icon of the chosen app.</summary>
    public Image? PromoImage;

    /// <summary>Receives the click action of every completed display pass.</summary>
    public Button? PlayBtn;

    /// <summary>The current descriptor: none until one is loaded from the cache or downloaded, then only replaced whole.</summary>
    public CrossPromoDescriptor? _currentDesc;

    /// <summary>Index of the app chosen by the last display pass.</summary>
    public int randomNumberofApps;

    /// <summary>A store package identifier: the window's is the game's own and never changes; the panel's is that of the app it chose last.</summary>
    public string? id;

    private PromoCache? _cache;

    /// <summary>Descriptor file, icon file prefix and message prefix of this component class.</summary>
    protected abstract PromoFiles Files { get; }

    /// <summary>This component's cache files in the host's data folder.</summary>
    public PromoCache Cache => _cache ??= new PromoCache(Host.Data, Files.DescriptorFile, Files.IconPrefix);

    internal PromoLog Messages => new(Host.Log, Files.LogPrefix, logOn);

    /// <summary>True once this class has started an update check in this run; shared by every instance, never cleared.</summary>
    internal bool _updatesChecked
    {
        get => UpdatesCheckedOfClass;
        set => UpdatesCheckedOfClass = value;
    }

    private protected abstract bool UpdatesCheckedOfClass { get; set; }

    /// <summary>The click action a display pass adds to <see cref="PlayBtn"/>: it opens a store page.</summary>
    public abstract Action getBtnAction(string? id);

    /// <summary>
    /// Shows app <see cref="randomNumberofApps"/>: when the game runs under <see cref="id"/>, the image's object is
    /// switched off (and stays off); otherwise the image gets the app's icon from the cache.
    /// </summary>
    /// <remarks>With no icon to show (its fetch failed, the list is empty, the file is not a picture) the image keeps
    /// what the scene gave it, so the card still looks whole.</remarks>
    protected virtual void ShowChosenApp()
    {
        if (PromoImage is null) return;
        if (StoreLinks.RunningIdentifier(Host.Settings) == id)
        {
            PromoImage.gameObject.SetActive(false);
            return;
        }
        var picture = Cache.IconPicture(randomNumberofApps, out var problem);
        if (problem is not null) Messages.Warning(problem);
        if (picture is not null) PromoImage.sprite = picture;
    }

    /// <summary>Opens the store's app-details page of <paramref name="package"/> through the platform.</summary>
    protected void OpenStorePage(string? package) => Host.Addresses.Open(StoreLinks.AppDetails(Host.Settings, package));

    /// <summary>Reads the whole descriptor file and makes it the current descriptor; none when it does not parse.</summary>
    public void loadConfig()
    {
        string text;
        try
        {
            text = Cache.ReadDescriptor();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Messages.Error("cannot read " + Cache.DescriptorPath + ": " + e.Message);
            _currentDesc = null;
            return;
        }
        _currentDesc = parseResponse(text);
    }

    /// <summary>
    /// The update decision on downloaded descriptor text: true when the text was stored as the new descriptor,
    /// with <paramref name="forceReplace"/> telling whether the display pass that follows fetches every icon again.
    /// </summary>
    /// <remarks>Only a version greater than the one held replaces a cache; surplus icon files are deleted before
    /// the descriptor file is written, so a run that ends between the steps fetches only what is missing next time.</remarks>
    protected bool ApplyUpdate(string responseJson, out bool forceReplace)
    {
        forceReplace = false;
        var downloaded = parseResponse(responseJson);
        if (downloaded is null)
        {
            Messages.Error("Error parsing downloaded descriptor file");
            return false;
        }
        try
        {
            if (Cache.Present)
            {
                // A cache whose text did not parse holds no descriptor; any readable download is then newer.
                var held = _currentDesc;
                if (held is not null && held.Version >= downloaded.Version)
                {
                    Messages.Info("Downloaded version is not new.");
                    return false;
                }
                for (var i = downloaded.AppsCount; i < (held?.AppsCount ?? 0); i++) Cache.DeleteIcon(i);
                forceReplace = true;
            }
            else
            {
                Messages.Info("First time file load");
            }
            Cache.WriteDescriptor(responseJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Messages.Error("cannot update " + Cache.DescriptorPath + ": " + e.Message);
            return false;
        }
        _currentDesc = downloaded;
        return true;
    }
}
