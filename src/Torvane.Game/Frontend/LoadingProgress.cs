namespace Torvane.Game.Frontend;

/// <summary>How the loading screen shows a load's progress: a bar full at 0.9 and a whole percentage beside it.</summary>
public static class LoadingProgress
{
    // Every label the screen can show, made once, so a load's frames write no new strings.
    private static readonly string[] Labels = MakeLabels();

    /// <summary>
    /// The bar's fill for a load's progress. A load reaches 0.9 once the scene is built and only its activation is
    /// left, so the bar is full from there.
    /// </summary>
    public static float Fill(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    /// <summary>The label for a fill: its percentage rounded to the nearest whole number, an exact half to the even one.</summary>
    public static string Label(float fill)
    {
        var percent = (int)MathF.Round(Math.Clamp(fill, 0f, 1f) * 100f, MidpointRounding.ToEven);
        return Labels[percent];
    }

    private static string[] MakeLabels()
    {
        var labels = new string[101];
        for (var i = 0; i < labels.Length; i++) labels[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        return labels;
    }
}
