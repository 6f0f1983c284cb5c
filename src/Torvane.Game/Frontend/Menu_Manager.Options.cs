using Torvane.Game.Ads;
using Torvane.Platform.Android;
using Torvane.Platform.Net;

namespace Torvane.Game.Frontend;

public sealed partial class Menu_Manager
{
    public const string PressAgainText = "Press Again to Exit";
    public const string ShareSubject = "Torvane";
    public const string ShareChooserTitle = "Share your high score";

    /// <summary>How long after a first back press a second one quits, in seconds of game time.</summary>
    public const float ExitWindowSeconds = 3f;

    public bool exitcheck;

    /// <summary>
    /// Presses the back control of the topmost screen or dialog shown over the title, true when there was one: the
    /// back key then steps back there and is no first press towards quitting.
    /// </summary>
    public Func<bool>? BackLayers { get; set; }

    public void PrivacyPolicyLink() => Host.Addresses.Open(MenuLinks.PrivacyPolicy(Host.Settings));

    public void RateUSBtn() => Host.Addresses.Open(MenuLinks.RatingPage(Host.Settings));

    public void MoreBtn() => Host.Addresses.Open(MenuLinks.DeveloperPage(Host.Settings));

    /// <summary>Hands the game's store link to the share sheet, in a chooser; a sheet that cannot come up changes nothing.</summary>
    public void shareButton()
    {
        var android = Host.Android;
        try
        {
            var intentClass = android.FindClass(AndroidBridge.IntentClass);
            var intent = intentClass.New();
            intent.Call("setAction", intentClass.GetStatic("ACTION_SEND"));
            intent.Call("setType", "text/plain");
            intent.Call("putExtra", intentClass.GetStatic("EXTRA_SUBJECT"), ShareSubject);
            intent.Call("putExtra", intentClass.GetStatic("EXTRA_TEXT"), MenuLinks.RatingPage(Host.Settings));
            if (android.CurrentActivity is not { } activity)
            {
                Host.Log.Warning("There is no activity to share from");
                return;
            }
            var chooser = intentClass.CallStatic("createChooser", intent, ShareChooserTitle);
            activity.Call("startActivity", chooser);
        }
        catch (AndroidException e)
        {
            Host.Log.Warning($"The share sheet could not be opened: {e.Message}");
        }
    }

    public void ShowInterstialOn() => GoogleAdsPlugin.Instance?.ShowInterstitial();

    public void Quityes() => Host.Quit();

    public void waitfor3secexit() => exitcheck = false;

    /// <summary>The first step of every frame: a back press with nothing open over the title arms the exit, a second within its window quits.</summary>
    private void ExitOnBack()
    {
        if (!Host.Input.GetBackDown() || (BackLayers?.Invoke() ?? false)) return;
        if (exitcheck)
        {
            Quityes();
            return;
        }
        exitcheck = true;
        RunAfter(ExitWindowSeconds, waitfor3secexit);
        Host.Toasts.Show(PressAgainText);
    }
}
