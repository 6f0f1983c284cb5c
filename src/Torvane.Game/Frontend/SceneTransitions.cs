using Torvane.Game.Match;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;

namespace Torvane.Game.Frontend;

/// <summary>
/// Every way one of the game's scenes leaves for another, besides the splash's own: the menu's and the stadiums'
/// controls end in one of these. Each shows the caller's loading panel first, so the player sees the cover while
/// the next scene is made.
/// </summary>
public static class SceneTransitions
{
    /// <summary>The wait on the covered screen before a replay or the next level starts loading.</summary>
    public const float ReplayDelaySeconds = 2f;

    /// <summary>The stadium of a stadium index, at the end of this frame; an index with no stadium leaves the panel up and loads nothing.</summary>
    public static void LoadStadiumNow(GameHost host, GameObject? loadingPanel, int stadiumIndex)
    {
        loadingPanel?.SetActive(true);
        if (SceneNames.OfStadium(stadiumIndex) is { } scene) host.Scenes.LoadScene(scene);
    }

    /// <summary>The main menu, at the end of this frame.</summary>
    public static void LoadMenuNow(GameHost host, GameObject? loadingPanel)
    {
        loadingPanel?.SetActive(true);
        host.Scenes.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>The active scene again by its build index, at the end of this frame: a fresh copy of the same scene.</summary>
    public static void ReloadNow(GameHost host, GameObject? loadingPanel)
    {
        loadingPanel?.SetActive(true);
        host.Scenes.LoadScene(host.ActiveScene.buildIndex);
    }

    /// <summary>
    /// The stored stadium ("Stadium"), loaded with progress by the newest loading manager after
    /// <see cref="ReplayDelaySeconds"/> of game time; the wait belongs to <paramref name="owner"/> and ends with its
    /// scene. A stored index with no stadium leaves the panel up and loads nothing.
    /// </summary>
    public static void ReplayStoredStadium(Component owner, GameObject? loadingPanel)
    {
        loadingPanel?.SetActive(true);
        owner.RunAfter(ReplayDelaySeconds, () =>
        {
            if (SceneNames.OfStadium(owner.Host.Prefs.GetInt(PrefKeys.Stadium)) is { } scene) LoadingManager.instance?.LoadLevel(scene);
        });
    }
}
