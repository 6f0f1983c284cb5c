using Torvane.Platform.Audio.Synthesis;

namespace Torvane.Game.Scenes.Music;

/// <summary>The accompaniment the themes share: held chords, bass figures, arpeggios and drum bars, bar by bar in 4/4.</summary>
internal static class ScoreParts
{
    public const int BeatsPerBar = 4;

    /// <summary>A drum bar: one character per sixteenth, <c>x</c> a full hit, <c>o</c> a soft one, anything else nothing.</summary>
    public static void Drum(Score score, int bar, Instrument drum, string steps, float velocity = 0.9f, float pan = 0f)
    {
        for (var i = 0; i < steps.Length && i < 16; i++)
        {
            var hit = steps[i] switch { 'x' => velocity, 'o' => velocity * 0.55f, _ => 0f };
            if (hit > 0f) score.Hit(drum, Beat(bar) + i * 0.25, hit, pan);
        }
    }

    /// <summary>The chord held for the bar, a little wider than it is written.</summary>
    public static void Pad(Score score, int bar, int[] chord, float velocity, double beats = BeatsPerBar)
    {
        for (var i = 0; i < chord.Length; i++) score.Note(Instrument.Pad, Beat(bar), beats, chord[i], velocity, (i - 1) * 0.4f);
    }

    /// <summary>
    /// A bass figure on the chord's root, two octaves below its lowest note: one character per eighth,
    /// <c>r</c> the root, <c>o</c> its octave, <c>f</c> its fifth, anything else a rest.
    /// </summary>
    public static void Bass(Score score, int bar, int[] chord, string eighths, float velocity = 0.85f)
    {
        var root = chord[0] - 24;
        for (var i = 0; i < eighths.Length && i < 8; i++)
        {
            var note = eighths[i] switch { 'r' => root, 'o' => root + 12, 'f' => root + 7, _ => -1 };
            if (note >= 0) score.Note(Instrument.Bass, Beat(bar) + i * 0.5, 0.42, note, velocity);
        }
    }

    /// <summary>The chord's notes up and down in sixteenths, an octave up, moving from side to side.</summary>
    public static void Arpeggio(Score score, int bar, int[] chord, float velocity, int octave = 12)
    {
        int[] order = [0, 1, 2, 1];
        for (var i = 0; i < 16; i++)
        {
            var note = chord[order[i % order.Length] % chord.Length] + octave + (i % 8 == 7 ? 12 : 0);
            score.Note(Instrument.Pluck, Beat(bar) + i * 0.25, 0.2, note, velocity * (i % 4 == 0 ? 1f : 0.7f), MathF.Sin(i * 0.8f) * 0.5f);
        }
    }

    /// <summary>A snare run over the bar's last beat, louder hit by hit, into the next section.</summary>
    public static void Fill(Score score, int bar, bool wholeBar = false)
    {
        var from = wholeBar ? 0 : 12;
        for (var i = from; i < 16; i++) score.Hit(Instrument.Snare, Beat(bar) + i * 0.25, 0.45f + 0.5f * (i - from) / (16 - from), (i % 2 == 0 ? -0.2f : 0.2f));
    }

    public static double Beat(int bar) => bar * (double)BeatsPerBar;
}
