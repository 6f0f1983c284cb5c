namespace Torvane.Platform.Audio.Synthesis;

/// <summary>The voices a <see cref="Score"/> can play: pitched instruments and a drum kit.</summary>
public enum Instrument
{
    /// <summary>A bright pulse lead with a late vibrato.</summary>
    PulseLead,

    /// <summary>Two detuned saws through a filter that opens on each note: a hard, driving lead.</summary>
    SawLead,

    /// <summary>A filtered saw over a sine an octave down.</summary>
    Bass,

    /// <summary>Slow, soft detuned saws for held chords.</summary>
    Pad,

    /// <summary>A short plucked tone for arpeggios.</summary>
    Pluck,

    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Clap,
    Crash,
}
