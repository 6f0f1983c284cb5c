namespace Torvane.Platform.Ads;

/// <summary>The user's gender as an ad request's targeting gives it.</summary>
public enum Gender : byte
{
    Unknown,
    Male,
    Female,
}
