using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The wheels' pictures, painted once a run and shared by every visit of the menu.</summary>
/// <remarks>Safe from any thread: the menu's load paints them on the loader's worker, so the frame that builds the
/// menu finds them made.</remarks>
public sealed class WheelPictures
{
    private const int WheelPixels = 512;

    private readonly Lazy<Texture> _reward = new(() => WheelPainter.Wheel("reward-wheel", WheelPixels, RewardWheelFace.Edges(), RewardWheelFace.Colours()));
    private readonly Lazy<Texture> _prize = new(() => WheelPainter.Wheel("prize-wheel", WheelPixels, PrizeWheelFace.Edges(), PrizeWheelFace.Colours()));
    private readonly Lazy<Texture> _pointer = new(() => WheelPainter.Pointer("wheel-pointer", 44, 60));
    private readonly Lazy<Texture> _coin = new(() => TexturePainter.SoftDisc("wheel-coin", MenuLook.Gold, 64, 0.85f));

    public Texture Reward => _reward.Value;

    public Texture Prize => _prize.Value;

    public Texture Pointer => _pointer.Value;

    public Texture Coin => _coin.Value;

    /// <summary>The menu's load step that paints the wheels ahead of its build.</summary>
    public static PreparationStep Step(Torvane.Platform.Hosting.GameHost host) => new("wheel pictures", () =>
    {
        var pictures = host.GetService<WheelPictures>();
        _ = pictures.Reward;
        _ = pictures.Prize;
        _ = pictures.Pointer;
        _ = pictures.Coin;
    });
}
