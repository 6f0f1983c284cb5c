/*
 * Presses the on-screen boost button with a scripted pointer and checks two effects: the gas pedal
 * is held along with it, and the flames show only if the mirrored amount is above five. Rig adds
 * the PlayerNos object with its two flame objects to a training match, and Pointer moves the press
 * through one frame of real input handling.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class BoostButtonTests
{
    private sealed class Rig
    {
        public Rig(MatchHost m)
        {
            var rig = m.Host.ActiveScene.CreateObject("PlayerNos");
            Nos = rig.AddComponent<PlayerNos>();
            Nos.NosParticle = rig.CreateChild("Flame");
            Nos.NosParticle1 = rig.CreateChild("Flame1");
            // Both flames start dark, so a lit one can only come from the press.
            Nos.NosParticle.SetActive(false);
            Nos.NosParticle1.SetActive(false);
            m.Host.Step();
        }

        public PlayerNos Nos { get; }

        public bool Flames => Nos.NosParticle!.activeSelf && Nos.NosParticle1!.activeSelf;
    }

    private static MatchHost Training() => new((PrefKeys.Modes, GameModes.Training), (PrefKeys.ComefromMenu, 2));

    /// <summary>
    /// The state is set from the poll event so that the frame being stepped sees it.
    /// </summary>
    private static void Pointer(MatchHost m, GameObject button, bool down)
    {
        var at = button.GetComponent<RectTransform2D>()!.CanvasCenter;
        void Set() => m.Host.Input.SetPointer(at, down, Torvane.Platform.Input.InputSource.Script);
        m.Host.InputPolled += Set;
        m.Host.Step();
        m.Host.InputPolled -= Set;
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.01f, true)]
    [InlineData(80f, true)]
    public void Holding_boost_holds_the_gas_pedal_and_shows_the_flames_only_above_five(float amount, bool flames)
    {
        using var m = Training();
        var rig = new Rig(m);
        rig.Nos.nosvalue = amount;
        var boost = m.Under("HUD", "Nosbtn");
        var gas = m.Ui.Gasbtn!.GetComponent<HoldButton>()!;
        Pointer(m, boost, down: true);
        Assert.True(gas.IsHeld);
        Assert.Equal(flames, rig.Flames);
        Pointer(m, boost, down: false);
        Assert.False(gas.IsHeld);
        // Flames is true only when both are lit, so its negation would miss a single one left on;
        // each is checked here.
        Assert.False(rig.Nos.NosParticle!.activeSelf || rig.Nos.NosParticle1!.activeSelf);
    }
}
