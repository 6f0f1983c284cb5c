using Torvane.Platform.Objects;

namespace Torvane.Game.Ads;

/// <summary>A marker that scenes may carry; it does nothing.</summary>
public sealed class ShowRewardedVideoScript : Behaviour;
