using Torvane.Platform.Hosting;

namespace Torvane.Platform.Sharing;

/// <summary>
/// The desktop's share sheet: a dialog over the whole window, on the host's overlay, with the chooser's title, the
/// subject, the text to share and a <see cref="CopyLinkCaption"/> action that puts the text on the clipboard. The
/// game beneath gets no input while it is shown.
/// </summary>
/// <remarks>Main thread only; the Android bridge posts its shares there.</remarks>
public sealed class ShareSheet
{
    public const string CopyLinkCaption = "Copy link";
    public const string CopiedText = "Link copied";

    private readonly GameHost _host;
    private ShareSheetView? _view;

    internal ShareSheet(GameHost host) => _host = host;

    /// <summary>The share shown now, or null.</summary>
    public ShareRequest? Current { get; private set; }

    /// <summary>Raised on the main thread each time a share is shown.</summary>
    public event Action<ShareRequest>? Shown;

    /// <summary>Shows <paramref name="request"/>, in place of any share already shown.</summary>
    public void Show(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Current = request;
        _view ??= ShareSheetView.Create(this, _host.Overlay);
        _view.Show(request);
        Shown?.Invoke(request);
    }

    /// <summary>Copies the shared text to the clipboard and says so in a short notice; the sheet stays open.</summary>
    public void CopyLink()
    {
        if (Current is not { } shown) return;
        _host.Clipboard.SetText(shown.Text);
        _host.Toasts.Show(CopiedText);
    }

    public void Close()
    {
        Current = null;
        _view?.Hide();
    }
}
