/*
 * Drives the menu's car store by clicks, key presses and a few direct calls, then checks the prefs
 * and which controls are shown. Most tests seed a MenuHost through Returning, enter with
 * OpenStore, move with Browse and check the screen with AssertShowing. One car index ties the
 * parts together: CarTemplates.Designs, StoreObject, InfoPanel and GunCounter share the same
 * order. Ownership is a pref of 1 under the car's name, the balance lies under PrefKeys.coins and
 * the selected index under PrefKeys.WeaponNo.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Input;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class StoreTests
{
    private static readonly CarDesign[] Cars = CarTemplates.Designs;

    /// <summary>
    /// Returns the seeding step instead of running it, so that MenuHost can apply it through its
    /// before parameter and a test can wrap it with further prefs. Cars not named in owned get no
    /// key at all, which lets a test use HasKey to show that nothing was bought.
    /// </summary>
    private static Action<Platform.Hosting.GameHost> Returning(int coins = 0, params string[] owned) => host =>
    {
        host.Prefs.SetInt(PrefKeys.Onetime, 1);
        host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
        host.Prefs.SetInt(PrefKeys.coins, coins);
        foreach (var key in owned) host.Prefs.SetInt(key, 1);
    };

    /// <summary>
    /// Hands back the same host it was given, so a test can open the store inside its using
    /// declaration; disposal stays with the caller.
    /// </summary>
    private static MenuHost OpenStore(MenuHost menu)
    {
        menu.Click("Store");
        Assert.True(menu.IsShown("StoreScreen"));
        return menu;
    }

    /// <summary>
    /// At most one of the two loops does any work: from car 4 to car 2 it is two left clicks. The
    /// target must be a valid car index, since GunCounter cannot reach one beyond either end.
    /// </summary>
    private static void Browse(MenuHost menu, int car)
    {
        while (menu.Menu.GunCounter < car) menu.Click(nameof(Menu_Manager.StoreRightbtn));
        while (menu.Menu.GunCounter > car) menu.Click(nameof(Menu_Manager.StoreLeftbtn));
    }

    /// <summary>The one car on show, its showcase and its panel, and which of the store's controls are shown.</summary>
    private static void AssertShowing(MenuHost menu, int car, bool owned)
    {
        var m = menu.Menu;
        // Goes through all cars, not just the expected one, so a showcase or panel left on from
        // the previous car is caught.
        for (var i = 0; i < Cars.Length; i++)
        {
            Assert.Equal(i == car, m.StoreObject[i]!.activeSelf);
            Assert.Equal(i == car, m.InfoPanel[i]!.activeSelf);
        }
        Assert.Equal(owned, menu.IsShown(nameof(Menu_Manager.SelectBtn)));
        Assert.Equal(!owned, menu.IsShown(nameof(Menu_Manager.Buybtn)));
        Assert.Equal(!owned, menu.IsShown(nameof(Menu_Manager.Lock)));
        // With five cars, car 0 has only the right arrow, car 4 only the left, and cars 1 to 3
        // have both.
        Assert.Equal(car > 0, menu.IsShown(nameof(Menu_Manager.StoreLeftbtn)));
        Assert.Equal(car < Cars.Length - 1, menu.IsShown(nameof(Menu_Manager.StoreRightbtn)));
    }

    [Fact]
    public void Each_car_of_the_store_is_the_stadiums_player_car_of_the_same_index_with_its_price_on_its_panel()
    {
        using var menu = new MenuHost(before: Returning());
        var m = menu.Menu;
        Assert.Equal(Cars.Length, m.StoreObject.Length);
        Assert.Equal(Cars.Length, m.InfoPanel.Length);
        for (var i = 0; i < Cars.Length; i++)
        {
            Assert.Equal(Cars[i].Name, m.InfoPanel[i]!.name);
            Assert.Contains(Cars[i].Name, m.StoreObject[i]!.name);
            // The price label is found by its child position, so reordering a panel's children
            // means changing PriceChild too.
            var price = m.InfoPanel[i]!.transform.GetChild(Menu_Manager.PriceChild).gameObject.GetComponent<Text>()!;
            Assert.Equal(Cars[i].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), price.text);
        }
    }

    [Fact]
    public void The_arrows_walk_the_five_cars_and_hide_at_either_end()
    {
        // Only car 2 is seeded as owned; car 0 is expected to show as owned without any pref.
        using var menu = OpenStore(new MenuHost(before: Returning(owned: Cars[2].Name)));
        Assert.Equal(5, Cars.Length);
        AssertShowing(menu, 0, owned: true);
        for (var car = 1; car < Cars.Length; car++)
        {
            menu.Click(nameof(Menu_Manager.StoreRightbtn));
            Assert.Equal(car, menu.Menu.GunCounter);
            AssertShowing(menu, car, owned: car == 2);
        }
        // The walk right ended on the last car, index 4, so the first left click lands on index 3.
        for (var car = Cars.Length - 2; car >= 0; car--)
        {
            menu.Click(nameof(Menu_Manager.StoreLeftbtn));
            AssertShowing(menu, car, owned: car is 0 or 2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Car_zero_is_offered_for_selection_whatever_its_flag_holds(int flag)
    {
        using var menu = OpenStore(new MenuHost(before: host =>
        {
            Returning()(host);
            // Written after the common seeding, so the 0 case is a stored zero and not a missing
            // key.
            host.Prefs.SetInt(Cars[0].Name, flag);
        }));
        // Leaving car 0 and coming back checks the state the arrows produce, not only the one the
        // store opens with.
        menu.Click(nameof(Menu_Manager.StoreRightbtn));
        menu.Click(nameof(Menu_Manager.StoreLeftbtn));
        AssertShowing(menu, 0, owned: true);
        // Called directly because the left arrow is hidden on car 0; this tests the handler's own
        // lower bound.
        menu.Menu.LeftBtn(); // pressed again on car 0, it stays there
        AssertShowing(menu, 0, owned: true);
    }

    [Fact]
    public void A_balance_of_exactly_the_price_buys_the_car_leaving_nothing_and_without_choosing_it()
    {
        var viper = Cars[1];
        // Coins equal to the price are the edge of the affordability check, so the comparison has
        // to accept equality.
        using var menu = OpenStore(new MenuHost(before: Returning(coins: viper.Price)));
        menu.Click(nameof(Menu_Manager.StoreRightbtn));
        menu.Click(nameof(Menu_Manager.Buybtn));
        Assert.True(menu.IsShown(nameof(Menu_Manager.BuyConfirmationDialog)));
        Assert.False(menu.IsShown(nameof(Menu_Manager.NoCash)));
        Assert.Equal(viper.Price, menu.Menu.price);

        menu.Click(nameof(Menu_Manager.BuyConfirm));
        var prefs = menu.Host.Prefs;
        Assert.Equal(0, prefs.GetInt(PrefKeys.coins));
        Assert.Equal(1, prefs.GetInt(viper.Name));
        // Buying and selecting are separate steps: the purchase sets the car's own flag and leaves
        // WeaponNo unwritten.
        Assert.False(prefs.HasKey(PrefKeys.WeaponNo));
        Assert.False(menu.IsShown(nameof(Menu_Manager.BuyConfirmationDialog)));
        AssertShowing(menu, 1, owned: true);
        Assert.Equal("0", menu.Menu.coins!.text);
        Assert.Equal("0", menu.Find("StoreCoins").GetComponent<Text>()!.text);
    }

    [Fact]
    public void One_coin_short_opens_the_not_enough_coins_dialog_and_changes_nothing()
    {
        var viper = Cars[1];
        // One below the edge that the exact-price test covers; together the two fix where buying
        // starts to be allowed.
        using var menu = OpenStore(new MenuHost(before: Returning(coins: viper.Price - 1)));
        menu.Click(nameof(Menu_Manager.StoreRightbtn));
        menu.Click(nameof(Menu_Manager.Buybtn));
        Assert.True(menu.IsShown(nameof(Menu_Manager.NoCash)));
        Assert.False(menu.IsShown(nameof(Menu_Manager.BuyConfirmationDialog)));
        menu.Click(nameof(Menu_Manager.Nocashwait));
        Assert.False(menu.IsShown(nameof(Menu_Manager.NoCash)));
        Assert.Equal(viper.Price - 1, menu.Host.Prefs.GetInt(PrefKeys.coins));
        Assert.False(menu.Host.Prefs.HasKey(viper.Name));
        AssertShowing(menu, 1, owned: false);
    }

    [Fact]
    public void The_price_charged_is_the_one_the_label_shows()
    {
        using var menu = OpenStore(new MenuHost(before: Returning(coins: 1000)));
        Browse(menu, 3);
        // The label is changed after the store has opened, and 1000 - 640 leaves the 360 checked
        // below. The charge follows this text, so a change to the label's format also touches the
        // purchase.
        menu.Menu.InfoPanel[3]!.transform.GetChild(Menu_Manager.PriceChild).gameObject.GetComponent<Text>()!.text = "640";
        menu.Click(nameof(Menu_Manager.Buybtn));
        menu.Click(nameof(Menu_Manager.BuyConfirm));
        Assert.Equal(360, menu.Host.Prefs.GetInt(PrefKeys.coins));
    }

    [Fact]
    public void A_bought_car_stays_owned_browsing_away_and_back_and_after_a_restart()
    {
        // Declared before the hosts, so it is disposed after them and the folder outlives both
        // runs.
        using var data = new TempFolder();
        var bison = Cars[2];
        // The block disposes the first host before the second opens the same folder. The extra 5
        // coins give a remainder that can be recognised after the restart.
        using (var menu = OpenStore(new MenuHost(before: Returning(coins: bison.Price + 5), data: data.Path)))
        {
            Browse(menu, 2);
            menu.Click(nameof(Menu_Manager.Buybtn));
            menu.Click(nameof(Menu_Manager.BuyConfirm));
            Browse(menu, 4);
            Browse(menu, 2);
            AssertShowing(menu, 2, owned: true);
        }
        // No seeding here, so the coins and the owned car can come only from the saved data.
        using var again = OpenStore(new MenuHost(data: data.Path));
        Assert.Equal(5, again.Host.Prefs.GetInt(PrefKeys.coins));
        Browse(again, 2);
        AssertShowing(again, 2, owned: true);
        Browse(again, 3);
        AssertShowing(again, 3, owned: false);
    }

    [Fact]
    public void Selecting_an_owned_car_writes_its_place_to_WeaponNo_and_marks_it_as_the_players()
    {
        using var menu = OpenStore(new MenuHost(before: Returning(owned: Cars[3].Name)));
        Browse(menu, 3);
        Assert.False(menu.IsShown("Driving"));
        menu.Click(nameof(Menu_Manager.SelectBtn));
        Assert.Equal(3, menu.Host.Prefs.GetInt(PrefKeys.WeaponNo));
        // The pref is already written by the click; the mark on the car is checked after one more
        // frame.
        menu.Host.Step();
        Assert.True(menu.IsShown("Driving"));
    }

    [Fact]
    public void Back_shows_the_loading_panel_and_reloads_the_menu_which_opens_the_store_on_car_zero()
    {
        using var menu = OpenStore(new MenuHost(before: Returning(owned: Cars[1].Name)));
        // Moves off car 0 first, so that the later GunCounter of 0 shows a reset.
        Browse(menu, 3);
        // Keeps the old menu object, because menu.Menu gives a different one after the reload.
        var before = menu.Menu;
        menu.Menu.storebackbtn();
        Assert.True(menu.IsShown("Loading"));
        menu.Host.StepFrames(2);
        Assert.NotSame(before, menu.Menu);
        Assert.Equal(0, menu.Menu.GunCounter);
        Assert.True(menu.IsShown("TitleScreen"));
        Assert.False(menu.IsShown("StoreScreen"));
        OpenStore(menu);
        AssertShowing(menu, 0, owned: true);
    }

    [Fact]
    public void The_keys_alone_browse_buy_and_leave_the_store()
    {
        using var menu = new MenuHost(before: Returning(coins: 5000));
        menu.Press(Key.Enter); // shows the selection, on the way in
        menu.Press(Key.DownArrow);
        menu.Press(Key.DownArrow);
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown("StoreScreen"));
        // The store opens with the selection on the right arrow.
        for (var car = 1; car < Cars.Length; car++)
        {
            menu.Press(Key.Enter);
            Assert.Equal(car, menu.Menu.GunCounter);
        }
        Assert.False(menu.IsShown(nameof(Menu_Manager.StoreRightbtn)));
        // Going from car 4 to car 3 proves the move of the selection: Enter would do nothing
        // useful on the hidden right arrow.
        menu.Press(Key.Enter); // the selection went over to the left arrow
        Assert.Equal(3, menu.Menu.GunCounter);
        menu.Press(Key.DownArrow); // the back control below the arrow
        menu.Press(Key.RightArrow); // the buy control beside it
        menu.Press(Key.Enter);
        Assert.True(menu.IsShown(nameof(Menu_Manager.BuyConfirmationDialog)));
        // Escape closes just the dialog while one is open; the same key pressed later, with no
        // dialog up, leaves the store.
        menu.Press(Key.Escape);
        Assert.False(menu.IsShown(nameof(Menu_Manager.BuyConfirmationDialog)));
        Assert.True(menu.IsShown("StoreScreen"));
        // The first Enter opens the dialog again from the buy control and the second confirms, so
        // the selection must return to that control after Escape.
        menu.Press(Key.Enter);
        menu.Press(Key.Enter);
        Assert.Equal(1, menu.Host.Prefs.GetInt(Cars[3].Name));
        menu.Press(Key.Enter); // now on the select control
        Assert.Equal(3, menu.Host.Prefs.GetInt(PrefKeys.WeaponNo));
        menu.Press(Key.Escape);
        menu.Host.Step();
        Assert.True(menu.IsShown("TitleScreen"));
    }

    [Theory]
    [InlineData(false, Menu_Manager.NoInternetText)]
    [InlineData(true, null)]
    public void The_rewarded_video_guard_says_so_offline_and_nothing_online(bool online, string? notice)
    {
        using var host = new MenuHost(online, Returning());
        // Online, the control also plays the rewarded ad, and one not loaded yet says so in a notice of its own.
        host.AwaitAdAnswers();
        using var menu = OpenStore(host);
        menu.Click(nameof(Menu_Manager.ShowRewardedVideo));
        Assert.Equal(notice, menu.Host.Toasts.Current);
    }

    /// <summary>
    /// The second case has room for only 40 more coins, so adding 100 in plain int arithmetic would
    /// wrap to a negative balance; the reward has to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(int.MaxValue - 40, int.MaxValue)]
    public void The_coin_reward_adds_a_hundred_and_stops_at_the_largest_balance(int balance, int after)
    {
        using var menu = new MenuHost(before: Returning(coins: balance));
        // Calls the reward itself, so the result does not depend on an ad being loaded or played.
        menu.Menu.Coins_Reward();
        Assert.Equal(after, menu.Host.Prefs.GetInt(PrefKeys.coins));
    }
}
