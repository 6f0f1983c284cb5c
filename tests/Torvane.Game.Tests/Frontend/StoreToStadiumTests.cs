/*
 * Plays the menu from the store through to a running stadium scene and checks that the car bought
 * there is the one the player drives. Each screen hands its result on through clicks and stored
 * preferences, so the order of the steps matters: buy, confirm, select, leave the store, then pick
 * stadium and mode.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Physics;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Frontend;

[Collection(AdCollection.Name)]
public sealed class StoreToStadiumTests
{
    [Fact]
    public void A_car_bought_and_selected_in_the_store_is_the_one_driven_in_the_next_game()
    {
        var bison = CarTemplates.Designs[2];
        using var menu = new MenuHost(stadiums: true, before: host =>
        {
            host.Prefs.SetInt(PrefKeys.Onetime, 1);
            host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
            // The purse holds exactly the price, so buying must work at equality and leave 0, as
            // the last assertion checks.
            host.Prefs.SetInt(PrefKeys.coins, bison.Price);
        });
        menu.Click("Store");
        // Two clicks to the right must bring Designs[2] on show; a different index above needs a
        // different number of clicks here.
        menu.Click(nameof(Menu_Manager.StoreRightbtn));
        menu.Click(nameof(Menu_Manager.StoreRightbtn));
        menu.Click(nameof(Menu_Manager.Buybtn));
        menu.Click(nameof(Menu_Manager.BuyConfirm));
        menu.Click(nameof(Menu_Manager.SelectBtn));
        menu.Click(nameof(Menu_Manager.storebackbtn));
        menu.Host.Step();

        menu.Click("Play");
        menu.Click(nameof(Menu_Manager.StadiumNext));
        menu.Click(nameof(Menu_Manager.ModeTraining));
        menu.Click(nameof(Menu_Manager.ModeNext));
        menu.Host.StepFrames(2);

        Assert.Equal(SceneNames.StadiumThree, menu.SceneName);
        var car = menu.Host.ActiveScene.FindWithTag(Tags.Player)!;
        Assert.StartsWith(bison.Name, car.name);
        Assert.Equal(bison.Size, car.GetComponent<BoxCollider>()!.size);
        var tuning = car.GetComponent<VehicleController>()!.tuning;
        Assert.Equal(bison.TopSpeed, tuning.topSpeed);
        Assert.Equal(bison.Mass, tuning.mass);
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.coins));
    }
}
