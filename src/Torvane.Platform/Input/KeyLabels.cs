namespace Torvane.Platform.Input;

/// <summary>Key names as a player reads them on screen: "W", "Up arrow", "Shift".</summary>
public static class KeyLabels
{
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftArrow => "Left arrow",
        Key.RightArrow => "Right arrow",
        Key.UpArrow => "Up arrow",
        Key.DownArrow => "Down arrow",
        _ => key.ToString(),
    };
}
