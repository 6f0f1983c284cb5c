using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>
/// The back key (Escape, the pad's B or Back) presses the back control of the topmost screen or dialog shown, so
/// the keyboard and the pad leave every screen the way the mouse does.
/// </summary>
/// <remarks>Layers are listed topmost first. The menu controller asks it at each back press; on the title screen
/// none is shown, and the press goes on to the controller's way out of the game.</remarks>
public sealed class MenuBackKey : Behaviour
{
    public GameObject[] layers = [];
    public Button[] backs = [];

    /// <summary>Presses the back control of the topmost layer shown; false when none is shown.</summary>
    public bool PressBack()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (!layers[i].activeInHierarchy) continue;
            if (backs[i].IsInteractable()) backs[i].onClick.Invoke();
            return true;
        }
        return false;
    }
}
