namespace Torvane.Game.Match;

/// <summary>The scene each stored stadium index ("Stadium") loads: the menu's first choice is the third stadium.</summary>
public static class StadiumScenes
{
    public const string MainMenu = "MainMenu";

    /// <summary>The scene of <paramref name="index"/>, or null for an index no stadium has.</summary>
    public static string? Of(int index) => index switch
    {
        0 => "StadiumThree",
        1 => "StadiumTwo",
        2 => "StadiumOne",
        _ => null,
    };
}
