using Torvane.Platform.Hosting;

namespace Torvane.Platform.Audio;

/// <summary>
/// A clip being synthesised on a worker thread, so that a minute of music does not hold up the first frame.
/// </summary>
/// <remarks>Read it from the main thread with <see cref="Ready"/>; a <see cref="PlayWhenReady"/> hands it to a
/// source once it is there.</remarks>
public sealed class PendingClip
{
    private static readonly TimeSpan MaximumWait = TimeSpan.FromMinutes(1);

    private AudioClip? _clip;
    private Exception? _failure;

    public PendingClip(string name, Func<AudioClip> make)
    {
        Name = name;
        _ = Task.Run(() =>
        {
            try
            {
                Volatile.Write(ref _clip, make());
            }
            catch (Exception e)
            {
                Volatile.Write(ref _failure, e);
            }
        });
    }

    public string Name { get; }

    /// <summary>The clip once it is made; null until then, and for good if making it failed.</summary>
    public AudioClip? Ready => Volatile.Read(ref _clip);

    /// <summary>Why the clip could not be made, once that is known.</summary>
    public Exception? Failure => Volatile.Read(ref _failure);

    /// <summary>
    /// The clip if it is made; a headless host waits for it, so that what a run sounds like (and records) does not
    /// depend on how fast the worker was. Null while it is not there yet, or if it could not be made.
    /// </summary>
    public AudioClip? For(GameHost host) => host.Options.Headless ? Wait(MaximumWait) : Ready;

    /// <summary>Waits for the clip; null if making it failed or took longer than <paramref name="timeout"/>.</summary>
    public AudioClip? Wait(TimeSpan timeout)
    {
        var spin = new SpinWait();
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (Ready is null && Failure is null && Environment.TickCount64 < deadline) spin.SpinOnce();
        return Ready;
    }
}
