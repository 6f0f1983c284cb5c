using System.Numerics;
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>How one stadium looks: its pitch, walls, stands, sky, light and the props around it.</summary>
public sealed record StadiumStyle
{
    public required Color GrassLight { get; init; }
    public required Color GrassDark { get; init; }
    public required Color Lines { get; init; }
    public required Color Wall { get; init; }
    public required Color WallTrim { get; init; }
    public required Color Stand { get; init; }
    public required Color Roof { get; init; }

    /// <summary>The shirts of the crowd, scattered over the seats.</summary>
    public required Color[] Crowd { get; init; }

    public required Color PlayerGoal { get; init; }
    public required Color OpponentGoal { get; init; }
    public required Color BallMain { get; init; }
    public required Color BallPatch { get; init; }

    public required Sky Sky { get; init; }

    /// <summary>Direction of the light as rotation angles in degrees (x down from the horizon, y around).</summary>
    public required Vector3 SunAngles { get; init; }
    public required Color SunColor { get; init; }
    public required float SunIntensity { get; init; }
    public required Color Ambient { get; init; }

    /// <summary>Colours of the lamps, the neon and the advertising boards.</summary>
    public required Color Accent { get; init; }
    public required Color AccentSecond { get; init; }

    public required StadiumProps Props { get; init; }

    /// <summary>Word painted on the scrolling advertising boards.</summary>
    public required string Sponsor { get; init; }
}
