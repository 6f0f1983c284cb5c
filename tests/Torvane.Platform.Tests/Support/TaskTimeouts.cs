namespace Torvane.Platform.Tests.Support;

/// <summary>Waits for work that must not hang (opening a named pipe would), failing the test instead of hanging it.</summary>
public static class TaskTimeouts
{
    public static T WaitOrFail<T>(this Task<T> task, int seconds = 20)
    {
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"did not finish within {seconds} s");
        return task.Result;
    }
}
