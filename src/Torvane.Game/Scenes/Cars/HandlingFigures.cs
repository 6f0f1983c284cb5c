using System.Globalization;

namespace Torvane.Game.Scenes.Cars;

/// <summary>One line of a car's handling as the store shows it: a caption, the figure, and its share of the best car's.</summary>
public sealed record HandlingFigure(string Caption, string Text, float Share);

/// <summary>The handling figures the store shows for a car, each beside a bar measured against the best player car.</summary>
public static class HandlingFigures
{
    public const string TopSpeed = "TOP SPEED";
    public const string Acceleration = "ACCELERATION";
    public const string Boost = "BOOST";
    public const string Grip = "GRIP";
    public const string Mass = "MASS";

    // A bar never shrinks to nothing, so the weakest car still shows one.
    private const float ShortestBar = 0.15f;

    public static HandlingFigure[] Of(CarDesign design) =>
    [
        Figure(TopSpeed, design.TopSpeed, d => d.TopSpeed, Text(design.TopSpeed * 3.6f, "0", " km/h")),
        Figure(Acceleration, design.Acceleration, d => d.Acceleration, Text(design.Acceleration, "0.#", " m/s²")),
        Figure(Boost, design.BoostAcceleration, d => d.BoostAcceleration, Text(design.BoostAcceleration, "+0.#", " m/s²")),
        Figure(Grip, design.Grip, d => d.Grip, Text(design.Grip, "0", "")),
        Figure(Mass, design.Mass, d => d.Mass, Text(design.Mass, "0", " kg")),
    ];

    private static HandlingFigure Figure(string caption, float value, Func<CarDesign, float> of, string text)
    {
        var best = 0f;
        foreach (var design in CarTemplates.Designs) best = MathF.Max(best, of(design));
        return new HandlingFigure(caption, text, best > 0f ? MathF.Max(ShortestBar, value / best) : ShortestBar);
    }

    private static string Text(float value, string format, string unit) => value.ToString(format, CultureInfo.InvariantCulture) + unit;
}
