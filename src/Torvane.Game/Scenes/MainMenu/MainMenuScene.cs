/*
 * Puts the whole menu together in one pass and leaves the title screen as the starting point.
 * Build makes the camera, ads, sound and the Menu_Manager first, because the screen builders bind
 * its methods to their buttons. It then builds the screens, links them with the two Opens helpers,
 * adds the dialogs on a second canvas and gives MenuBackKey its layers. Last, it hands the
 * controller the objects it works on. Screens are shown and hidden rather than rebuilt, so each
 * button's listener holds on to the objects made here.
 */
using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Ads;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>
/// The main menu: title → stadium → mode → (penalty or match) level ladder → a stadium scene, title → car store and
/// title → settings, with the dialogs and the loading panel over them. Which screen a button opens is bound here, on the button.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = MenuLook.Backdrop;
        camera.gameObject.AddComponent<AudioListener>();

        var (ads, _) = AdPlacement.Place(scene, gamePlay: false);
        var sounds = scene.Host.GetService<StadiumAssets>().Sounds;
        var holder = scene.CreateObject("MenuManager");
        StadiumSounds.Configure(holder.AddComponent<AudioSource>(), sounds.Click, loop: false, playOnAwake: false, volume: 1f);
        var menu = holder.AddComponent<Menu_Manager>();
        menu.MenuMusic = StadiumSounds.Bed(holder, "MenuMusic", scene.Host.GetService<StadiumAssets>().MenuMusic, MixGroup.Music, SoundLevels.MenuMusic);

        var canvas = UiKit.Canvas(scene, "MenuCanvas", 0);
        var backdrop = UiKit.Panel(canvas, "Backdrop", UiKit.TopLeft, Vector2.Zero, new Vector2(1280f, 720f), MenuLook.Backdrop);
        // The backdrop fills the canvas, so it is kept from taking pointer presses.
        backdrop.raycastTarget = false;
        var title = TitleScreen.Build(scene, canvas, menu, ads);
        var stadiums = StadiumScreen.Build(canvas, menu, scene.Host.GetService<StadiumAssets>());
        var modes = ModeScreen.Build(canvas, menu);
        var settings = SettingsScreen.Build(canvas, menu);
        // The panel, list and next control are named with nameof after the Menu_Manager fields
        // that receive them at the end of Build, so renaming a field renames its object too.
        var penalty = LadderBuilder.Build(canvas, nameof(Menu_Manager.LevelSelectionPanel), "PENALTY LEVELS", nameof(Menu_Manager.levelcontest),
            nameof(Menu_Manager.Levelbtnnextbtn), menu.LevelBtnFunc, menu.LevelBtnnext);
        var match = LadderBuilder.Build(canvas, nameof(Menu_Manager.LevelSelectionPanel1), "MATCH LEVELS", nameof(Menu_Manager.levelcontest1),
            nameof(Menu_Manager.Levelbtnnextbtn1), menu.LevelBtnFunc1, menu.LevelBtnnext1);
        var wheels = WheelScreens.Build(scene, canvas, title);

        var ui = scene.GetSystem<UiSystem>();
        var stadiumBack = BackButton(stadiums.Screen);
        var modeBack = BackButton(modes.Screen);
        // Each way forward has its way back: the back control returns the selection to a control
        // on the screen it reopens, so the keys are not left on a hidden button.
        Opens(ui, title.Play, title.Screen, stadiums.Screen, stadiums.First);
        Opens(ui, stadiumBack, stadiums.Screen, title.Screen, title.Play);
        Opens(ui, stadiums.Next, stadiums.Screen, modes.Screen, modes.First);
        Opens(ui, modeBack, modes.Screen, stadiums.Screen, stadiums.First);
        Opens(ui, title.Settings, title.Screen, settings.Screen, settings.First);
        Opens(ui, settings.Back, settings.Screen, title.Screen, title.Settings);
        // A ladder opened by the mode's next control starts on its own next control: Enter twice plays the highest open level.
        modes.Next.onClick.AddListener(() =>
        {
            // ModeScreen.Build has already put menu.ModeNext on this button, and this listener
            // counts on running after it: only then is the chosen ladder's panel active. With
            // neither panel active the selection stays as it is.
            if (penalty.Panel.activeSelf) ui.Select(penalty.Next.GetComponent<Button>());
            if (match.Panel.activeSelf) ui.Select(match.Next.GetComponent<Button>());
        });
        // LadderBuilder's own listener hides the panel; this one adds the move of the selection to
        // the mode screen.
        penalty.Back.onClick.AddListener(() => ui.Select(modes.First));
        match.Back.onClick.AddListener(() => ui.Select(modes.First));
        ui.FirstSelected = title.Play;
        // The screens are hidden only once they are built and linked, which leaves the title as
        // the one to start from.
        stadiums.Screen.SetActive(false);
        modes.Screen.SetActive(false);
        settings.Screen.SetActive(false);

        // Dialogs and the loading panel get a canvas of their own, so they lie over the screens
        // instead of among them.
        var dialogs = UiKit.Canvas(scene, "DialogCanvas", 5);
        var (unlockAll, close) = MenuDialogs.UnlockAll(dialogs);
        menu.UnlockAllDialog = unlockAll;
        var (privacy, accept, read) = MenuDialogs.PrivacyPolicy(dialogs);
        // MenuDialogs puts no listener on either privacy button, so what they do rests on these
        // two lines.
        accept.onClick.AddListener(menu.PrivacyPolicyAcceptbtn);
        read.onClick.AddListener(menu.PrivacyPolicyLink);
        menu.PrivacyPolicyDialog = privacy;
        var (quit, yes, stay) = MenuDialogs.Quit(dialogs);
        yes.onClick.AddListener(menu.Quityes);
        // This overload hides nothing: the settings screen stays on beneath the dialog, and the
        // next line gives the selection back to its quit control.
        Opens(ui, settings.Quit, quit, stay);
        stay.onClick.AddListener(() => ui.Select(settings.Quit));
        var store = StoreScreen.Build(scene, canvas, dialogs, title, backdrop.gameObject, menu, ads);
        menu.Loading = MenuDialogs.LoadingPanel(dialogs);
        var back = holder.AddComponent<MenuBackKey>();
        // Topmost first, and entry i here belongs to entry i of backs: PressBack stops at the
        // first active layer and presses the control with the same index. With the match ladder
        // over the mode screen, index 4 is found before index 6, so only the ladder closes. A new
        // screen needs an entry at the same place in both arrays.
        back.layers = [quit, store.NoCash.Dialog, store.Confirm.Dialog, unlockAll, match.Panel, penalty.Panel, modes.Screen, stadiums.Screen, settings.Screen, store.Screen, wheels.Prize.Screen, wheels.Reward.Screen];
        // The quit dialog's entry is its "NO" button, so the back key there means staying.
        back.backs = [stay, store.NoCash.Back, store.Confirm.Back, close, match.Back, penalty.Back, modeBack, stadiumBack, settings.Back, store.Back, wheels.Prize.Back, wheels.Reward.Back];
        menu.BackLayers = back.PressBack;

        menu.coins = title.Coins;
        // The order of Sound is a contract with SettingsScreen: menu off, menu on, game off, game
        // on.
        menu.MenuSoundOff = settings.Sound[0];
        menu.MenuSoundOn = settings.Sound[1];
        menu.GameSoundOff = settings.Sound[2];
        menu.GameSoundOn = settings.Sound[3];
        menu.enviromentunlockcheck = stadiums.Locks;
        menu.press1 = stadiums.Hints[0];
        menu.press2 = stadiums.Hints[1];
        menu.LevelBtn = penalty.Buttons;
        menu.LevelBtn1 = match.Buttons;
        menu.levelcontest = penalty.List;
        menu.levelcontest1 = match.List;
        menu.LevelSelectionPanel = penalty.Panel;
        menu.LevelSelectionPanel1 = match.Panel;
        menu.Levelbtnnextbtn = penalty.Next;
        menu.Levelbtnnextbtn1 = match.Next;
    }

    private static Button BackButton(GameObject screen)
    {
        // Makes the control without a listener; Build binds it with Opens, since the way back
        // differs for each screen.
        return UiKit.Button(screen, "Back", "BACK", UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(200f, 80f), MenuLook.Quiet, 32);
    }

    /// <summary>The button shows a dialog over its screen and puts the keys' selection on the dialog's first control.</summary>
    private static void Opens(UiSystem ui, Button button, GameObject dialog, Button first)
    {
        button.onClick.AddListener(() =>
        {
            dialog.SetActive(true);
            ui.Select(first);
        });
    }

    /// <summary>The button swaps one screen for another and puts the keys' selection on the new screen's first control.</summary>
    private static void Opens(UiSystem ui, Button button, GameObject from, GameObject to, Button first)
    {
        // Added to whatever the button already does, not in its place. The new screen is made
        // active before its control is selected.
        button.onClick.AddListener(() =>
        {
            from.SetActive(false);
            to.SetActive(true);
            ui.Select(first);
        });
    }
}
