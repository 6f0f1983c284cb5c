namespace Torvane.Game.Frontend;

/// <summary>
/// The scene names the game relies on, and the one mapping from a stadium index (the menu's choice and the stored
/// "Stadium") to the stadium scene it loads.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string StadiumOne = "StadiumOne";
    public const string StadiumTwo = "StadiumTwo";
    public const string StadiumThree = "StadiumThree";

    /// <summary>
    /// The scene of a stadium index: 0 is "StadiumThree" and 2 "StadiumOne", crossed on purpose, so the menu's
    /// first picture opens the sunset ground; any other index has no scene.
    /// </summary>
    public static string? OfStadium(int stadiumIndex) => stadiumIndex switch
    {
        0 => StadiumThree,
        1 => StadiumTwo,
        2 => StadiumOne,
        _ => null,
    };
}
