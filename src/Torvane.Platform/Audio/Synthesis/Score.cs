namespace Torvane.Platform.Audio.Synthesis;

/// <summary>
/// A piece of music written as notes on a beat grid and rendered once into a looping stereo clip, with a hall
/// reverb. Whatever rings past the last beat sounds again over the first, so the loop has no seam.
/// </summary>
public sealed class Score
{
    private readonly List<ScoreNote> _notes = new();

    public Score(float beatsPerMinute, int beats, int sampleRate = Waveforms.SampleRate)
    {
        if (!(beatsPerMinute > 0f)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "a tempo must be positive");
        if (beats <= 0) throw new ArgumentOutOfRangeException(nameof(beats), "a score needs at least one beat");
        BeatsPerMinute = beatsPerMinute;
        Beats = beats;
        SampleRate = sampleRate;
    }

    public float BeatsPerMinute { get; }

    public int Beats { get; }

    public int SampleRate { get; }

    /// <summary>Length of the loop in seconds.</summary>
    public float Seconds => Beats * 60f / BeatsPerMinute;

    public IReadOnlyList<ScoreNote> Notes => _notes;

    /// <summary>Adds a pitched note: <paramref name="midi"/> 60 is middle C.</summary>
    public void Note(Instrument instrument, double beat, double lengthBeats, int midi, float velocity = 0.8f, float pan = 0f) =>
        Add(instrument, beat, lengthBeats, Oscillators.MidiToHz(midi), velocity, pan);

    /// <summary>Adds a drum hit.</summary>
    public void Hit(Instrument drum, double beat, float velocity = 0.8f, float pan = 0f) => Add(drum, beat, 0.25, 0f, velocity, pan);

    /// <summary>Adds the notes of <paramref name="line"/> (see <see cref="NoteText"/>) one after the other from <paramref name="beat"/>.</summary>
    /// <returns>The beat after the line's last note.</returns>
    public double Line(Instrument instrument, double beat, string line, float velocity = 0.8f, float pan = 0f, int transpose = 0, double gate = 0.9)
    {
        foreach (var (midi, beats) in NoteText.Parse(line))
        {
            if (midi >= 0) Note(instrument, beat, beats * gate, midi + transpose, velocity, pan);
            beat += beats;
        }
        return beat;
    }

    private void Add(Instrument instrument, double beat, double lengthBeats, float hz, float velocity, float pan)
    {
        var framesPerBeat = SampleRate * 60.0 / BeatsPerMinute;
        var start = (int)Math.Round(beat * framesPerBeat);
        var length = Math.Max(1, (int)Math.Round(lengthBeats * framesPerBeat));
        _notes.Add(new ScoreNote(instrument, start, length, hz, Math.Clamp(velocity, 0f, 1f), Math.Clamp(pan, -1f, 1f), _notes.Count + 1));
    }

    /// <summary>Renders every note; heavy (a second of work for a minute of music), so done once, at load.</summary>
    public AudioClip Render(string name, float reverb = 0.25f)
    {
        var frames = (int)Math.Round(Beats * SampleRate * 60.0 / BeatsPerMinute);
        var dry = new StereoLoop(frames);
        var send = new StereoLoop(frames);
        foreach (var note in _notes)
        {
            if (note.Instrument >= Instrument.Kick) DrumVoices.Render(note, dry, send, SampleRate);
            else PitchedVoices.Render(note, dry, send, SampleRate);
        }
        LoopReverb.Apply(send, dry, SampleRate, roomSize: 0.6f, wet: reverb);
        return dry.ToClip(name, SampleRate, peak: 0.9f);
    }
}
