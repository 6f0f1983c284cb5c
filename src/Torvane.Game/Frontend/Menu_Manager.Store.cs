using System.Globalization;
using Torvane.Game.Match;
using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>The car store: browsing the cars one at a time, buying one with coins, and choosing an owned one to drive.</summary>
/// <remarks>A car's ownership key is the object name of its information panel, and its price is the text of the
/// panel's child 1, so the price charged is the one on show. Car 0 is always owned.</remarks>
public sealed partial class Menu_Manager
{
    /// <summary>The child of an information panel that holds the car's price label.</summary>
    public const int PriceChild = 1;

    public const int CoinsRewardAmount = 100;

    public GameObject?[] StoreObject = [];
    public GameObject?[] InfoPanel = [];
    public GameObject? Lock;
    public GameObject? Buybtn;
    public GameObject? SelectBtn;
    public GameObject? NoCash;
    public GameObject? BuyConfirmationDialog;
    public GameObject? StoreRightbtn;
    public GameObject? StoreLeftbtn;
    public int GunCounter;
    public int price;

    public void LeftBtn()
    {
        if (GunCounter != 0)
        {
            StoreRightbtn?.SetActive(true);
            HideStoreControls();
            GunCounter--;
            ShowCar();
        }
        if (GunCounter == 0)
        {
            StoreLeftbtn?.SetActive(false);
            Lock?.SetActive(false);
            Buybtn?.SetActive(false);
            SelectBtn?.SetActive(true);
        }
    }

    public void Rightbtn()
    {
        var cars = StoreObject.Length;
        if (GunCounter <= cars - 2)
        {
            StoreLeftbtn?.SetActive(true);
            HideStoreControls();
            GunCounter++;
            ShowCar();
        }
        if (GunCounter > cars - 2) StoreRightbtn?.SetActive(false);
    }

    /// <summary>Reads the price on show and asks to confirm the purchase, or says the balance is too low.</summary>
    public void BuyBtnFunc()
    {
        if (PriceLabel() is not { } label || !int.TryParse(label.text, NumberStyles.None, CultureInfo.InvariantCulture, out var shown))
        {
            // Every panel of the store carries its price; a panel without one is a fault of the scene.
            Host.Log.Warning($"car {GunCounter} of the store shows no price");
            return;
        }
        price = shown;
        if (price > Host.Prefs.GetInt(PrefKeys.coins)) NoCash?.SetActive(true);
        else BuyConfirmationDialog?.SetActive(true);
    }

    /// <summary>Pays for the car on show and marks it owned; the balance was tested when the purchase was offered.</summary>
    public void BuyConfirm()
    {
        var prefs = Host.Prefs;
        if (OwnershipKey() is { } key) prefs.SetInt(key, 1);
        Coins.Pay(prefs, -price);
        if (coins is not null) coins.text = NumberText.Of(prefs.GetInt(PrefKeys.coins));
        Lock?.SetActive(false);
        Buybtn?.SetActive(false);
        SelectBtn?.SetActive(true);
        BuyConfirmationDialog?.SetActive(false);
    }

    public void Nocashwait() => NoCash?.SetActive(false);

    public void SelectionBtn() => Host.Prefs.SetInt(PrefKeys.WeaponNo, GunCounter);

    /// <summary>Leaves the store by loading the menu afresh, which opens on the title with the store back on car 0.</summary>
    public void storebackbtn() => SceneTransitions.ReloadNow(Host, Loading);

    public void Coins_Reward() => Coins.Pay(Host.Prefs, CoinsRewardAmount);

    /// <summary>The rewarded-video control's guard: offline it says so; the video itself is the ad manager's.</summary>
    public void ShowRewardedVideo()
    {
        if (!Host.Network.IsReachable()) Host.Toasts.Show(NoInternetText);
    }

    private void HideStoreControls()
    {
        Lock?.SetActive(false);
        Buybtn?.SetActive(false);
        SelectBtn?.SetActive(false);
    }

    private void ShowCar()
    {
        for (var i = 0; i < StoreObject.Length; i++)
        {
            StoreObject[i]?.SetActive(false);
            if (i < InfoPanel.Length) InfoPanel[i]?.SetActive(false);
        }
        StoreObject[GunCounter]?.SetActive(true);
        if (GunCounter < InfoPanel.Length) InfoPanel[GunCounter]?.SetActive(true);
        var owned = OwnershipKey() is { } key && Host.Prefs.GetInt(key) != 0;
        SelectBtn?.SetActive(owned);
        Lock?.SetActive(!owned);
        Buybtn?.SetActive(!owned);
    }

    private string? OwnershipKey() => GunCounter < InfoPanel.Length ? InfoPanel[GunCounter]?.name : null;

    private Text? PriceLabel() =>
        GunCounter < InfoPanel.Length ? Child(InfoPanel[GunCounter], PriceChild)?.GetComponent<Text>() : null;
}
