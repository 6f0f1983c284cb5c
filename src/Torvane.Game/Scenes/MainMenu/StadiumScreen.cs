using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The stadium screen's parts the menu controller switches.</summary>
public sealed record StadiumChoice(GameObject Screen, Button First, GameObject[] Locks, GameObject[] Hints, Button Next);

/// <summary>
/// The stadium screen: a postcard of each stadium to choose, the second and third behind lock overlays that a press
/// (with a network connection) takes off, and the next control that stores the choice.
/// </summary>
public static class StadiumScreen
{
    public const string PressHint = "PRESS TO UNLOCK";
    private static readonly Vector2 CardSize = new(360f, 300f);

    public static StadiumChoice Build(GameObject canvas, Menu_Manager menu, StadiumAssets assets)
    {
        var screen = UiKit.Fill(canvas, "StadiumScreen");
        UiKit.Label(screen, "Title", "CHOOSE A STADIUM", UiKit.Top, new Vector2(0f, 40f), new Vector2(900f, 70f), 52);
        var marks = new GameObject[3];
        (string Name, string Caption, StadiumStyle Style, Action Choose)[] cards =
        [
            (nameof(Menu_Manager.StadiumOne), "SUNSET PARK", StadiumThree.Style, menu.StadiumOne),
            (nameof(Menu_Manager.StadiumTwo), "NIGHT BOWL", StadiumTwo.Style, menu.StadiumTwo),
            (nameof(Menu_Manager.StadiumThree), "SUNNY GROUND", StadiumOne.Style, menu.StadiumThree),
        ];
        // Each control loads the scene its index maps to, so each shows that scene's picture.
        var controls = new GameObject[3];
        for (var i = 0; i < cards.Length; i++)
        {
            var index = i;
            var (name, caption, style, choose) = cards[i];
            var card = UiKit.Rect(screen, name, UiKit.TopLeft, new Vector2(40f + i * 410f, 150f), CardSize);
            var picture = card.AddComponent<Image>();
            picture.sprite = StadiumPictures.Of(assets, name, style);
            var button = card.AddComponent<Button>();
            button.targetGraphic = picture;
            button.onClick.AddListener(choose);
            button.onClick.AddListener(() => Mark(marks, index));
            UiKit.Panel(card, "CaptionBand", UiKit.Bottom, Vector2.Zero, new Vector2(CardSize.X, 56f), MenuLook.Dim).raycastTarget = false;
            UiKit.Label(card, "Caption", caption, UiKit.Bottom, Vector2.Zero, new Vector2(CardSize.X, 56f), 30);
            marks[i] = UiKit.Panel(card, "Selected", UiKit.Top, new Vector2(0f, -14f), new Vector2(CardSize.X, 10f), MenuLook.Gold).gameObject;
            marks[i].GetComponent<Image>()!.raycastTarget = false;
            marks[i].SetActive(i == 0);
            controls[i] = card;
        }

        var locks = new[] { Lock(controls[1], PrefLockName(1), menu), Lock(controls[2], PrefLockName(2), menu) };
        var hints = new[] { Hint(controls[1], "press1"), Hint(controls[2], "press2") };
        var next = UiKit.Button(screen, "StadiumNext", "NEXT", UiKit.BottomRight, new Vector2(-40f, -40f), new Vector2(260f, 80f), MenuLook.Go, 36);
        next.onClick.AddListener(menu.StadiumNext);
        return new StadiumChoice(screen, controls[0].GetComponent<Button>()!, locks, hints, next);
    }

    private static string PrefLockName(int stadium) => stadium == 1 ? Match.PrefKeys.stadiumtwoads : Match.PrefKeys.stadiumthreeads;

    private static void Mark(GameObject[] marks, int chosen)
    {
        for (var i = 0; i < marks.Length; i++) marks[i].SetActive(i == chosen);
    }

    /// <summary>The overlay that holds a stadium shut: while it shows, the stadium's own control takes no press.</summary>
    private static GameObject Lock(GameObject stadium, string name, Menu_Manager menu)
    {
        stadium.GetComponent<Button>()!.enabled = false;
        var veil = UiKit.Panel(stadium, name, UiKit.TopLeft, Vector2.Zero, CardSize, MenuLook.Veil);
        var button = veil.gameObject.AddComponent<Button>();
        button.targetGraphic = veil;
        button.onClick.AddListener(menu.watchRewarded);
        // The keys' selection moves from the lock that went onto the stadium it opened.
        button.onClick.AddListener(() =>
        {
            if (!veil.gameObject.activeSelf) stadium.Scene?.GetSystem<UiSystem>().Select(stadium.GetComponent<Button>());
        });
        UiKit.Label(veil.gameObject, "Padlock", "LOCKED", UiKit.Centre, new Vector2(0f, -40f), new Vector2(300f, 60f), 44).color = MenuLook.Gold;
        return veil.gameObject;
    }

    private static GameObject Hint(GameObject stadium, string name)
    {
        var hint = UiKit.Label(stadium, name, PressHint, UiKit.Centre, new Vector2(0f, 20f), new Vector2(340f, 40f), 26);
        return hint.gameObject;
    }
}
