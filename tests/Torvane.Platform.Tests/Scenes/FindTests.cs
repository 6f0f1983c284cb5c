/*
 * Checks that scene lookups by tag and name skip objects that are inactive, by themselves or
 * through a parent, and that FindIncludingInactive still reaches them.
 */
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Scenes;

public class FindTests
{
    [Fact]
    public void Find_by_tag_and_by_name_see_only_active_objects_in_creation_order()
    {
        using var host = TestHosts.Single(scene =>
        {
            // Created first with the same name and tag as the visible object, so a lookup that
            // ignored the active state would return this one, at x = 0 and not 1.
            var hidden = scene.CreateObject("All Audio Sources");
            hidden.tag = "Player";
            hidden.SetActive(false);
            var shown = scene.CreateObject("All Audio Sources");
            shown.tag = "Player";
            shown.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
            var parent = scene.CreateObject("parent");
            // The child is never switched off itself; only its parent is.
            parent.CreateChild("under-inactive").tag = "ball";
            parent.SetActive(false);
        });
        var scene = host.ActiveScene;
        Assert.Equal(1f, scene.FindWithTag("Player")!.transform.position.X);
        Assert.Equal(1f, scene.Find("All Audio Sources")!.transform.position.X);
        Assert.Null(scene.FindWithTag("ball"));
        Assert.Null(scene.Find("under-inactive"));
        Assert.NotNull(scene.FindIncludingInactive("under-inactive"));

        scene.Find("All Audio Sources")!.SetActive(false);
        Assert.Null(scene.Find("All Audio Sources"));
    }
}
