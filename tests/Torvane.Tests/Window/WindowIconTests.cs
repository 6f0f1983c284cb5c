/*
 * Loads the icon picture of each size the program lists and checks its dimensions and two single
 * pixels, one on the ball and one on the tile.
 */
using Torvane.Tests.Support;
using Torvane.Window;

namespace Torvane.Tests.Window;

public sealed class WindowIconTests
{
    public static TheoryData<int> Sizes() => new(WindowIcon.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_icon_size_beside_the_program_is_the_orange_ball_on_its_dark_tile(int size)
    {
        var picture = Picture.Load(WindowIcon.PathOf(size));

        Assert.Equal((size, size), (picture.Width, picture.Height));
        // Below the seam at the centre is ball; a corner is tile.
        var ball = picture.Pixel(size / 2, size * 3 / 4);
        // The two points scale with the size: at 32 the ball is read at (16, 24) and the tile at
        // the top left corner.
        var tile = picture.Pixel(0, 0);
        Assert.True(ball.R > 200 && ball.G is > 100 and < 180 && ball.B < 80, $"the ball at {size}px is {ball}");
        Assert.True(tile.R < 60 && tile.G < 60 && tile.B < 80, $"the tile at {size}px is {tile}");
    }
}
