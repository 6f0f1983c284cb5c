namespace Torvane.Game.Match;

/// <summary>
/// How the play camera frames the game, for the rest of the run: it lives in the run-wide services, so the choice
/// outlasts the reload after every goal, and a settings screen can set its default.
/// </summary>
public sealed class PlayCameraChoice
{
    /// <summary>True: the follow camera stays behind the car but turns to look at the ball. False: it looks at the car.</summary>
    public bool ballCamera;
}
