using System.Diagnostics;
using Torvane.Platform.Hosting;

namespace Torvane.TestSupport;

/// <summary>Waits for work that runs outside the frame loop (web requests, worker threads), with a real-time limit:
/// a headless host steps thousands of frames in the time a loopback request takes.</summary>
public static class RealTime
{
    /// <summary>Steps frames, a millisecond apart, until <paramref name="condition"/> holds; false when it did not
    /// within <paramref name="limit"/>.</summary>
    public static bool StepUntil(GameHost host, Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Waits, without stepping anything, until <paramref name="condition"/> holds; false after <paramref name="limit"/>.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan limit) => SpinWait.SpinUntil(condition, limit);
}
