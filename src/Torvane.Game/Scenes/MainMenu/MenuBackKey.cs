using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>
/// The back key (Escape, the pad's B or Back) presses the back control of the topmost screen or dialog shown, so
/// the keyboard and the pad leave every screen the way the mouse does.
/// </summary>
/// <remarks>Layers are listed topmost first; the title screen has none, its back key being the way out of the game.</remarks>
public sealed class MenuBackKey : Behaviour
{
    public GameObject[] layers = [];
    public Button[] backs = [];

    protected override void Update()
    {
        if (!Host.Input.GetBackDown()) return;
        for (var i = 0; i < layers.Length; i++)
        {
            if (!layers[i].activeInHierarchy) continue;
            if (backs[i].IsInteractable()) backs[i].onClick.Invoke();
            return;
        }
    }
}
