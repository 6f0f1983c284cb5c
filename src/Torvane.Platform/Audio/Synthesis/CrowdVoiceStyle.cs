namespace Torvane.Platform.Audio.Synthesis;

/// <summary>How the voices of a crowd sound: their pitch, their vowels and how they speak or shout.</summary>
/// <param name="Pitch">Lowest and highest voice pitch, in hertz.</param>
/// <param name="FirstFormant">Range of the first vowel resonance, in hertz: low for "oo", high for "ah".</param>
/// <param name="SecondFormant">Range of the second vowel resonance, in hertz.</param>
/// <param name="Syllable">Shortest and longest syllable, in seconds.</param>
/// <param name="Pause">Share of syllables left silent.</param>
/// <param name="Glide">Change of pitch per second as a share of the pitch: negative for a falling groan.</param>
public readonly record struct CrowdVoiceStyle(
    (float Low, float High) Pitch,
    (float Low, float High) FirstFormant,
    (float Low, float High) SecondFormant,
    (float Low, float High) Syllable,
    float Pause,
    float Glide)
{
    /// <summary>People talking among themselves.</summary>
    public static readonly CrowdVoiceStyle Murmur = new((95f, 240f), (300f, 750f), (900f, 2100f), (0.12f, 0.32f), 0.35f, 0f);

    /// <summary>Shouting with open vowels, pitched up.</summary>
    public static readonly CrowdVoiceStyle Cheer = new((190f, 420f), (650f, 950f), (1100f, 1600f), (0.35f, 0.9f), 0.05f, 0.03f);

    /// <summary>A long falling "oh".</summary>
    public static readonly CrowdVoiceStyle Groan = new((120f, 230f), (380f, 520f), (700f, 950f), (1.2f, 2.2f), 0f, -0.22f);
}
