/*
 * Checks the share sheet of a test host: copying the link, choosing the clipboard and closing on
 * Escape. Each test builds its own log and host, shows a sheet, acts on it, then reads the result
 * from the clipboard, the toasts or the overlay. The toast, modal and Escape checks step the host
 * first, while two of the clipboard checks read straight after CopyLink.
 */
using Torvane.Platform.Input;
using Torvane.Platform.Sharing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Sharing;

public sealed class ShareSheetTests
{
    [Fact]
    public void Copy_puts_the_shared_text_on_the_clipboard_and_says_so()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        host.ShareSheet.Show(new ShareRequest("Share", "Subject", "https://example.org/a?b=c"));

        host.ShareSheet.CopyLink();
        host.Step();

        Assert.Equal("https://example.org/a?b=c", host.Clipboard.GetText());
        Assert.Equal(ShareSheet.CopiedText, host.Toasts.Current);
    }

    [Fact]
    public void Copy_with_no_sheet_shown_leaves_the_clipboard_alone()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        host.Clipboard.SetText("kept");
        host.ShareSheet.Show(new ShareRequest("Share", null, "gone"));
        host.ShareSheet.Close();

        host.ShareSheet.CopyLink();

        Assert.Equal("kept", host.Clipboard.GetText());
    }

    [Fact]
    public void A_clipboard_put_into_the_services_is_the_one_copied_to()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var own = new MemoryClipboard();
        // Added after the host is built, so the sheet has to find it in the services by the time
        // CopyLink runs.
        host.Services.Add<IClipboard>(own);
        host.ShareSheet.Show(new ShareRequest("Share", null, "text"));

        host.ShareSheet.CopyLink();

        Assert.Equal("text", own.GetText());
    }

    [Fact]
    public void While_shown_the_sheet_is_modal_and_escape_closes_it()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        host.ShareSheet.Show(new ShareRequest("Share", null, "text"));
        host.Step();
        Assert.True(host.Overlay.IsModal);

        void Escape()
        {
            // Unsubscribing first makes this a single press; without it, each later poll would
            // press Escape again.
            host.InputPolled -= Escape;
            host.Input.SetKey(Key.Escape, true, InputSource.Script);
        }
        host.InputPolled += Escape;
        host.Step();
        host.Step();

        Assert.Null(host.ShareSheet.Current);
        Assert.False(host.Overlay.IsModal);
    }
}
