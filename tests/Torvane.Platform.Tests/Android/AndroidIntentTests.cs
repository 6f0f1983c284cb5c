/*
 * Covers the intent side of the Android bridge: static fields, setters and getters, the chooser
 * that wraps a send intent, and startActivity. A text send passed to startActivity, bare or inside
 * a chooser, becomes a ShareRequest on the host's share sheet at the next step. What the bridge
 * cannot resolve or handle is refused with an AndroidException, whose message names the Java error
 * in several of the cases.
 */
using Torvane.Platform.Android;
using Torvane.Platform.Sharing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Android;

public sealed class AndroidIntentTests
{
    /// <summary>
    /// Builds a send intent the way game code would, reading the action and extra keys from the
    /// class's static fields. A null text leaves the extra out altogether, which differs from an
    /// empty one.
    /// </summary>
    private static AndroidObject Send(AndroidClass intents, string type, string? text)
    {
        var send = intents.New();
        send.Call("setAction", intents.GetStatic("ACTION_SEND"));
        send.Call("setType", type);
        send.Call("putExtra", intents.GetStatic("EXTRA_SUBJECT"), "Subject line");
        if (text is not null) send.Call("putExtra", intents.GetStatic("EXTRA_TEXT"), text);
        return send;
    }

    [Theory]
    [InlineData("ACTION_SEND", "android.intent.action.SEND")]
    [InlineData("ACTION_CHOOSER", "android.intent.action.CHOOSER")]
    [InlineData("EXTRA_SUBJECT", "android.intent.extra.SUBJECT")]
    [InlineData("EXTRA_TEXT", "android.intent.extra.TEXT")]
    [InlineData("EXTRA_INTENT", "android.intent.extra.INTENT")]
    [InlineData("EXTRA_TITLE", "android.intent.extra.TITLE")]
    public void The_intent_classs_static_fields_hold_the_phones_values(string field, string value)
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);

        Assert.Equal(value, host.Android.FindClass(AndroidBridge.IntentClass).GetStatic(field));
    }

    [Fact]
    public void An_unknown_static_field_and_a_constructor_with_arguments_are_refused()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var intents = host.Android.FindClass(AndroidBridge.IntentClass);

        // The bridge knows a limited set of fields; a name outside it throws where a null would
        // hide the mistake.
        Assert.Contains("NoSuchFieldError", Assert.Throws<AndroidException>(() => intents.GetStatic("ACTION_VIEW")).Message);
        Assert.Throws<AndroidException>(() => intents.New("android.intent.action.SEND"));
        // The toast class can be found but not constructed, as its instances come from the static
        // makeText.
        Assert.Contains("InstantiationException", Assert.Throws<AndroidException>(() => host.Android.FindClass(AndroidBridge.ToastClass).New()).Message);
    }

    [Fact]
    public void Setters_return_the_intent_and_the_chooser_carries_the_target_and_its_title()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var intents = host.Android.FindClass(AndroidBridge.IntentClass);
        var send = intents.New();

        // Setters hand back the very same object, which is what makes chained calls work.
        Assert.Same(send, send.Call("setType", "text/plain"));
        Assert.Same(send, send.Call("putExtra", "key", "value"));
        var chooser = (AndroidObject)intents.CallStatic("createChooser", send, "Pick one")!;

        Assert.Equal("android.intent.action.CHOOSER", chooser.Call("getAction"));
        Assert.Equal("Pick one", chooser.Call("getStringExtra", intents.GetStatic("EXTRA_TITLE")));
        // The chooser keeps a reference to the target under EXTRA_INTENT, not a copy, and its
        // title under EXTRA_TITLE.
        Assert.Same(send, chooser.Call("getParcelableExtra", intents.GetStatic("EXTRA_INTENT")));
        // A missing extra reads as null and does not throw.
        Assert.Null(send.Call("getStringExtra", "absent"));
        // Argument types are checked as well as names and counts: a string is no intent, and
        // below, an int is no accepted extra value.
        Assert.Throws<AndroidException>(() => intents.CallStatic("createChooser", "not an intent", "Pick one"));
        Assert.Throws<AndroidException>(() => send.Call("putExtra", "count", 3));
    }

    [Fact]
    public void Starting_a_chooser_over_a_text_send_brings_up_the_share_sheet_at_the_next_frame()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var intents = host.Android.FindClass(AndroidBridge.IntentClass);
        var chooser = intents.CallStatic("createChooser", Send(intents, "text/plain", "https://example.org/"), "Pick one");

        host.Android.CurrentActivity!.Call("startActivity", chooser);
        // startActivity only queues the request; the sheet is still empty until the step that
        // follows.
        Assert.Null(host.ShareSheet.Current);
        host.Step();

        Assert.Equal(new ShareRequest("Pick one", "Subject line", "https://example.org/"), host.ShareSheet.Current);
        // The open sheet makes the overlay modal.
        Assert.True(host.Overlay.IsModal);
    }

    [Fact]
    public void A_send_started_without_a_chooser_gets_the_sheets_own_title()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var intents = host.Android.FindClass(AndroidBridge.IntentClass);

        // Without a chooser there is no title to pass on, so the sheet falls back to
        // DefaultShareTitle.
        host.Android.CurrentActivity!.Call("startActivity", Send(intents, "text/plain", "hello"));
        host.Step();

        Assert.Equal(AndroidBridge.DefaultShareTitle, host.ShareSheet.Current?.Title);
    }

    /// <summary>
    /// Each row breaks one condition of a share: a type other than plain text, or a missing text.
    /// </summary>
    [Theory]
    [InlineData("image/png", "hello")]
    [InlineData("text/plain", null)]
    public void An_intent_the_desktop_cannot_handle_finds_no_activity(string type, string? text)
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var intents = host.Android.FindClass(AndroidBridge.IntentClass);
        var started = 0;
        // Attached before the call so that a start announced in spite of the exception would be
        // counted.
        host.Android.ActivityStarted += _ => started++;
        var chooser = intents.CallStatic("createChooser", Send(intents, type, text), "Pick one");

        // The bad target sits inside a valid chooser, so the refusal shows that startActivity
        // looks at the wrapped intent.
        var e = Assert.Throws<AndroidException>(() => host.Android.CurrentActivity!.Call("startActivity", chooser));
        // Sheets open at the next frame, so only after this step does a null Current mean that
        // nothing was queued.
        host.Step();

        Assert.Contains("ActivityNotFoundException", e.Message);
        Assert.Equal(0, started);
        Assert.Null(host.ShareSheet.Current);
    }
}
