using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>Switches of which at most one is on, such as a choice of mode: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the switch that is on can be clicked off, leaving none on.</summary>
    [field: Setting] public bool allowSwitchOff { get; set; }

    /// <summary>The switch that is on, if any.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in _toggles)
            {
                if (toggle.isOn) return toggle;
            }
            return null;
        }
    }

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        // A copy: a listener may move switches in or out of the group.
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle == on || !toggle.isOn) continue;
            if (notify) toggle.isOn = false;
            else toggle.SetIsOnWithoutNotify(false);
        }
    }
}
