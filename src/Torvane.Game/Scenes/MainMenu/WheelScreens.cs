using System.Numerics;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The two wheel screens, reached from the title's wheel control, with the back controls the back key presses.</summary>
public sealed record Wheels(RewardWheel Reward, PrizeWheel Prize);

/// <summary>
/// Builds the reward wheel and the prize wheel screens, hidden, and the title's way to them: title → reward wheel
/// → prize wheel, each back control one step back.
/// </summary>
public static class WheelScreens
{
    public static Wheels Build(Scene scene, GameObject canvas, Title title)
    {
        var pictures = scene.Host.GetService<WheelPictures>();
        var reward = RewardWheelScreen.Build(canvas, pictures, title.Coins);
        var prize = PrizeWheelScreen.Build(canvas, pictures);
        // Under the purse it fills, clear of the way in and of the settings below it.
        var open = UiKit.Button(title.Screen, "OpenWheel", "WHEEL", UiKit.TopRight, new Vector2(-30f, 110f), new Vector2(240f, 60f), MenuLook.Choice, 30);

        var ui = scene.GetSystem<UiSystem>();
        Opens(ui, open, title.Screen, reward.Screen, reward.Spin);
        Opens(ui, reward.Back, reward.Screen, title.Screen, open);
        Opens(ui, reward.PrizeWheel, reward.Screen, prize.Screen, prize.Spin);
        Opens(ui, prize.Back, prize.Screen, reward.Screen, reward.PrizeWheel);
        reward.Screen.SetActive(false);
        prize.Screen.SetActive(false);
        return new Wheels(reward, prize);
    }

    private static void Opens(UiSystem ui, Button button, GameObject from, GameObject to, Button first)
    {
        button.onClick.AddListener(() =>
        {
            from.SetActive(false);
            to.SetActive(true);
            ui.Select(first);
        });
    }
}
