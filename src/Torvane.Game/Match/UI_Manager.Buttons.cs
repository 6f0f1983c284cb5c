using Torvane.Game.Ads;
using Torvane.Game.Frontend;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Match;

public sealed partial class UI_Manager
{
    /// <summary>The boost amount above which holding boost shows the flames.</summary>
    public const float FlameAmount = 5f;

    public const int LastLevel = 15;

    /// <summary>Plays the stored stadium again; the time scale comes back first because the wait counts game time.</summary>
    public void ReplyBtn()
    {
        clicksoundaudio?.Play();
        ResetPref();
        Clock.timeScale = 1f;
        Host.Prefs.SetInt(PrefKeys.ComefromMenu, 1);
        Loading?.SetActive(true);
        StartSequence(waitforLevelLoad());
    }

    public void MatchNextBtn()
    {
        ResetPref();
        clicksoundaudio?.Play();
        NextLevel(PrefKeys.LevelNo1);
        ReplyBtn();
    }

    public void PaneltyNextBtn()
    {
        ResetPref();
        clicksoundaudio?.Play();
        Loading?.SetActive(true);
        NextLevel(PrefKeys.LevelNo);
        ReplyBtn();
    }

    /// <summary>Back to the menu at once; the menu sets the time scale itself.</summary>
    public void HomeBtn()
    {
        clicksoundaudio?.Play();
        ResetPref();
        SceneTransitions.LoadMenuNow(Host, Loading);
    }

    public void Gyro()
    {
        clicksoundaudio?.Play();
        Host.GetService<VehicleSettings>().controllerType = ControllerType.Tilt;
    }

    public void Steering()
    {
        clicksoundaudio?.Play();
        Host.GetService<VehicleSettings>().controllerType = ControllerType.SteeringWheel;
    }

    public void PauseBtn()
    {
        clicksoundaudio?.Play();
        Clock.timeScale = 0f;
        CarSoundoff();
    }

    /// <summary>Switches the car sounds on whatever the sound setting; the next stadium start applies the setting again.</summary>
    public void ResumeBtn()
    {
        clicksoundaudio?.Play();
        Clock.timeScale = 1f;
        CarSoundON();
    }

    /// <summary>Holding boost holds the gas pedal too, since the boost only burns at full gas.</summary>
    public void Nospressdown()
    {
        if (Gasbtn?.GetComponent<HoldButton>() is { } gas) gas.IsHeld = true;
        if (PlayerNos.instance is { } nos && nos.nosvalue > FlameAmount)
        {
            nos.NosParticle?.SetActive(true);
            nos.NosParticle1?.SetActive(true);
        }
    }

    public void NospressUP()
    {
        if (Gasbtn?.GetComponent<HoldButton>() is { } gas) gas.IsHeld = false;
        if (PlayerNos.instance is not { } nos) return;
        nos.NosParticle?.SetActive(false);
        nos.NosParticle1?.SetActive(false);
    }

    public void ShowInterstialOn() => GoogleAdsPlugin.Instance?.ShowInterstitial();

    public void RemoveAd() => Host.Prefs.SetInt(PrefKeys.Remove_ad, GoogleAdsPlugin.AdsOffValue);

    // The advertising hooks of the pause menu's and the result dialogs' replay and home buttons: an ad network
    // that wants to show something as the player leaves a game hangs it here.
    public void PauseReplyads() { }

    public void PauseHomeAds() { }

    public void GameOverReplyads() { }

    public void GameOverHomeAds() { }

    /// <summary>
    /// The stadium stored under "Stadium", which need not be the one being played, behind the loading screen after
    /// the replay wait in game time.
    /// </summary>
    public IEnumerator<Wait> waitforLevelLoad()
    {
        yield return Wait.Seconds(SceneTransitions.ReplayDelaySeconds);
        if (SceneNames.OfStadium(Host.Prefs.GetInt(PrefKeys.Stadium)) is { } scene) LoadingManager.instance?.LoadLevel(scene);
    }

    /// <summary>The ladder wraps: after the last level, or a stored value past it, comes level 1.</summary>
    private void NextLevel(string levelKey)
    {
        var prefs = Host.Prefs;
        if (prefs.GetInt(levelKey) >= LastLevel) prefs.SetInt(levelKey, 0);
        prefs.SetInt(levelKey, prefs.GetInt(levelKey) + 1);
    }
}
