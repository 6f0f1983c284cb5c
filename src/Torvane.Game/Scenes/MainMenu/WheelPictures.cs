using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The wheels' pictures, painted once a run and shared by every visit of the menu.</summary>
public sealed class WheelPictures
{
    private const int WheelPixels = 512;

    private Texture? _reward;
    private Texture? _prize;
    private Texture? _pointer;
    private Texture? _coin;

    public Texture Reward => _reward ??= WheelPainter.Wheel("reward-wheel", WheelPixels, RewardWheelFace.Edges(), RewardWheelFace.Colours());

    public Texture Prize => _prize ??= WheelPainter.Wheel("prize-wheel", WheelPixels, PrizeWheelFace.Edges(), PrizeWheelFace.Colours());

    public Texture Pointer => _pointer ??= WheelPainter.Pointer("wheel-pointer", 44, 60);

    public Texture Coin => _coin ??= TexturePainter.SoftDisc("wheel-coin", MenuLook.Gold, 64, 0.85f);
}
