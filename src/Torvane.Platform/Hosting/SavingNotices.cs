using Torvane.Platform.Storage;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Hosting;

/// <summary>
/// Tells the player on screen when progress is not being saved: a folder another copy of the game is saving in,
/// or one that cannot be written. The log says it too, but nobody playing reads the log.
/// </summary>
public static class SavingNotices
{
    /// <summary>Shows the store's notice now, if it has one, and every notice it raises later, as toasts.</summary>
    public static void ShowOn(Toasts toasts, PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(toasts);
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.NoticeRaised += toasts.Show;
        if (prefs.Notice is { } notice) toasts.Show(notice);
    }
}
