/*
 * Tests Toggle and ToggleGroup through taps, keys, gamepad and direct assignment. Build makes
 * three switches whose listeners write to one shared log, so tests can check which switches
 * changed and in what order. The last test builds its own template instead, and checks that copies
 * are wired to their own group and components.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class ToggleTests
{
    private sealed class Switches
    {
        public readonly List<Toggle> Toggles = new();
        public readonly List<string> Changes = new();
        /// <summary>
        /// Stays null when Build is called without grouping, which leaves the switches independent.
        /// </summary>
        public ToggleGroup? Group;
    }

    /// <summary>Three switches in a row at x 100, 300 and 500, each with a mark, logging "index=value" on every change.</summary>
    private static (GameHost Host, Switches Switches) Build(bool grouped = false, bool allowSwitchOff = false)
    {
        var s = new Switches();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            if (grouped)
            {
                s.Group = canvas.AddComponent<ToggleGroup>();
                s.Group.allowSwitchOff = allowSwitchOff;
            }
            for (var i = 0; i < 3; i++)
            {
                var obj = UiFixture.Rect(canvas, "Switch" + i, new Vector2(100f + i * 200f, 100f), new Vector2(100f, 60f));
                obj.AddComponent<Image>();
                var toggle = obj.AddComponent<Toggle>();
                toggle.graphic = UiFixture.Panel(obj, "Mark", new Vector2(10f, 10f), new Vector2(40f, 40f));
                toggle.group = s.Group;
                // The loop variable is shared by all closures; without this copy every listener
                // would log index 3.
                var index = i;
                toggle.onValueChanged.AddListener(on => s.Changes.Add($"{index}={on}"));
                s.Toggles.Add(toggle);
            }
        }, 0.02f);
        host.Step();
        return (host, s);
    }

    /// <summary>
    /// Centre of a switch: 50 px and 30 px in from its top left corner, with 200 px between
    /// switches.
    /// </summary>
    private static Vector2 On(int index) => new(150f + index * 200f, 130f);

    [Fact]
    public void A_click_flips_the_switch_tells_its_listeners_and_shows_the_mark_only_while_on()
    {
        var (host, s) = Build();
        using var _ = host;
        var mark = s.Toggles[1].graphic!;
        Assert.False(mark.enabled);
        host.Tap(On(1));
        Assert.True(s.Toggles[1].isOn);
        Assert.True(mark.enabled);
        host.Tap(On(1));
        Assert.False(s.Toggles[1].isOn);
        Assert.False(mark.enabled);
        Assert.Equal(new[] { "1=True", "1=False" }, s.Changes);
    }

    [Fact]
    public void Enter_and_the_pads_A_flip_the_selected_switch()
    {
        var (host, s) = Build();
        using var _ = host;
        // The first Right only selects switch 0 and the second moves on to switch 1, which Enter
        // then flips.
        host.Key(Key.RightArrow);
        host.Key(Key.RightArrow);
        host.Key(Key.Enter);
        host.Pad(GamepadButton.DpadRight);
        host.Pad(GamepadButton.A);
        Assert.Equal(new[] { "1=True", "2=True" }, s.Changes);
        // A press by gamepad is recorded like any other.
        Assert.Same(s.Toggles[2].gameObject, host.Ui.LastPressed);
    }

    [Fact]
    public void Setting_from_code_tells_the_listeners_only_of_a_change_and_the_quiet_setter_tells_nobody()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Toggles[0].isOn = true;
        // Already on, so this assignment must not notify. The quiet setter after it still hides
        // the mark.
        s.Toggles[0].isOn = true;
        s.Toggles[0].SetIsOnWithoutNotify(false);
        Assert.False(s.Toggles[0].graphic!.enabled);
        Assert.Equal(new[] { "0=True" }, s.Changes);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_other_off_and_the_one_on_cannot_be_clicked_off()
    {
        var (host, s) = Build(grouped: true);
        using var _ = host;
        host.Tap(On(0));
        host.Tap(On(2));
        Assert.Equal(new[] { false, false, true }, s.Toggles.Select(t => t.isOn));
        Assert.Same(s.Toggles[2], s.Group!.ActiveToggle);
        // The group keeps one switch on, so this tap changes nothing and adds nothing to the log.
        host.Tap(On(2));
        Assert.True(s.Toggles[2].isOn);
        // The switch being turned off reports before the one being turned on.
        Assert.Equal(new[] { "0=True", "0=False", "2=True" }, s.Changes);
    }

    [Fact]
    public void A_group_that_allows_it_lets_the_one_on_be_clicked_off()
    {
        var (host, s) = Build(grouped: true, allowSwitchOff: true);
        using var _ = host;
        host.Tap(On(1));
        host.Tap(On(1));
        Assert.Null(s.Group!.ActiveToggle);
    }

    [Fact]
    public void A_switch_that_is_not_interactable_ignores_clicks_and_enter()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Toggles[0].interactable = false;
        host.Tap(On(0));
        // Selection passes over the disabled switch 0: the first Enter selects switch 1 and the
        // second flips it, so two presses log one change.
        host.Key(Key.Enter);
        host.Key(Key.Enter);
        Assert.False(s.Toggles[0].isOn);
        Assert.Equal(new[] { "1=True" }, s.Changes);
    }

    /// <summary>
    /// Gives the template a listener that is a method of one of its own components, so a copy has
    /// something to be pointed at.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public readonly List<bool> Seen = new();
        public void Record(bool on) => Seen.Add(on);
    }

    [Fact]
    public void Copies_of_a_template_have_their_own_group_and_run_their_own_components_actions()
    {
        var template = new Template("choice");
        template.Root.AddComponent<RectTransform2D>().Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        var counter = template.Root.AddComponent<Counter>();
        var group = template.Root.AddComponent<ToggleGroup>();
        for (var i = 0; i < 2; i++)
        {
            var obj = UiFixture.Rect(template.Root, "Switch" + i, new Vector2(i * 200f, 0f), new Vector2(100f, 100f));
            obj.AddComponent<Image>();
            var toggle = obj.AddComponent<Toggle>();
            toggle.group = group;
            // Binds to the template's own counter. Only switch 0 is wired, so each counter records
            // that switch alone.
            if (i == 0) toggle.onValueChanged.AddListener(counter.Record);
        }
        var copies = new List<GameObject>();
        using var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            for (var i = 0; i < 2; i++)
            {
                var copy = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                copy.transform.SetParent(canvas.transform, worldPositionStays: false);
                // Puts the second copy 300 px lower, so that a tap can reach only one of them.
                copy.GetComponent<RectTransform2D>()!.anchoredPosition = new Vector2(0f, 300f * i);
                copies.Add(copy);
            }
        });
        host.Step();
        // Taps switch 0 and switch 1 of the first copy, then switch 0 of the second.
        host.Tap(new Vector2(50f, 50f));
        host.Tap(new Vector2(250f, 50f));
        host.Tap(new Vector2(50f, 350f));
        Toggle Switch(int copy, int i) => copies[copy].transform.GetChild(i).gameObject.GetComponent<Toggle>()!;
        // Switch 1 of the first copy stays on after the second copy's tap, which a group shared
        // between copies would have turned off.
        Assert.Equal((false, true), (Switch(0, 0).isOn, Switch(0, 1).isOn));
        Assert.Equal((true, false), (Switch(1, 0).isOn, Switch(1, 1).isOn));
        // The false comes from the group turning switch 0 off when switch 1 was tapped.
        Assert.Equal(new[] { true, false }, copies[0].GetComponent<Counter>()!.Seen);
        Assert.Equal(new[] { true }, copies[1].GetComponent<Counter>()!.Seen);
        // Had the copies kept the template's listener, their changes would have landed here.
        Assert.Empty(counter.Seen);
    }
}
