namespace Torvane.Game.Frontend;

/// <summary>Where a ladder's list opens, three levels to a page, so that the highest open level is in view.</summary>
public static class LadderScroll
{
    // Just short of each quarter, so the page's first button sits fully in view with a sliver of the one before.
    public const float SecondPage = 0.2496822f;
    public const float ThirdPage = 0.4965128f;
    public const float FourthPage = 0.7462211f;
    public const float LastPage = 0.9953951f;

    /// <summary>The bar's value for <paramref name="level"/>; none leaves the list where the scene put it.</summary>
    public static float? ValueFor(int level) => level switch
    {
        >= 4 and <= 6 => SecondPage,
        >= 7 and <= 9 => ThirdPage,
        >= 10 and <= 12 => FourthPage,
        >= 13 and <= 15 => LastPage,
        _ => null,
    };
}
