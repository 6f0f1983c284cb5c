using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>What the pointer did to the controls of the host's scenes. Main thread only.</summary>
public sealed class UiEvents
{
    /// <summary>The control pressed last: the object of the last interactable control the pointer went down on.</summary>
    /// <remarks>Kept across scene loads until the next press, so it may name an object that is gone.</remarks>
    public GameObject? LastPressed { get; internal set; }

    /// <summary>Raised for every click, before the button's click actions run (the trace prints it).</summary>
    public event Action<Button>? Clicked;

    internal void RaiseClicked(Button button) => Clicked?.Invoke(button);
}
