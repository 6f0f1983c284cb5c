using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class NewPlayerLoopTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <remarks>With seed 6 the reward wheel pays 2x on the empty purse, then 75, 75 and 2x: 300 coins after four
    /// spins, exactly the Viper's price, the cheapest car on sale.</remarks>
    [WindowFact]
    public void A_new_player_earns_coins_on_the_wheel_buys_and_selects_a_car_and_drives_it_in_the_next_game_by_keys_alone()
    {
        var driving = _temp.File("driving.png");
        var script = _temp.File("loop.txt");
        string[] steps =
        [
            "wait 3", "expect-scene MainMenu", "expect-active PrivacyPolicyDialog",
            "key Enter", "key Enter", "expect-pref Privacypolicycheck 1",
            // The first press shows the selection on PLAY, the second goes up to the wheel above it.
            "key UpArrow", "key UpArrow", "key Enter", "expect-active Wheel",
            // The spin control holds the selection; each reading pays 3.8 s after its spin.
            "key Enter", "wait 4.5", "expect-pref coins 0",
            "key Enter", "wait 4.5", "expect-pref coins 75",
            "key Enter", "wait 4.5", "expect-pref coins 150",
            "key Enter", "wait 4.5", "expect-pref coins 300",
            // Back on the title the selection is on the wheel's control: down past PLAY and FREE COINS to the store.
            "key Escape", "expect-active TitleScreen", "key DownArrow", "key DownArrow", "key DownArrow", "key Enter",
            "expect-active StoreScreen", "key Enter", "expect-active Viper", "expect-text Price 300",
            "key DownArrow", "key Enter", "expect-active BuyConfirmationDialog", "key Enter",
            "expect-pref Viper 1", "expect-pref coins 0", "expect-text StoreCoins 0",
            "key Enter", "expect-pref WeaponNo 1", "expect-text Driving YOUR CAR",
            // The store's back reloads the menu. The first stadium and training are chosen with Enter; down from them
            // is BACK, so NEXT is reached past the cards to their right.
            "key Escape", "wait 1", "expect-active TitleScreen", "key Enter", "key Enter", "expect-active StadiumScreen",
            "key Enter", "key RightArrow", "key RightArrow", "key DownArrow", "key Enter", "expect-pref Stadium 0",
            "expect-active ModeScreen", "key Enter", "key RightArrow", "key RightArrow", "key DownArrow", "key Enter",
            "wait 2", "expect-scene StadiumThree", "expect-pref Modes 0",
            // The player's car is a copy of the store's car of that number, named after it.
            "expect-active Viper", "key Enter", "hold W 1.5", "expect-active Viper", "screenshot " + driving, "quit",
        ];
        File.WriteAllLines(script, steps.SelectMany(s => s.StartsWith("key ", StringComparison.Ordinal) ? new[] { s, "wait 0.25" } : new[] { s }));

        var result = WindowRunner.Run("--data-dir", _temp.Path, "--script", script, "--seed", "6", "--quit-after", "90",
            "--setting", "ads.fill=0");

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains("INFO rewardName2x", result.Errors, StringComparison.Ordinal);
        // The camera follows the car from behind: the Viper's green paint, in the sunset's shade, sits in the middle of
        // the picture, far greener than the olive grass round it.
        var green = 0;
        var picture = Picture.Load(driving);
        for (var y = 300; y < 560; y += 4)
        {
            for (var x = 440; x < 840; x += 4)
            {
                var (r, g, b) = picture.Pixel(x, y);
                if (g > 50 && g > 2 * r && g > 2 * b) green++;
            }
        }
        Assert.True(green > 150, $"{green} samples of the Viper's paint behind the camera");
    }
}
