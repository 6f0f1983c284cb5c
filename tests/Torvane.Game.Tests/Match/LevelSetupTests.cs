/*
 * Checks what a stadium start builds from the stored mode and car: which cars stand at which
 * markers, which goal, mode panel and blocker are active, and how bad stored values are handled.
 * Most tests only start a MatchHost and inspect the scene, because the setup is done by the time
 * its constructor returns. Those about the random opponent and the repeated warning load the scene
 * again to run the setup once more.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;

namespace Torvane.Game.Tests.Match;

/// <summary>
/// Managers are found through static fields, so tests that start games share a collection, which
/// xUnit does not run in parallel with itself.
/// </summary>
[Collection(MatchCollection.Name)]
public class LevelSetupTests
{
    [Theory]
    [InlineData(GameModes.Training, 1, "TrainingPos", false)]
    [InlineData(GameModes.Penalty, 1, "TrainingPos", true)]
    [InlineData(GameModes.Match, 2, "MatchPos0", false)]
    public void Each_mode_gets_its_cars_at_their_markers_its_goal_set_up_and_only_penalty_the_blocker(int mode, int cars, string marker, bool blocker)
    {
        using var m = new MatchHost((PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 1));
        var scene = m.Host.ActiveScene;
        var player = m.Tagged(Tags.Player)!;
        Assert.Equal("PlayerCar0", player.name);
        var markerAt = scene.Find(marker)!.transform.position;
        Assert.True(System.Numerics.Vector3.Distance(markerAt, player.transform.position) < 0.5f);
        Assert.Equal(cars == 2, m.Tagged(Tags.AIcar) is not null);
        Assert.Equal(blocker, scene.FindIncludingInactive("PaneltyBlocker")!.activeSelf);
        for (var g = 0; g < 3; g++)
        {
            // The mode number is also the index of its goal object and its panel, so for each of 0
            // to 2 both must be active exactly when the number is the current mode. The lookup has
            // to include inactive objects, as two of the goals are switched off.
            Assert.Equal(g == mode, scene.FindIncludingInactive("ModeGoal" + g)!.activeSelf);
            Assert.Equal(g == mode, m.Ui.Modes[g]!.activeSelf);
        }
        if (cars == 2)
        {
            var opponent = m.Tagged(Tags.AIcar)!;
            Assert.True(System.Numerics.Vector3.Distance(scene.Find("MatchPos3")!.transform.position, opponent.transform.position) < 0.5f);
        }
    }

    [Fact]
    public void Cars_take_their_markers_rotation_so_the_opponent_faces_the_player()
    {
        var turned = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI);
        // A slant of 0.3 radians is enough to notice: a car left unrotated would give a dot
        // product of cos(0.15), about 0.989, which is below the 0.999 asked for.
        var slanted = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 0.3f);
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 1)], scene =>
        {
            MatchFixture.Build(scene);
            // The markers are turned while the scene is being built, before the start reads them
            // to place the cars.
            scene.Find("MatchPos0")!.transform.rotation = slanted;
            scene.Find("MatchPos3")!.transform.rotation = turned;
        });
        Assert.True(System.Numerics.Quaternion.Dot(slanted, m.Tagged(Tags.Player)!.transform.rotation) > 0.999f);
        // A quaternion and its negative describe the same rotation, so the dot product may come
        // out near -1 and only its size counts.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(turned, m.Tagged(Tags.AIcar)!.transform.rotation)) > 0.999f);
    }

    /// <summary>
    /// Modes run from 0 to 2 and the fixture has cars 0 and 1, so these are the first and last
    /// valid values, where an off-by-one range check would warn.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.Modes, GameModes.Training)]
    [InlineData(PrefKeys.Modes, GameModes.Match)]
    [InlineData(PrefKeys.WeaponNo, 0)]
    [InlineData(PrefKeys.WeaponNo, 1)]
    public void A_stored_value_at_either_end_of_its_range_is_used_without_a_warning(string key, int stored)
    {
        using var m = new MatchHost((key, stored));
        Assert.DoesNotContain(m.Warnings, w => w.Contains(key));
    }

    [Fact]
    public void The_stored_car_is_the_one_created()
    {
        using var m = new MatchHost((PrefKeys.WeaponNo, 1));
        Assert.Equal("PlayerCar1", m.Tagged(Tags.Player)!.name);
    }

    [Fact]
    public void The_opponent_is_drawn_from_the_candidates()
    {
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            using var m = new MatchHost((PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 1));
            // The constructor has already drawn an opponent, so the new seed only shows after the
            // scene is loaded again.
            m.Host.Random.Reseed(seed);
            m.Host.Scenes.LoadScene(MatchFixture.SceneName);
            m.Host.Step();
            seen.Add(m.Tagged(Tags.AIcar)!.name);
        }
        // Equal sets mean that both candidates turn up within the twelve seeds and that nothing
        // else does.
        Assert.Equal(new HashSet<string> { "Opponent0", "Opponent1" }, seen);
    }

    [Theory]
    [InlineData(PrefKeys.Modes, 7, GameModes.Match)]
    [InlineData(PrefKeys.Modes, -3, GameModes.Training)]
    [InlineData(PrefKeys.WeaponNo, 9, 1)]
    public void A_stored_value_out_of_range_falls_back_to_the_nearest_valid_one_with_a_warning(string key, int stored, int used)
    {
        using var m = new MatchHost((key, stored));
        // The warning has to name both the key and the rejected number, so that the bad stored
        // value can be traced.
        Assert.Contains(m.Warnings, w => w.Contains(key) && w.Contains(stored.ToString()));
        if (key == PrefKeys.Modes) Assert.True(m.Ui.Modes[used]!.activeSelf);
        else Assert.Equal("PlayerCar" + used, m.Tagged(Tags.Player)!.name);
    }

    [Fact]
    public void A_bad_stored_mode_warns_once_per_scene_load_whatever_number_of_components_read_it()
    {
        using var m = new MatchHost((PrefKeys.Modes, 9), (PrefKeys.ComefromMenu, 2));
        static bool AboutModes(string w) => w.StartsWith("Stored \"Modes\" = 9", StringComparison.Ordinal);
        Assert.Single(m.Warnings, AboutModes);
        m.Host.Scenes.LoadScene(MatchFixture.SceneName);
        m.Host.Step();
        // A second step shows that the warning belongs to the load and does not come back each
        // frame. The total of two is one for each load.
        m.Host.Step();
        Assert.Equal(2, m.Warnings.Count(AboutModes));
    }
}
