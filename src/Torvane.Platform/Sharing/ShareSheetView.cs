using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Sharing;

/// <summary>
/// The share sheet's widgets on the overlay: a veil over the window and a card with the title, the subject, the text
/// in a box, and the copy and close buttons. Escape or the pad's B or Back closes it, as the close button does.
/// </summary>
internal sealed class ShareSheetView : Behaviour
{
    public const string CanvasName = "ShareSheet";
    public const string DialogName = "ShareDialog";
    public const string CopyName = "ShareCopyLink";
    public const string CloseName = "ShareClose";
    public const string TitleName = "ShareTitle";
    public const string SubjectName = "ShareSubject";
    public const string TextName = "ShareText";

    /// <summary>Above the game's dialogs and the ads' banners, as the phone's sheet covers the whole screen; below the notices.</summary>
    public const int SortingOrder = 6_000;

    private static readonly Vector2 CardSize = new(760f, 400f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Color Card = new(0.96f, 0.96f, 0.98f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.14f);
    private static readonly Color Box = new(0.86f, 0.88f, 0.92f);

    private ShareSheet? _sheet;
    private GameObject? _dialog;
    private Text? _title;
    private Text? _subject;
    private Text? _text;
    private Button? _copy;

    public static ShareSheetView Create(ShareSheet sheet, Overlay overlay)
    {
        var canvas = overlay.CreateCanvas(CanvasName, SortingOrder);
        var view = canvas.AddComponent<ShareSheetView>();
        view._sheet = sheet;
        var dialog = canvas.CreateChild(DialogName);
        dialog.AddComponent<RectTransform2D>().Stretch();
        dialog.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
        dialog.AddComponent<Modal>();
        var card = RectTransform2D.CreatePlaced(dialog, "ShareCard", Centre, Vector2.Zero, CardSize);
        card.AddComponent<Image>().color = Card;
        view._title = Label(card, TitleName, Top, new Vector2(0f, 28f), new Vector2(700f, 56f), 38);
        view._subject = Label(card, SubjectName, Top, new Vector2(0f, 100f), new Vector2(700f, 44f), 30);
        var box = RectTransform2D.CreatePlaced(card, "ShareTextBox", Top, new Vector2(0f, 160f), new Vector2(700f, 90f));
        var face = box.AddComponent<Image>();
        face.color = Box;
        face.raycastTarget = false;
        view._text = Label(box, TextName, Centre, Vector2.Zero, new Vector2(680f, 84f), 24);
        view._text.fontStyle = FontStyle.Normal;
        view._copy = Control(card, CopyName, ShareSheet.CopyLinkCaption, new Vector2(-140f, -36f), new Color(0.1f, 0.45f, 0.85f), sheet.CopyLink);
        Control(card, CloseName, "Close", new Vector2(140f, -36f), new Color(0.45f, 0.47f, 0.52f), sheet.Close);
        dialog.SetActive(false);
        view._dialog = dialog;
        return view;
    }

    public void Show(ShareRequest request)
    {
        _title!.text = request.Title;
        _subject!.text = request.Subject ?? "";
        _text!.text = request.Text;
        _dialog!.SetActive(true);
        // The keys start on the copy action, so Enter copies and Escape closes; a player who opened the sheet with
        // the keys finds the selection there at once.
        var keys = Host.Scenes.ActiveScene?.FindSystem<UiSystem>()?.KeysInUse ?? false;
        Scene.GetSystem<UiSystem>().Select(_copy, keys);
    }

    public void Hide() => _dialog!.SetActive(false);

    protected internal override void Update()
    {
        if (_dialog!.activeSelf && Host.Overlay.Input.GetBackDown()) _sheet!.Close();
    }

    private static Button Control(GameObject card, string name, string caption, Vector2 offset, Color colour, Action pressed)
    {
        var size = new Vector2(240f, 64f);
        var obj = RectTransform2D.CreatePlaced(card, name, Bottom, offset, size);
        var face = obj.AddComponent<Image>();
        face.color = colour;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(pressed);
        var label = Label(obj, "Caption", Centre, Vector2.Zero, size, 28);
        label.color = Color.white;
        label.text = caption;
        return button;
    }


    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, int fontSize)
    {
        var label = RectTransform2D.CreatePlaced(parent, name, anchor, offset, size).AddComponent<Text>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        label.color = Ink;
        label.raycastTarget = false;
        return label;
    }
}
