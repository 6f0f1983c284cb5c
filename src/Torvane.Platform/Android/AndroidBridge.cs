using Torvane.Platform.Hosting;
using Torvane.Platform.Sharing;

namespace Torvane.Platform.Android;

/// <summary>
/// The stand-in for the bridge to Android on the desktop: the host activity, with its UI thread, and the classes
/// the game calls by name. It knows as much of Android as the game uses: <c>runOnUiThread</c> and
/// <c>startActivity</c> on the activity, the class <c>android.widget.Toast</c> whose <c>makeText</c> and <c>show</c>
/// put up the engine's short notice, and <c>android.content.Intent</c>, whose text shares (<c>ACTION_SEND</c>, alone
/// or in a chooser) the activity shows on the desktop's share sheet.
/// </summary>
/// <remarks>The UI thread is a thread of its own, not the game's main thread, as on the phone. A share started from
/// any thread reaches the sheet on the main thread at the next frame, as the phone's sheet too comes up a moment
/// after the call.</remarks>
public sealed class AndroidBridge : IDisposable
{
    public const string ToastClass = "android.widget.Toast";
    public const string ActivityClass = "android.app.Activity";
    public const string IntentClass = AndroidIntent.ClassName;

    /// <summary>The sheet's title for a share started without a chooser, as the phone's own.</summary>
    public const string DefaultShareTitle = "Share";

    private readonly GameHost _host;
    private readonly WorkerThread _uiThread = new("android ui");
    private readonly Dictionary<string, AndroidClass> _classes = new(StringComparer.Ordinal);

    internal AndroidBridge(GameHost host)
    {
        _host = host;
        _uiThread.HandlerFailed += e => host.Log.Error($"Work on the Android UI thread failed: {e}");
        CurrentActivity = new AndroidObject(ActivityClass, new Dictionary<string, Func<object?[], object?>>
        {
            ["runOnUiThread"] = RunOnUiThread,
            ["startActivity"] = StartActivity,
        });
        _classes.Add(ToastClass, new AndroidClass(ToastClass, new Dictionary<string, Func<object?[], object?>>
        {
            ["makeText"] = MakeText,
        }));
        _classes.Add(IntentClass, AndroidIntent.Class());
    }

    /// <summary>Raised on the calling thread for each intent the activity accepts, before it is acted on.</summary>
    public event Action<AndroidObject>? ActivityStarted;

    /// <summary>The activity the game runs in; null where the game runs in none (a test sets it so).</summary>
    public AndroidObject? CurrentActivity { get; set; }

    /// <summary>The class of that name; an unknown one throws like the phone would.</summary>
    public AndroidClass FindClass(string name) =>
        _classes.TryGetValue(name, out var found) ? found : throw new AndroidException($"java.lang.ClassNotFoundException: {name}");

    private object? RunOnUiThread(object?[] args)
    {
        var runnable = AndroidClass.Argument<AndroidRunnable>(args, 1, 0, "runOnUiThread");
        _uiThread.Raise(runnable.Run);
        return null;
    }

    private object? StartActivity(object?[] args)
    {
        var started = AndroidClass.Argument<AndroidObject>(args, 1, 0, "startActivity");
        var request = ShareOf(AndroidIntent.Of(started))
            ?? throw new AndroidException("android.content.ActivityNotFoundException: No Activity found to handle Intent");
        ActivityStarted?.Invoke(started);
        var host = _host;
        host.Post(() => host.ShareSheet.Show(request));
        return null;
    }

    /// <summary>The text share an intent asks for, directly or through a chooser; null for anything the desktop cannot handle.</summary>
    private static ShareRequest? ShareOf(AndroidIntent? intent)
    {
        var title = DefaultShareTitle;
        if (intent?.Action == AndroidIntent.ActionChooser)
        {
            title = intent.StringExtra(AndroidIntent.ExtraTitle) ?? DefaultShareTitle;
            intent = intent.IntentExtra(AndroidIntent.ExtraIntent);
        }
        if (intent?.Action != AndroidIntent.ActionSend || intent.Type is not { } type || !type.StartsWith("text/", StringComparison.Ordinal)) return null;
        return intent.StringExtra(AndroidIntent.ExtraText) is { } text ? new ShareRequest(title, intent.StringExtra(AndroidIntent.ExtraSubject), text) : null;
    }

    private object? MakeText(object?[] args)
    {
        AndroidClass.Argument<AndroidObject>(args, 3, 0, "makeText");
        var text = AndroidClass.Argument<string>(args, 3, 1, "makeText");
        AndroidClass.Argument<int>(args, 3, 2, "makeText");
        return new AndroidObject(ToastClass, new Dictionary<string, Func<object?[], object?>>
        {
            ["show"] = showArgs =>
            {
                if (showArgs.Length != 0) throw new AndroidException("java.lang.IllegalArgumentException: show takes no arguments");
                _host.Toasts.Show(text);
                return null;
            },
        });
    }

    public void Dispose() => _uiThread.Dispose();
}
