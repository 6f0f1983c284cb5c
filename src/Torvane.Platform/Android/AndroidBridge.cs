using Torvane.Platform.Hosting;

namespace Torvane.Platform.Android;

/// <summary>
/// The stand-in for the bridge to Android on the desktop: the host activity, with its UI thread, and the classes
/// the game calls by name. It knows as much of Android as the game uses: <c>runOnUiThread</c> on the activity,
/// and the class <c>android.widget.Toast</c> whose <c>makeText</c> and <c>show</c> put up the engine's short notice.
/// </summary>
/// <remarks>The UI thread is a thread of its own, not the game's main thread, as on the phone.</remarks>
public sealed class AndroidBridge : IDisposable
{
    public const string ToastClass = "android.widget.Toast";
    public const string ActivityClass = "android.app.Activity";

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
        });
        _classes.Add(ToastClass, new AndroidClass(ToastClass, new Dictionary<string, Func<object?[], object?>>
        {
            ["makeText"] = MakeText,
        }));
    }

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
