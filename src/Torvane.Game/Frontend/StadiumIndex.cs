namespace Torvane.Game.Frontend;

/// <summary>The stadium index the menu stores, turned into the scene it loads: the order is reversed on purpose.</summary>
public static class StadiumIndex
{
    public const string StadiumOne = "StadiumOne";
    public const string StadiumTwo = "StadiumTwo";
    public const string StadiumThree = "StadiumThree";

    /// <summary>The stadium scene of <paramref name="index"/>; none for anything but 0, 1 or 2.</summary>
    public static string? SceneName(int index) => index switch
    {
        0 => StadiumThree,
        1 => StadiumTwo,
        2 => StadiumOne,
        _ => null,
    };
}
