using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The reward wheel screen's parts the menu wires: its controls and the wheel's components.</summary>
public sealed record RewardWheel(GameObject Screen, Button Spin, Button PrizeWheel, Button Back, SpinWheelCodingOwn Reader, EnableSpinEvent Enabler);

/// <summary>
/// The "Wheel" screen: the reward wheel with its named segments and separators under a pointer, the coins flying
/// to the purse, the balance, the spin control and the way to the prize wheel.
/// </summary>
/// <remarks>Segments and separators carry 2D colliders laid along the rim under the pointer's path, with no gap
/// between them, so the pointer always finds something wherever the wheel stops.</remarks>
public static class RewardWheelScreen
{
    /// <summary>The circle the pointer's tip reads, from the wheel's centre.</summary>
    public const float ReadRadius = 200f;
    private const float LabelInward = 48f;
    private static readonly Vector2 SegmentBox = new(130f, 40f);
    private static readonly Vector2 SeparatorBox = new(20f, 40f);

    // The purse's coin, where the flying coins land: the purse sits 30 px in from the top right, its coin 12 px in.
    private static readonly Vector2 PurseCoinCentre = new(1280f - 30f - 240f + 32f, 30f + 32f);

    public static RewardWheel Build(GameObject canvas, WheelPictures pictures, Text menuPurse)
    {
        var screen = UiKit.Fill(canvas, "Wheel");
        UiKit.Label(screen, "Title", "REWARD WHEEL", UiKit.Top, new Vector2(0f, 30f), new Vector2(900f, 70f), 52);
        var purse = Purse(screen, pictures);

        var wheel = WheelStage.Picture(screen, "WheelPicture", pictures.Reward);
        var animator = wheel.AddComponent<Animator>();
        animator.controller = WheelAnimations.Spins(RewardWheelFace.Endings);
        var enabler = wheel.AddComponent<EnableSpinEvent>();
        AddSegments(wheel);

        var pointer = WheelStage.Pointer(screen, pictures);
        var trigger = pointer.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(6f, 20f);
        // The tip, on the circle the segments' colliders follow.
        trigger.offset = new Vector2(0f, WheelStage.Centre.Y - ReadRadius - WheelStage.PointerCentre.Y);
        trigger.enabled = false;
        var reader = pointer.AddComponent<SpinWheelCodingOwn>();

        var coins = CoinFlight(screen, pictures, new Vector2(WheelStage.Centre.X, WheelStage.Centre.Y - ReadRadius), PurseCoinCentre);
        reader.anim = animator;
        reader.TurnOnCoinAnimation = coins;
        reader.eventscript = enabler;
        reader.CoinText = purse;
        reader.CoinTextTwo = menuPurse;
        enabler.spinwheel = reader;

        var spin = WheelStage.Spin(screen, nameof(SpinWheelCodingOwn.StartRandomSpin));
        var spinLock = spin.gameObject.AddComponent<SpinControlLock>();
        spinLock.control = spin;
        spinLock.pointer = trigger;
        spin.onClick.AddListener(reader.StartRandomSpin);
        spin.onClick.AddListener(enabler.StartEnable);
        spin.onClick.AddListener(spinLock.Lock);
        UiKit.Label(screen, "Rewards", "25, 50 or 75 coins, 15 for gold,", UiKit.TopLeft, new Vector2(780f, 340f), new Vector2(420f, 40f), 26);
        UiKit.Label(screen, "Double", "or 2x doubles your coins!", UiKit.TopLeft, new Vector2(780f, 380f), new Vector2(420f, 40f), 26);
        var prize = UiKit.Button(screen, "OpenPrizeWheel", "PRIZE WHEEL", UiKit.TopLeft, new Vector2(780f, 460f), new Vector2(420f, 80f), MenuLook.Choice, 34);
        var back = WheelStage.Back(screen);
        return new RewardWheel(screen, spin, prize, back, reader, enabler);
    }

    private static Text Purse(GameObject screen, WheelPictures pictures)
    {
        var purse = UiKit.Panel(screen, "Purse", UiKit.TopRight, new Vector2(-30f, 30f), new Vector2(240f, 64f), MenuLook.Card);
        var coin = UiKit.Panel(purse.gameObject, "Coin", UiKit.TopLeft, new Vector2(12f, 12f), new Vector2(40f, 40f), Color.white);
        coin.sprite = pictures.Coin;
        coin.raycastTarget = false;
        return UiKit.Label(purse.gameObject, nameof(SpinWheelCodingOwn.CoinText), "0", UiKit.TopLeft, new Vector2(64f, 0f), new Vector2(164f, 64f), 36, TextAnchor.MiddleRight);
    }

    private static void AddSegments(GameObject wheel)
    {
        var segments = RewardWheelFace.Segments;
        for (var k = 0; k < segments.Length; k++)
        {
            var (name, caption, _) = segments[k];
            var segment = OnRim(wheel, name, k * RewardWheelFace.SegmentDegrees, SegmentBox);
            var label = UiKit.Label(segment, "Caption", caption, UiKit.Centre, new Vector2(0f, LabelInward), new Vector2(120f, 50f), caption.Length > 2 ? 34 : 42);
            label.color = Color.white;
            OnRim(wheel, "Separator", (k - 0.5f) * RewardWheelFace.SegmentDegrees, SeparatorBox);
        }
    }

    /// <summary>A collider on the read circle at a clockwise angle from the top, its long side along the rim.</summary>
    private static GameObject OnRim(GameObject wheel, string name, float degrees, Vector2 box)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var part = UiKit.Rect(wheel, name, UiKit.Centre, new Vector2(sin * ReadRadius, -cos * ReadRadius), box);
        part.transform.localEulerAngles = new Vector3(0f, 0f, -degrees);
        part.AddComponent<BoxCollider2D>().size = box;
        return part;
    }

    private static GameObject CoinFlight(GameObject screen, WheelPictures pictures, Vector2 from, Vector2 to)
    {
        var flight = UiKit.Fill(screen, nameof(SpinWheelCodingOwn.TurnOnCoinAnimation));
        for (var j = 0; j < WheelAnimations.FlyingCoins; j++)
        {
            var coin = UiKit.Panel(flight, "Coin" + (j + 1), UiKit.TopLeft, from, new Vector2(44f, 44f), Color.white.WithAlpha(0f));
            coin.sprite = pictures.Coin;
            coin.raycastTarget = false;
            coin.rectTransform!.pivot = UiKit.Centre;
        }
        flight.AddComponent<Animator>().controller = WheelAnimations.CoinFlight(from, to);
        flight.SetActive(false);
        return flight;
    }
}
