/*
 * Tests what Instantiate carries over from a template to a copy. The template has a child, and its
 * component holds plain values, an array, and references both into the tree and out of it. After
 * copying, each value is compared with the template's: settings must be equal, inner references
 * must lead to the copy's own parts, and the template must be unchanged.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Objects;

public class TemplateTests
{
    private sealed class Settings : Behaviour
    {
        public float Speed = 1f;
        public int[] Table = { 1, 2 };
        public GameObject? Inside;
        public GameObject? Outside;
        public Transform? Anchor;
        public GameObject[] Parts = Array.Empty<GameObject>();
        /// <summary>
        /// The attribute makes this private field a setting that is copied. The unmarked private
        /// field below it is not, so the copy shows 0 where the template holds 99.
        /// </summary>
        [Setting] private string _label = "default";
        private int _runtimeState;

        public string Label { get => _label; set => _label = value; }
        public int RuntimeState { get => _runtimeState; set => _runtimeState = value; }
    }

    [Fact]
    public void A_copy_is_a_fresh_tree_whose_settings_equal_the_templates_with_references_into_the_tree_remapped()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("world"));
        var world = host.ActiveScene.Find("world")!;
        var template = new Template("Car");
        template.Root.tag = "Player";
        var wheel = template.Root.CreateChild("Wheel");
        wheel.transform.localPosition = new Vector3(0, 0, 2);
        var settings = template.Root.AddComponent<Settings>();
        settings.Speed = 7f;
        settings.Inside = wheel;
        settings.Outside = world;
        settings.Anchor = wheel.transform;
        // Mixes an inner and an outer reference, so the elements of an array have to be remapped
        // one by one.
        settings.Parts = new[] { wheel, world };
        settings.Label = "fast";
        settings.RuntimeState = 99;
        settings.enabled = false;

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var copy = host.ActiveScene.Instantiate(template, new Vector3(10, 0, 0), rotation);
        var copied = copy.GetComponent<Settings>()!;

        Assert.NotSame(settings, copied);
        Assert.Equal("Player", copy.tag);
        Assert.Equal((7f, "fast", 0, false), (copied.Speed, copied.Label, copied.RuntimeState, copied.enabled));
        // A shared array would let a change in one copy reach the template and the other copies.
        Assert.NotSame(settings.Table, copied.Table);
        Assert.Equal(settings.Table, copied.Table);
        var copiedWheel = copy.transform.Find("Wheel")!.gameObject;
        Assert.Same(copiedWheel, copied.Inside);
        // This object lies outside the template's tree, so the reference is kept as it is.
        Assert.Same(world, copied.Outside);
        Assert.Same(copiedWheel.transform, copied.Anchor);
        Assert.Equal(new[] { copiedWheel, world }, copied.Parts);
        var wheelAt = copiedWheel.transform.position;
        // The wheel sits at (0, 0, 2); a quarter turn about Y takes that to (2, 0, 0), and the
        // copy's position adds 10, giving X = 12 and Z = 0.
        Assert.Equal(12f, wheelAt.X, 4);
        Assert.Equal(0f, wheelAt.Z, 4);
        Assert.Same(wheel, settings.Inside);
    }
}
