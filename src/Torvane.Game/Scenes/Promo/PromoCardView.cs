using Torvane.Game.Promo;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Promo;

/// <summary>
/// The scene's wiring of a promotion card, beside its component: the card stays hidden until the component has
/// completed a display pass (so a run without network shows no empty card), the chosen app's title is written
/// under its icon, the OK button closes the card for the rest of the scene, and keys and gamepad buttons press the
/// card's buttons.
/// </summary>
/// <remarks>Reads the component's state and never calls it: the component is driven by the engine alone.</remarks>
public sealed class PromoCardView : Behaviour
{
    public CrossPromoHandler? handler;

    /// <summary>The card shown once a pass has given the play button its action.</summary>
    public GameObject? card;

    public Text? title;

    /// <summary>The game's badge, shown in the icon's place when the card promotes the game itself.</summary>
    public GameObject? badge;

    /// <summary>The game's name, shown when the card promotes the game itself.</summary>
    public string ownTitle = "";

    /// <summary>Closes the card; the panel has none.</summary>
    public Button? okButton;

    public Key playKey;
    public GamepadButton playPad;
    public Key okKey;
    public GamepadButton okPad;

    private int _passesSeen;
    private bool _closed;

    protected override void Start() => okButton?.onClick.AddListener(Close);

    protected override void LateUpdate()
    {
        if (handler?.PlayBtn is not { } play || card is null) return;
        var passes = play.onClick.Count;
        if (passes != _passesSeen)
        {
            _passesSeen = passes;
            if (!_closed) card.SetActive(true);
            ShowTitle();
        }
        if (!card.activeInHierarchy) return;
        var input = Host.Input;
        if (input.GetKeyDown(playKey) || (playPad != GamepadButton.None && input.GetButtonDown(playPad))) play.onClick.Invoke();
        else if (okButton is not null && (input.GetKeyDown(okKey) || (okPad != GamepadButton.None && input.GetButtonDown(okPad)))) okButton.onClick.Invoke();
    }

    private void Close()
    {
        _closed = true;
        card?.SetActive(false);
    }

    // The title of the app the last pass chose; the game's name and badge while the image is switched off, since
    // the button then opens the game's own page.
    private void ShowTitle()
    {
        if (title is null || handler is null) return;
        var itself = handler.PromoImage is { } image && !image.gameObject.activeSelf;
        badge?.SetActive(itself);
        if (itself)
        {
            title.text = ownTitle;
            return;
        }
        var desc = handler._currentDesc;
        var index = handler.randomNumberofApps;
        title.text = desc is not null && index < desc.Items.Count ? desc.Items[index].AppTitle ?? "" : "";
    }
}
