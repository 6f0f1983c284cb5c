/*
 * Works the two wheel screens through keys, clicks and gamepad, as a returning player with 120
 * coins would. The tests follow the path title screen, reward wheel, prize wheel and back, and
 * read the outcome from shown screens, stored coins, label texts and the log. Prize wheel spins
 * are counted by their log lines, so each count covers the whole life of the menu and grows from
 * check to check.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class WheelScreenTests
{
    /// <summary>
    /// Runs before the menu starts. The coins give a known balance of 120, against which a payout
    /// shows as a change.
    /// </summary>
    private static void Returning(Platform.Hosting.GameHost host)
    {
        host.Prefs.SetInt(PrefKeys.Onetime, 1);
        host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
        host.Prefs.SetInt(PrefKeys.coins, 120);
    }

    /// <summary>
    /// Stands in for a spin counter: the count goes up by one for each prize wheel spin started, so
    /// a key press that must do nothing leaves it unchanged.
    /// </summary>
    private static int CurveLines(MenuHost menu) =>
        menu.Log.TextsAt(LogLevel.Info).Count(line => line.StartsWith("Animation Curve No. : ", StringComparison.Ordinal));

    [Fact]
    public void The_keys_alone_reach_the_wheel_spin_it_collect_the_coins_and_go_back()
    {
        using var menu = new MenuHost(before: Returning);
        menu.Press(Key.Enter); // shows the selection on the way in
        menu.Press(Key.RightArrow); // the wheel, under the purse
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown("Wheel"));
        Assert.False(menu.IsShown("TitleScreen"));
        menu.Press(Key.Enter); // the selection lands on the spin control
        // 300 frames, five seconds at 60 a second, give the wheel time to stop and pay before the
        // log and purse are read.
        menu.Host.StepFrames(60 * 5);
        Assert.Contains(menu.Log.TextsAt(LogLevel.Info), line => line.StartsWith("rewardName", StringComparison.Ordinal));
        Assert.NotEqual(120, menu.Host.Prefs.GetInt(PrefKeys.coins));
        Assert.Equal(NumberText.Of(menu.Host.Prefs.GetInt(PrefKeys.coins)), menu.Find(nameof(SpinWheelCodingOwn.CoinText)).GetComponent<Platform.Ui.Text>()!.text);
        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("TitleScreen"));
        Assert.False(menu.IsShown("Wheel"));
        Assert.Equal(NumberText.Of(menu.Host.Prefs.GetInt(PrefKeys.coins)), menu.Menu.coins!.text);
    }

    [Fact]
    public void Space_spins_the_prize_wheel_only_while_its_screen_is_shown_and_the_spin_control_does_the_same()
    {
        using var menu = new MenuHost(before: Returning);
        menu.Press(Key.Space);
        menu.Click("OpenWheel");
        menu.Press(Key.Space);
        // Space has been pressed on the title screen and on the reward wheel by now, and neither
        // press may start the prize wheel.
        Assert.Equal(0, CurveLines(menu));

        menu.Click("OpenPrizeWheel");
        Assert.True(menu.IsShown("PrizeWheel"));
        menu.Press(Key.Space);
        Assert.Equal(1, CurveLines(menu));
        var wheel = menu.Find(nameof(SpinWheel)).GetComponent<SpinWheel>()!;
        // The limit of 960 frames only keeps a wheel that never stops from hanging the test;
        // itemNumber is read after the stop, when the prize is settled.
        Assert.True(menu.Host.StepUntil(() => !wheel.spinning, 60 * 16));
        Assert.Contains("Prize: " + wheel.prize[wheel.itemNumber], menu.Log.TextsAt(LogLevel.Info));

        menu.Click(nameof(SpinWheel.StartSpin));
        Assert.Equal(2, CurveLines(menu));
        Assert.True(menu.Host.StepUntil(() => !wheel.spinning, 60 * 16));

        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("Wheel"));
        menu.Press(Key.Space);
        Assert.Equal(2, CurveLines(menu));
    }

    [Fact]
    public void The_pad_opens_the_prize_wheel_spins_it_with_Y_and_steps_back()
    {
        using var menu = new MenuHost(before: Returning);
        menu.Click("OpenWheel");
        menu.Click("OpenPrizeWheel");
        Pad(menu, GamepadButton.Y);
        Assert.Equal(1, CurveLines(menu));
        // B comes with no wait for the spin to finish, so stepping back has to work in the middle
        // of it.
        Pad(menu, GamepadButton.B);
        Assert.True(menu.IsShown("Wheel"));
        Pad(menu, GamepadButton.B);
        Assert.True(menu.IsShown("TitleScreen"));
    }

    /// <summary>
    /// Gives one short press: the first poll reports the button down, and the polls after it report
    /// None, so the three frames hold both the press and its release. The handler is removed
    /// afterwards, or it would go on overwriting the pad's state and spoil the next call.
    /// </summary>
    private static void Pad(MenuHost menu, GamepadButton button)
    {
        var pressed = false;
        void Hold()
        {
            menu.Host.Input.SetGamepad(new GamepadState(true, default, default, 0f, 0f, pressed ? GamepadButton.None : button));
            pressed = true;
        }
        menu.Host.InputPolled += Hold;
        menu.Host.StepFrames(3);
        menu.Host.InputPolled -= Hold;
    }
}
