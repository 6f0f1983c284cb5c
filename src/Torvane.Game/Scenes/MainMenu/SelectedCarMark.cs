using Torvane.Game.Match;
using Torvane.Platform.Objects;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>On a car's information panel: shows its mark while that car is the one the next game gives the player.</summary>
public sealed class SelectedCarMark : Behaviour
{
    public int car;
    public GameObject? mark;

    protected override void Update()
    {
        var driven = Host.Prefs.GetInt(PrefKeys.WeaponNo) == car;
        if (mark is not null && mark.activeSelf != driven) mark.SetActive(driven);
    }
}
