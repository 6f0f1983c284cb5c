/*
 * Checks that a host which draws nothing skips UI layout on frames without input. Two hosts run
 * the same one-widget scene and differ only in DrawsNothing; both step five quiet frames, then the
 * undrawn one alone gets a key press. The drawn host serves as the control, showing that the scene
 * does yield one laid-out widget.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Ui;

/// <summary>Where nothing is ever drawn, the widgets are laid out only on frames whose input could reach them.</summary>
public class UndrawnLayoutTests
{
    private static GameHost Host(bool drawsNothing)
    {
        var catalog = new SceneCatalog().Add("Test", scene => UiFixture.Panel(UiFixture.Canvas(scene), "widget", Vector2.Zero, new Vector2(10f, 10f)));
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, DrawsNothing = drawsNothing },
            new PlatformLog(LogLevel.Warning, TextWriter.Null), new HeadlessBackend());
        host.Start();
        return host;
    }

    [Fact]
    public void Quiet_frames_leave_the_layout_and_a_key_brings_it_back()
    {
        using var drawn = Host(drawsNothing: false);
        using var undrawn = Host(drawsNothing: true);
        drawn.StepFrames(5);
        undrawn.StepFrames(5);
        var ui = undrawn.ActiveScene.GetSystem<UiSystem>();
        // Taken as a number before the key press, because the same ui.DrawOrder is read again
        // after the extra step and holds the widget by then.
        var quiet = ui.DrawOrder.Count;

        undrawn.Next(i => i.SetKey(Key.DownArrow, true));
        undrawn.Step();

        Assert.Single(drawn.ActiveScene.GetSystem<UiSystem>().DrawOrder);
        Assert.Equal(0, quiet);
        Assert.Equal("widget", Assert.Single(ui.DrawOrder).gameObject.name);
    }
}
