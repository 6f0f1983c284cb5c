namespace Torvane.Platform.Audio.Synthesis;

/// <summary>One note of a score, in frames of the score's sample rate.</summary>
public readonly record struct ScoreNote(Instrument Instrument, int Start, int Length, float Hz, float Velocity, float Pan, int Seed);
