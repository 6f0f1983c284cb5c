using Torvane.Game.Frontend;
using Torvane.Game.Tests.Support;

namespace Torvane.Game.Tests.Frontend;

[Collection(StadiumCollection.Name)]
public sealed class LoadingDotsTests
{
    /// <summary>The game time of the frame in which the shown dots first reach each count, up to <paramref name="until"/>.</summary>
    private static List<(int Shown, double Time)> Changes(FrontendRig rig, double until)
    {
        var changes = new List<(int, double)>();
        var last = rig.DotsShown;
        while (rig.Host.Clock.GameTime < until)
        {
            rig.Host.Step();
            if (rig.DotsShown == last) continue;
            last = rig.DotsShown;
            changes.Add((last, rig.Host.Clock.GameTime));
        }
        return changes;
    }

    [Fact]
    public void The_dots_light_half_a_second_apart_from_0_52_s_and_the_row_clears_every_two_seconds()
    {
        using var rig = new FrontendRig();
        rig.Start(SceneNames.StadiumOne);
        var changes = Changes(rig, 4.6);
        double[] expected = [0.52, 1.02, 1.52, 2.02, 2.52, 3.02, 3.52, 4.02, 4.52];
        int[] shown = [1, 2, 3, 0, 1, 2, 3, 0, 1];
        Assert.Equal(shown, changes.Select(c => c.Shown));
        // The scene starts in the first frame and each wait ends in the first frame at or after its time.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(changes[i].Time, expected[i] - 0.005, expected[i] + 2 * FrontendRig.FrameTime);
        Assert.True(rig.Loading.loadingImages[0].activeSelf);
    }

    [Fact]
    public void With_time_stood_still_the_dots_hold_but_a_load_still_shows_its_progress()
    {
        using var rig = new FrontendRig();
        rig.Start(SceneNames.StadiumOne);
        rig.StepUntilTime(0.6);
        Assert.Equal(1, rig.DotsShown);
        rig.Host.Clock.timeScale = 0f;
        rig.Host.StepFrames(300);
        Assert.Equal(1, rig.DotsShown);

        rig.Loading.LoadLevel(SceneNames.MainMenu);
        var labels = rig.LabelsUntil(SceneNames.MainMenu, 100);
        Assert.Equal(["0 %", "25 %", "50 %", "100 %"], labels.Distinct());
    }
}
