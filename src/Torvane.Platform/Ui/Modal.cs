using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// Makes the host's overlay modal while its object is shown and the component switched on: the scene beneath
/// gets neither the pointer nor the keys, and the overlay's own widgets work as before.
/// </summary>
/// <remarks>Put it on the root of a dialog of the overlay. On an object of an ordinary scene it has no effect
/// beyond a warning, since only the overlay sits above every scene.</remarks>
public sealed class Modal : Behaviour
{
    private bool _counted;

    protected internal override void OnEnable()
    {
        var overlay = Host.Overlay;
        if (Scene != overlay.Scene)
        {
            Host.Log.Warning($"Modal on '{gameObject.name}' has no effect: only objects of the overlay can take the input");
            return;
        }
        overlay.ModalShown();
        _counted = true;
    }

    protected internal override void OnDisable()
    {
        if (!_counted) return;
        _counted = false;
        Host.Overlay.ModalHidden();
    }
}
