/*
 * Guards the text of the preference keys in two directions. The theory compares each constant with
 * a literal typed out in the Keys table, and the fact uses reflection to compare the table with
 * the constants PrefKeys declares, so a key added without a row fails as well.
 */
using System.Reflection;
using Torvane.Game.Match;

namespace Torvane.Game.Tests.Match;

/// <summary>
/// Stored files hold the keys' text, so each key is pinned here to its literal: a key renamed in the code would
/// otherwise pass every test that shares the constant and lose the players' progress.
/// </summary>
public sealed class PrefKeysTests
{
    /// <summary>
    /// The constant comes first and its expected text second. The text must stay a typed literal:
    /// taken from the constant or from nameof, it would follow a rename and the check would prove
    /// nothing.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { PrefKeys.Modes, "Modes" },
        { PrefKeys.Stadium, "Stadium" },
        { PrefKeys.LevelNo, "LevelNo" },
        { PrefKeys.LevelNo1, "LevelNo1" },
        { PrefKeys.WeaponNo, "WeaponNo" },
        { PrefKeys.coins, "coins" },
        { PrefKeys.UnlockLevel, "UnlockLevel" },
        { PrefKeys.UnlockLevel1, "UnlockLevel1" },
        { PrefKeys.Onetime, "Onetime" },
        { PrefKeys.Privacypolicycheck, "Privacypolicycheck" },
        { PrefKeys.stadiumtwoads, "stadiumtwoads" },
        { PrefKeys.stadiumthreeads, "stadiumthreeads" },
        { PrefKeys.Env1, "Env1" },
        { PrefKeys.Env2, "Env2" },
        { PrefKeys.FreeCash, "FreeCash" },
        { PrefKeys.MenuSound, "MenuSound" },
        { PrefKeys.GameSound, "GameSound" },
        { PrefKeys.Remove_ad, "Remove_ad" },
        { PrefKeys.ComefromMenu, "ComefromMenu" },
        { PrefKeys.timer, "timer" },
        { PrefKeys.PenaltyMissing, "PenaltyMissing" },
        { PrefKeys.Player_Goal_int, "Player_Goal_int" },
        { PrefKeys.Opnent_Goal_int, "Opnent_Goal_int" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_stored_key_keeps_its_text_character_for_character(string key, string literal) => Assert.Equal(literal, key);

    [Fact]
    public void Every_key_the_game_stores_is_pinned_here()
    {
        // IsLiteral keeps only const fields, so a static readonly key would escape this check. The
        // cast expects every public constant to be a string and throws on another type.
        var declared = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order(StringComparer.Ordinal);
        // Both sides are sorted, so declaration order does not matter, but duplicates still count.
        var pinned = Keys.Select(row => (string)row[1]).Order(StringComparer.Ordinal);
        Assert.Equal(pinned, declared);
    }
}
