using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The prize wheel screen's parts the menu wires.</summary>
public sealed record PrizeWheel(GameObject Screen, Button Spin, Button Back, SpinWheel Wheel);

/// <summary>
/// The "PrizeWheel" screen: the curve-driven wheel with its prizes round the rim, spun by Space, the pad's Y or the
/// spin control, and a way back to the reward wheel.
/// </summary>
public static class PrizeWheelScreen
{
    private const float LabelRadius = 165f;

    public static PrizeWheel Build(GameObject canvas, WheelPictures pictures)
    {
        var screen = UiKit.Fill(canvas, "PrizeWheel");
        UiKit.Label(screen, "Title", "PRIZE WHEEL", UiKit.Top, new Vector2(0f, 30f), new Vector2(900f, 70f), 52);
        var picture = WheelStage.Picture(screen, nameof(SpinWheel), pictures.Prize);
        var wheel = picture.AddComponent<SpinWheel>();
        wheel.prize = [.. PrizeWheelFace.Prizes];
        wheel.animationCurves = PrizeWheelFace.Curves();
        for (var k = 0; k < PrizeWheelFace.Prizes.Length; k++) AddPrizeLabel(picture, k);
        WheelStage.Pointer(screen, pictures);

        var spin = WheelStage.Spin(screen, nameof(SpinWheel.StartSpin));
        spin.onClick.AddListener(wheel.StartSpin);
        UiKit.Label(screen, "Keys", "SPACE or the pad's Y spins too", UiKit.TopLeft, new Vector2(780f, 340f), new Vector2(420f, 40f), 26);
        UiKit.Label(screen, "Curves", "Every spin eases in its own way", UiKit.TopLeft, new Vector2(780f, 380f), new Vector2(420f, 40f), 26);
        return new PrizeWheel(screen, spin, WheelStage.Back(screen), wheel);
    }

    /// <summary>Prize k's value, upright when item k is under the pointer.</summary>
    private static void AddPrizeLabel(GameObject picture, int k)
    {
        var degrees = k * PrizeWheelFace.AnglePerItem;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var label = UiKit.Label(picture, "Prize" + k, NumberText.Of(PrizeWheelFace.Prizes[k]), UiKit.Centre,
            new Vector2(sin * LabelRadius, -cos * LabelRadius), new Vector2(130f, 56f), 44);
        label.transform.localEulerAngles = new Vector3(0f, 0f, -degrees);
    }
}
