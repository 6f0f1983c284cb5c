using Torvane.Game.Match;
using Torvane.Platform.Objects;

namespace Torvane.Game.Frontend;

/// <summary>The first screen of a launch: after a short pause it loads the main menu behind the loading screen.</summary>
public sealed class Splash : Behaviour
{
    private const float PauseSeconds = 2f;

    protected override void Start()
    {
        RunAfter(PauseSeconds, Waitformainmenu);
        // The second stadium opened by a watched video stays open for this launch only; the third stays for good.
        Host.Prefs.SetInt(PrefKeys.stadiumtwoads, 0);
    }

    public void Waitformainmenu() => LoadingManager.instance?.LoadLevel(SceneNames.MainMenu);
}
