namespace Torvane.Platform.Ads;

/// <summary>What the network says the user earned by watching a rewarded ad to its end.</summary>
public sealed class Reward(double amount, string type) : EventArgs
{
    /// <summary>What a simulated network pays for every rewarded ad.</summary>
    public static readonly Reward Standard = new(10, "coins");

    public double Amount { get; } = amount;

    public string Type { get; } = type;
}
