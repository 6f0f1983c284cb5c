using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

/// <summary>
/// A chooser's layout: three tall cards in a row, and under them a back button at the left and a next button at the
/// right. The first card sits just above the back button, far nearer to it than the next button along the row.
/// </summary>
public class RowNavigationTests
{
    private const float FrameTime = 0.02f;

    private static readonly (string Name, Vector2 TopLeft, Vector2 Size)[] Layout =
    [
        ("Card0", new Vector2(40f, 150f), new Vector2(360f, 300f)),
        ("Card1", new Vector2(450f, 150f), new Vector2(360f, 300f)),
        ("Card2", new Vector2(860f, 150f), new Vector2(360f, 300f)),
        ("Back", new Vector2(40f, 600f), new Vector2(200f, 80f)),
        ("Next", new Vector2(980f, 600f), new Vector2(260f, 80f)),
    ];

    private static (GameHost Host, Dictionary<string, Button> Buttons) Build()
    {
        var buttons = new Dictionary<string, Button>();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            foreach (var (name, topLeft, size) in Layout) buttons[name] = UiFixture.Button(canvas, name, topLeft, size);
        }, FrameTime);
        host.Step();
        return (host, buttons);
    }

    [Theory]
    [InlineData("Back", Key.RightArrow, "Next")]
    [InlineData("Next", Key.LeftArrow, "Back")]
    [InlineData("Card0", Key.DownArrow, "Back")]
    [InlineData("Card2", Key.DownArrow, "Next")]
    [InlineData("Back", Key.UpArrow, "Card0")]
    [InlineData("Next", Key.UpArrow, "Card2")]
    [InlineData("Card0", Key.RightArrow, "Card1")]
    [InlineData("Card2", Key.LeftArrow, "Card1")]
    [InlineData("Next", Key.RightArrow, "Next")]
    [InlineData("Back", Key.DownArrow, "Back")]
    public void A_step_goes_to_the_control_on_the_same_row_or_column_before_a_nearer_one_off_it(string from, Key key, string expected)
    {
        var (host, buttons) = Build();
        using var _ = host;
        var ui = host.ActiveScene.GetSystem<UiSystem>();
        ui.Select(buttons[from], show: true);
        host.Key(key);
        Assert.Equal(expected, ui.Selected?.gameObject.name);
    }
}
