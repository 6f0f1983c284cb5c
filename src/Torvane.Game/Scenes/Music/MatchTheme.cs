/*
 * Writes a forty-bar piece into a Score and renders it to an AudioClip. Compose places each
 * section at absolute bars: Intro, Section and Break lay down drums, bass and pads through the
 * ScoreParts helpers, and score.Line adds the melodies over the same bars. Bar numbers are
 * literals, so moving a section means changing its accompaniment call, its Beat calls and, for the
 * break, the index inside Break. Each section's melody must last as long as its chords, at four
 * beats a bar.
 */
using Torvane.Platform.Audio;
using Torvane.Platform.Audio.Synthesis;
using static Torvane.Game.Scenes.Music.ScoreParts;

namespace Torvane.Game.Scenes.Music;

/// <summary>
/// The match theme: A minor at 140 beats a minute, four-on-the-floor under a saw lead, forty bars (over a
/// minute) before it comes round: intro, verse, chorus, a break, then verse and chorus again, each time changed.
/// </summary>
public static class MatchTheme
{
    public const float BeatsPerMinute = 140f;
    public const int Bars = 40;

    /// <summary>
    /// Semitone numbers whose order matters: Bass takes the first and drops it by 24, so Am's 57
    /// sounds as 33, and Pad pans the three by index at -0.4, 0 and 0.4.
    /// </summary>
    private static readonly int[] Am = [57, 60, 64], F = [53, 57, 60], C = [60, 64, 67], G = [55, 59, 62], E = [56, 59, 64];

    /// <summary>
    /// One chord a bar: eight bars make 32 beats, the length of Verse and of ChorusHead plus either
    /// tail.
    /// </summary>
    private static readonly int[][] VerseChords = [Am, F, C, G, Am, F, C, E];
    private static readonly int[][] ChorusChords = [F, G, Am, Am, F, G, C, E];
    private static readonly int[][] BreakChords = [Am, F, C, G];

    private const string Verse =
        "A4:1 C5:0.5 E5:1 D5:0.5 C5:0.5 B4:0.5 A4:1.5 C5:0.5 F5:1 E5:1 E5:0.5 D5:0.5 C5:1 G4:1 C5:1 D5:1.5 B4:0.5 G4:2 " +
        "E5:1 A5:0.5 G5:0.5 E5:1 D5:1 C5:1 D5:0.5 E5:0.5 F5:1.5 E5:0.5 G5:1 E5:1 C5:0.5 D5:0.5 E5:1 D5:0.5 C5:0.5 B4:1 G#4:2";
    private const string ChorusHead =
        "C5:0.5 F5:1 F5:0.5 G5:0.5 A5:1 G5:0.5 G5:1 F5:0.5 D5:1 B4:0.5 D5:1 E5:1.5 C5:0.5 A4:1 C5:0.5 E5:0.5 A5:3 -:1";
    private const string ChorusTail =
        "C5:0.5 F5:1 F5:0.5 G5:0.5 A5:1 C6:0.5 B5:1 A5:0.5 G5:1 D5:0.5 G5:1 E5:1 G5:1 C6:1 B5:0.5 A5:0.5 G#5:1.5 B5:0.5 E5:2";
    /// <summary>
    /// Parts from ChorusTail in its last two bars but must still add up to 16 beats, so that it
    /// ends exactly on beat 160, the score's length.
    /// </summary>
    private const string ChorusLastTail =
        "C5:0.5 F5:1 F5:0.5 G5:0.5 A5:1 C6:0.5 B5:1 A5:0.5 G5:1 D5:0.5 G5:1 E5:0.5 G5:0.5 C6:1 D6:1 E6:1 D6:0.5 C6:0.5 B5:1 G#5:1 B5:1";
    private const string BreakLine = "E5:2 D5:2 C5:4 G5:2 F5:2 E5:2 D5:2";

    public static Score Compose()
    {
        var score = new Score(BeatsPerMinute, Bars * BeatsPerBar);
        for (var bar = 0; bar < 4; bar++) Intro(score, bar);
        Section(score, 4, VerseChords, chorus: false);
        score.Line(Instrument.SawLead, Beat(4), Verse, 0.7f);
        Section(score, 12, ChorusChords, chorus: true);
        // The inner Line returns the beat where the head ends, and the tail starts there: 48 + 16
        // = 64, the first beat of bar 16.
        score.Line(Instrument.SawLead, score.Line(Instrument.SawLead, Beat(12), ChorusHead, 0.75f), ChorusTail, 0.75f);
        for (var bar = 20; bar < 24; bar++) Break(score, bar);
        score.Line(Instrument.PulseLead, Beat(20), BreakLine, 0.55f);
        Section(score, 24, VerseChords, chorus: false, busier: true);
        score.Line(Instrument.SawLead, Beat(24), Verse, 0.65f, transpose: 12);
        score.Line(Instrument.Pluck, Beat(24), Verse, 0.5f, pan: 0.3f, gate: 0.5);
        Section(score, 32, ChorusChords, chorus: true, busier: true);
        score.Line(Instrument.SawLead, score.Line(Instrument.SawLead, Beat(32), ChorusHead, 0.75f), ChorusLastTail, 0.75f);
        // Only the head is doubled, so this pluck stops after bar 35 and the lead plays the last
        // tail alone.
        score.Line(Instrument.Pluck, Beat(32), ChorusHead, 0.45f, pan: -0.3f, transpose: 12, gate: 0.5);
        return score;
    }

    public static AudioClip Render() => Compose().Render("match theme", reverb: 0.22f);

    private static void Intro(Score score, int bar)
    {
        var chord = bar < 2 ? Am : bar == 2 ? F : G;
        if (bar == 0) score.Hit(Instrument.Crash, Beat(bar), 0.7f);
        Drum(score, bar, Instrument.Kick, "x...x...x...x...");
        Drum(score, bar, Instrument.ClosedHat, bar < 2 ? "..x...x...x...x." : "x.x.x.x.x.x.x.x.", 0.7f, 0.3f);
        Bass(score, bar, chord, bar < 2 ? "r.r.r.r." : "rrrrrrrr", 0.75f);
        Pad(score, bar, chord, 0.35f);
        if (bar == 3) Fill(score, bar);
        else if (bar >= 2) Drum(score, bar, Instrument.Snare, "....x.......x...", 0.8f);
    }

    private static void Section(Score score, int firstBar, int[][] chords, bool chorus, bool busier = false)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            var bar = firstBar + i;
            var chord = chords[i];
            if (i == 0) score.Hit(Instrument.Crash, Beat(bar), chorus ? 0.8f : 0.6f);
            Drum(score, bar, Instrument.Kick, busier && i % 2 == 1 ? "x...x...x...x.x." : "x...x...x...x...");
            Drum(score, bar, Instrument.ClosedHat, busier ? "xoxoxoxoxoxoxoxo" : "x.o.x.o.x.o.x.o.", 0.7f, 0.3f);
            if (chorus) Drum(score, bar, Instrument.OpenHat, "..x...x...x...x.", 0.6f, -0.3f);
            // The fill replaces the snare pattern in the closing bar; in a chorus the clap still
            // marks beats two and four there.
            if (i == chords.Length - 1) Fill(score, bar);
            else Drum(score, bar, Instrument.Snare, busier ? "....x..o....x..." : "....x.......x...", 0.85f);
            if (chorus) Drum(score, bar, Instrument.Clap, "....x.......x...", 0.7f);
            // Chorus is tested first, so busier does not change its bass. On F the root is 53 - 24
            // = 29 and the bar plays 29 41 29 41 36 41 29 41.
            Bass(score, bar, chord, chorus ? "roroforo" : busier ? "rrorrfrr" : "rrrrrrrr");
            Pad(score, bar, chord, chorus ? 0.4f : 0.3f);
        }
    }

    private static void Break(Score score, int bar)
    {
        // Works for bars 20 to 23 only; any other bar would index outside the four chords.
        var chord = BreakChords[bar - 20];
        Pad(score, bar, chord, 0.55f);
        Arpeggio(score, bar, chord, 0.5f);
        Drum(score, bar, Instrument.ClosedHat, "x.x.x.x.x.x.x.x.", 0.5f, 0.3f);
        if (bar >= 22) Drum(score, bar, Instrument.Kick, "x.......x.......");
        if (bar >= 22) Bass(score, bar, chord, "r...r...", 0.7f);
        // Sixteen hits climb from 0.45 to about 0.92 and carry the break into the second verse.
        if (bar == 23) Fill(score, bar, wholeBar: true);
    }
}
