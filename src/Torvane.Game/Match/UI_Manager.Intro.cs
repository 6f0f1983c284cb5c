using Torvane.Platform.Timing;

namespace Torvane.Game.Match;

public sealed partial class UI_Manager
{
    // The intro's kick-off, kept so a player can bring it forward.
    private ScheduledOperation? _kickOff;

    /// <summary>True during the intro of a fresh game, until its kick-off.</summary>
    public bool InIntro => _kickOff is { IsCancelled: false, HasRun: false };

    /// <summary>
    /// Brings the kick-off forward to this frame, exactly as the end of the intro would run it: as a delayed
    /// operation, after this frame's per-frame steps, so the clock starts counting in the next frame as it does
    /// after a whole intro. Nothing happens outside the intro, so a late or repeated skip cannot kick off twice.
    /// </summary>
    public void SkipIntro()
    {
        if (!InIntro) return;
        _kickOff!.Cancel();
        _kickOff = RunAfter(0f, Camerasetting);
    }
}
