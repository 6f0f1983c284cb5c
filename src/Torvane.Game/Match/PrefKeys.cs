namespace Torvane.Game.Match;

/// <summary>
/// Every preference key the game uses, written character for character. All are integers except
/// <see cref="timer"/>; every key reads 0 (0.0) when it was never written.
/// </summary>
public static class PrefKeys
{
    // Selection of the next game.
    public const string Modes = "Modes";
    public const string Stadium = "Stadium";
    public const string LevelNo = "LevelNo";
    public const string LevelNo1 = "LevelNo1";
    public const string WeaponNo = "WeaponNo";

    // Progress.
    public const string coins = "coins";
    public const string UnlockLevel = "UnlockLevel";
    public const string UnlockLevel1 = "UnlockLevel1";
    public const string Onetime = "Onetime";
    public const string Privacypolicycheck = "Privacypolicycheck";
    public const string stadiumtwoads = "stadiumtwoads";
    public const string stadiumthreeads = "stadiumthreeads";
    public const string Env1 = "Env1";
    public const string Env2 = "Env2";
    public const string FreeCash = "FreeCash";

    // Settings.
    public const string MenuSound = "MenuSound";
    public const string GameSound = "GameSound";
    public const string Remove_ad = "Remove_ad";

    // The game in progress, carried across the reload after every goal.
    public const string ComefromMenu = "ComefromMenu";
    public const string timer = "timer";
    public const string PenaltyMissing = "PenaltyMissing";
    public const string Player_Goal_int = "Player_Goal_int";
    public const string Opnent_Goal_int = "Opnent_Goal_int";
}
