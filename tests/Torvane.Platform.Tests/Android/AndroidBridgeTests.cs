/*
 * Exercises the bridge that lets game code call Android classes by name: a toast built through
 * reflection-like calls ends up as the host's notice, and unknown classes or methods raise
 * AndroidException.
 */
using Torvane.Platform.Android;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Android;

public sealed class AndroidBridgeTests
{
    [Fact]
    public void A_toast_made_and_shown_on_the_activitys_ui_thread_becomes_the_engines_notice()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var bridge = host.Android;
        var activity = bridge.CurrentActivity!;
        var toastClass = bridge.FindClass(AndroidBridge.ToastClass);
        var main = Environment.CurrentManagedThreadId;
        // This start value also differs from the main thread's id, so it is the wait for the
        // notice that proves the runnable ran at all.
        var ranOn = -1;

        activity.Call("runOnUiThread", new AndroidRunnable(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            var toast = (AndroidObject)toastClass.CallStatic("makeText", activity, "Hello", 0)!;
            toast.Call("show");
        }));
        AdHosts.StepUntil(host, () => host.Toasts.Current == "Hello", "the notice");

        Assert.NotEqual(main, ranOn);
    }

    [Fact]
    public void An_unknown_class_is_not_found()
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);

        var e = Assert.Throws<AndroidException>(() => host.Android.FindClass("android.widget.Snackbar"));

        Assert.Contains("ClassNotFoundException", e.Message);
    }

    /// <summary>
    /// The first row has the right name but two of the three arguments; the second has all three
    /// but a wrong name. Both name and argument count must match.
    /// </summary>
    [Theory]
    [InlineData("makeText", 2)]
    [InlineData("makeTexts", 3)]
    public void A_call_the_class_has_no_method_for_is_refused(string method, int argumentCount)
    {
        using var log = new CapturedLog();
        using var host = AdHosts.Create(log);
        var bridge = host.Android;
        object?[] args = [bridge.CurrentActivity, "text", 0];

        Assert.Throws<AndroidException>(() => bridge.FindClass(AndroidBridge.ToastClass).CallStatic(method, args[..argumentCount]));
    }
}
