using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// Sizes its object's rectangle to a label: the label's width on one line and its height, plus
/// <see cref="padding"/> on each side, so a button grows with its caption and a row of them lays out by their texts.
/// </summary>
/// <remarks>Runs in every refresh before the rectangle is laid out (and before a layout group above reads the
/// size). It writes <see cref="RectTransform2D.sizeDelta"/> on the axes it fits, so those axes' anchors should
/// be one point. Fitting only the height breaks the text within the rectangle's current width.</remarks>
public sealed class TextFitter : Behaviour
{
    /// <summary>The label to fit; none uses the text on the fitter's own object.</summary>
    [field: Setting] public Text? text { get; set; }

    [field: Setting] public bool fitWidth { get; set; } = true;

    [field: Setting] public bool fitHeight { get; set; } = true;

    /// <summary>Space added on the left and right (x) and the top and bottom (y) of the text.</summary>
    [field: Setting] public Vector2 padding { get; set; }

    internal void Fit()
    {
        if (GetComponent<RectTransform2D>() is not { } rect || (text ?? GetComponent<Text>()) is not { } label) return;
        var size = rect.sizeDelta;
        var wrap = fitWidth ? 0f : MathF.Max(0f, size.X - 2f * padding.X);
        var needed = label.PreferredSize(wrap) + 2f * padding;
        rect.sizeDelta = new Vector2(fitWidth ? needed.X : size.X, fitHeight ? needed.Y : size.Y);
    }
}
