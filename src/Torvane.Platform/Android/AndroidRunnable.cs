namespace Torvane.Platform.Android;

/// <summary>Work handed to an Android thread, such as the activity's UI thread.</summary>
public sealed class AndroidRunnable(Action run)
{
    public void Run() => run();
}
