/*
 * Builds a thirty-two-bar loop as a Score and renders it to an AudioClip. Compose frames a verse,
 * a chorus and a busier verse with four Calm bars at each end; Calm and Section write the
 * accompaniment through ScoreParts, and score.Line lays the lead over the same bars. The sections
 * have to meet without gaps from bar 0 to bar 31, and each section's lead must match its chords in
 * beats.
 */
using Torvane.Platform.Audio;
using Torvane.Platform.Audio.Synthesis;
using static Torvane.Game.Scenes.Music.ScoreParts;

namespace Torvane.Game.Scenes.Music;

/// <summary>
/// The menu theme: D major at 118 beats a minute, a bright pulse lead over plucked arpeggios and a relaxed
/// beat, thirty-two bars (over a minute) before it comes round.
/// </summary>
public static class MenuTheme
{
    public const float BeatsPerMinute = 118f;
    public const int Bars = 32;

    /// <summary>
    /// The root comes first in every chord because Bass builds on it: D's 62 becomes 38, with 45 as
    /// the fifth and 50 as the octave.
    /// </summary>
    private static readonly int[] D = [62, 66, 69], A = [57, 61, 64], Bm = [59, 62, 66], G = [55, 59, 62], FSharpM = [54, 57, 61];

    private static readonly int[][] VerseChords = [D, A, Bm, G, D, A, Bm, G];
    private static readonly int[][] ChorusChords = [G, A, FSharpM, Bm, G, A, D, D];

    private const string VerseHead = "F#5:1 A5:1 F#5:0.5 E5:0.5 D5:1 E5:1.5 C#5:0.5 A4:1 C#5:1 D5:1 F#5:1 B5:1 A5:1 G5:1.5 F#5:0.5 E5:1 D5:1";
    private const string VerseTail = "F#5:1 A5:1 D6:1 A5:1 C#6:1.5 B5:0.5 A5:1 E5:1 F#5:1 D5:1 B4:1 D5:1 E5:1 D5:1 C#5:1 E5:1";
    private const string VerseLastTail = "D6:1 C#6:0.5 B5:0.5 A5:1 F#5:1 E5:1 A5:1 C#6:1 E6:1 D6:1.5 C#6:0.5 B5:2 G5:1 A5:1 D6:2";
    /// <summary>
    /// Lasts 32 beats for the eight chorus bars; the half-bar rest and rising run in the last bar
    /// lead into the second verse at bar 20.
    /// </summary>
    private const string Chorus =
        "B5:1 D6:0.5 B5:0.5 G5:1 B5:1 A5:1 C#6:0.5 A5:0.5 E5:2 F#5:1 A5:0.5 F#5:0.5 C#5:1 F#5:1 D5:2 F#5:1 B5:1 " +
        "B5:1 D6:0.5 B5:0.5 G5:1 E6:1 C#6:1 B5:0.5 A5:0.5 G5:1 E5:1 F#5:1 A5:1 D6:2 -:2 A5:0.5 B5:0.5 C#6:1";
    private const string Outro = "A5:2 F#5:2 E5:4 D5:2 F#5:2 G5:2 E5:2";

    public static Score Compose()
    {
        var score = new Score(BeatsPerMinute, Bars * BeatsPerBar);
        for (var bar = 0; bar < 4; bar++) Calm(score, bar, VerseChords[bar], fill: bar == 3);
        Section(score, 4, VerseChords, chorus: false);
        score.Line(Instrument.PulseLead, score.Line(Instrument.PulseLead, Beat(4), VerseHead, 0.7f), VerseTail, 0.7f);
        Section(score, 12, ChorusChords, chorus: true);
        score.Line(Instrument.PulseLead, Beat(12), Chorus, 0.75f);
        Section(score, 20, VerseChords, chorus: false, busier: true);
        score.Line(Instrument.PulseLead, score.Line(Instrument.PulseLead, Beat(20), VerseHead, 0.7f), VerseLastTail, 0.7f);
        // Doubles the head an octave up in bars 20 to 23 only, leaving the closing tail to the
        // lead.
        score.Line(Instrument.Pluck, Beat(20), VerseHead, 0.4f, pan: 0.35f, transpose: 12, gate: 0.5);
        // Returns to the first four verse chords by taking 28 off the bar; the G and the fill in
        // bar 31 lead back to the D of bar 0.
        for (var bar = 28; bar < 32; bar++) Calm(score, bar, VerseChords[bar - 28], fill: bar == 31);
        score.Line(Instrument.PulseLead, Beat(28), Outro, 0.5f);
        return score;
    }

    public static AudioClip Render() => Compose().Render("menu theme", reverb: 0.3f);

    private static void Calm(Score score, int bar, int[] chord, bool fill)
    {
        Pad(score, bar, chord, 0.45f);
        Arpeggio(score, bar, chord, 0.5f);
        Drum(score, bar, Instrument.ClosedHat, "..x...x...x...x.", 0.5f, 0.3f);
        Bass(score, bar, chord, "r.....r.", 0.65f);
        if (fill) Fill(score, bar);
    }

    private static void Section(Score score, int firstBar, int[][] chords, bool chorus, bool busier = false)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            var bar = firstBar + i;
            var chord = chords[i];
            if (i == 0) score.Hit(Instrument.Crash, Beat(bar), 0.55f);
            Drum(score, bar, Instrument.Kick, chorus ? "x.....x.x......." : "x.......x.......");
            // The closing bar adds two soft hits at 0.7 × 0.55 = 0.385 on its last two sixteenths,
            // a lighter turn than the Fill that Calm uses.
            Drum(score, bar, Instrument.Snare, i == chords.Length - 1 ? "....x.......x.oo" : "....x.......x...", 0.7f);
            Drum(score, bar, Instrument.ClosedHat, busier ? "x.xox.xox.xox.xo" : "x.x.x.x.x.x.x.x.", 0.55f, 0.3f);
            if (chorus) Drum(score, bar, Instrument.Clap, "....x.......x...", 0.5f);
            Bass(score, bar, chord, chorus ? "r..r..o." : "r..r.fr.");
            Pad(score, bar, chord, 0.3f);
            // The first verse goes without the arpeggio, which keeps it thinner than the chorus
            // and the second verse.
            if (chorus || busier) Arpeggio(score, bar, chord, 0.35f);
        }
    }
}
