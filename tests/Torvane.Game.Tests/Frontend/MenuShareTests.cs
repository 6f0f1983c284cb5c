/*
 * Follows a press of the share button to its two visible ends: the Android intent that is started
 * and the share sheet drawn over the menu. The intent tests look at what was handed to the
 * activity, while the sheet tests read its texts, copy the link and close it. The sheet is modal,
 * so the last checks are that the menu beneath keeps its screen and sees none of the keys.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Android;
using Torvane.Platform.Input;
using Torvane.Platform.Sharing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class MenuShareTests
{
    private const string StoreLink = "https://play.google.com/store/apps/details?id=com.torvane.game";

    /// <summary>
    /// Both prefs mark a returning player, so the privacy dialog is not in the way when the
    /// settings are opened.
    /// </summary>
    private static MenuHost SettingsOpen()
    {
        var menu = new MenuHost(before: host =>
        {
            host.Prefs.SetInt(PrefKeys.Onetime, 1);
            host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
        });
        menu.Click("Settings");
        return menu;
    }

    [Fact]
    public void Share_starts_a_chooser_titled_share_your_high_score_over_a_plain_text_send_of_the_store_link()
    {
        using var menu = SettingsOpen();
        var started = new List<AndroidObject>();
        // Hooked up before the click, because the activity is started during it.
        menu.Host.Android.ActivityStarted += started.Add;
        var intentClass = menu.Host.Android.FindClass(AndroidBridge.IntentClass);
        // Reads the names from the bridge's own Intent class, so the extras are looked up under
        // the keys that class defines.
        string? Static(string field) => (string?)intentClass.GetStatic(field);

        menu.Click(nameof(Menu_Manager.shareButton));

        // One start is expected: the send intent travels inside the chooser as an extra and is not
        // started itself.
        var chooser = Assert.Single(started);
        Assert.Equal(Static("ACTION_CHOOSER"), chooser.Call("getAction"));
        Assert.Equal("Share your high score", chooser.Call("getStringExtra", Static("EXTRA_TITLE")));
        var send = Assert.IsType<AndroidObject>(chooser.Call("getParcelableExtra", Static("EXTRA_INTENT")));
        Assert.Equal("android.intent.action.SEND", send.Call("getAction"));
        Assert.Equal("text/plain", send.Call("getType"));
        Assert.Equal("Torvane", send.Call("getStringExtra", Static("EXTRA_SUBJECT")));
        Assert.Equal(StoreLink, send.Call("getStringExtra", Static("EXTRA_TEXT")));
    }

    [Fact]
    public void The_share_sheet_shows_the_title_subject_and_link_over_the_menu_and_copies_the_link()
    {
        using var menu = SettingsOpen();

        menu.Click(nameof(Menu_Manager.shareButton));

        Assert.Equal(new ShareRequest("Share your high score", "Torvane", StoreLink), menu.Host.ShareSheet.Current);
        Assert.True(menu.IsShown("ShareDialog"));
        Assert.Equal("Share your high score", menu.Find("ShareTitle").GetComponent<Text>()!.text);
        Assert.Equal("Torvane", menu.Find("ShareSubject").GetComponent<Text>()!.text);
        Assert.Equal(StoreLink, menu.Find("ShareText").GetComponent<Text>()!.text);
        Assert.True(menu.Host.Overlay.IsModal);
        // Opening the sheet must not touch the clipboard, so the link found there later comes from
        // the copy button.
        Assert.Null(menu.Host.Clipboard.GetText());

        menu.Click("ShareCopyLink");

        Assert.Equal(StoreLink, menu.Host.Clipboard.GetText());
        Assert.Equal(ShareSheet.CopiedText, menu.Host.Toasts.Current);
        // Copying leaves the sheet open; closing it takes Escape or its close button.
        Assert.True(menu.IsShown("ShareDialog"));
    }

    [Fact]
    public void Escape_closes_the_share_sheet_and_leaves_the_menu_as_it_was()
    {
        using var menu = SettingsOpen();
        menu.Click(nameof(Menu_Manager.shareButton));

        menu.Press(Key.Escape);

        Assert.False(menu.IsShown("ShareDialog"));
        Assert.Null(menu.Host.ShareSheet.Current);
        Assert.False(menu.Host.Overlay.IsModal);
        // The menu beneath got none of it: it is still on its settings screen.
        Assert.True(menu.IsShown("SettingsScreen"));
        // Had the Escape reached the menu as well, the settings would have closed along with the
        // sheet.
        Assert.False(menu.Menu.exitcheck);
    }

    [Fact]
    public void The_sheets_close_button_closes_it()
    {
        using var menu = SettingsOpen();
        menu.Click(nameof(Menu_Manager.shareButton));

        menu.Click("ShareClose");

        Assert.False(menu.IsShown("ShareDialog"));
        Assert.True(menu.IsShown("SettingsScreen"));
    }

    [Fact]
    public void Without_an_activity_sharing_shows_nothing_and_the_menu_goes_on()
    {
        using var menu = SettingsOpen();
        // With no activity to start the chooser from, the click must neither throw nor leave a
        // request on the sheet.
        menu.Host.Android.CurrentActivity = null;

        menu.Click(nameof(Menu_Manager.shareButton));

        Assert.Null(menu.Host.ShareSheet.Current);
        Assert.False(menu.IsShown("ShareDialog"));
        Assert.True(menu.IsShown("SettingsScreen"));
    }
}
