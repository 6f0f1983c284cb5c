namespace Torvane.Game.Frontend;

/// <summary>The reward wheel's segment names, which say what each segment pays; any other name pays nothing.</summary>
public static class WheelSegments
{
    public const string FiftyCoins = "50coin";
    public const string TwentyFive = "25";
    public const string SeventyFive = "75";
    public const string Gold = "gold";
    public const string Double = "2x";

    public static bool Pays(string? name) => name is FiftyCoins or TwentyFive or SeventyFive or Gold or Double;

    /// <summary>The coins a segment adds; 0 for the doubling segment, whose payment depends on the balance, and for any other name.</summary>
    public static int CoinsOf(string? name) => name switch
    {
        FiftyCoins => 50,
        TwentyFive => 25,
        SeventyFive => 75,
        // Less than "25", for all its shine.
        Gold => 15,
        _ => 0,
    };
}
