namespace Torvane.Audio;

/// <summary>A source's left and right gain moving in a straight line across one mixed block.</summary>
internal readonly struct Glide
{
    public Glide(float leftFrom, float leftTo, float rightFrom, float rightTo, int frames)
    {
        // A voice heard for the first time starts at its gain: there is nothing to glide from.
        LeftFrom = float.IsNaN(leftFrom) ? leftTo : leftFrom;
        RightFrom = float.IsNaN(rightFrom) ? rightTo : rightFrom;
        LeftTo = leftTo;
        RightTo = rightTo;
        LeftStep = frames > 0 ? (leftTo - LeftFrom) / frames : 0f;
        RightStep = frames > 0 ? (rightTo - RightFrom) / frames : 0f;
    }

    public float LeftFrom { get; }
    public float RightFrom { get; }
    public float LeftTo { get; }
    public float RightTo { get; }
    public float LeftStep { get; }
    public float RightStep { get; }
}
