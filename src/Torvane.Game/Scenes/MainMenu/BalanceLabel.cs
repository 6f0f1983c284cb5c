using Torvane.Game.Match;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>Shows the coin balance on a screen other than the title, following every change within a frame.</summary>
public sealed class BalanceLabel : Behaviour
{
    public Text? label;

    // The balance last written, so a steady balance costs no new text each frame.
    private int _shown = -1;

    protected override void Update()
    {
        var balance = Host.Prefs.GetInt(PrefKeys.coins);
        if (label is null || balance == _shown) return;
        _shown = balance;
        label.text = NumberText.Of(balance);
    }
}
