using System.Globalization;

namespace Torvane.Platform.Audio.Synthesis;

/// <summary>
/// A melody written as text: notes separated by blanks, each a pitch and a length in beats joined by a colon,
/// such as <c>E5:1 D5:0.5 C#5:0.5 -:2</c>; <c>-</c> is a rest. Octave 4 holds middle C (C4, MIDI 60).
/// </summary>
public static class NoteText
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static List<(int Midi, double Beats)> Parse(string text)
    {
        var notes = new List<(int, double)>();
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || !(beats > 0))
                throw new FormatException($"note '{token}' is not PITCH:BEATS with a positive length");
            notes.Add((Pitch(token[..colon]), beats));
        }
        return notes;
    }

    /// <summary>The MIDI number of a pitch such as <c>C4</c>, <c>F#3</c> or <c>Bb5</c>; −1 for a rest.</summary>
    public static int Pitch(string name)
    {
        if (name == "-") return -1;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"pitch '{name}' does not start with a note letter A to G");
        var step = Steps[letter - 'A'];
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            step += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 8)
            throw new FormatException($"pitch '{name}' needs an octave from 0 to 8");
        return (octave + 1) * 12 + step;
    }
}
