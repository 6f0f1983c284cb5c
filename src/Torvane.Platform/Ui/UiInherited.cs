namespace Torvane.Platform.Ui;

/// <summary>What a widget takes over from the groups and clipping areas above it.</summary>
internal readonly record struct UiInherited(float Alpha, bool Interactable, bool BlocksRaycasts, bool IsClipped, UiRect Clip)
{
    public static readonly UiInherited Root = new(1f, true, true, false, default);

    public UiInherited Under(CanvasGroup group) =>
        this with { Alpha = Alpha * group.alpha, Interactable = Interactable && group.interactable, BlocksRaycasts = BlocksRaycasts && group.blocksRaycasts };

    public UiInherited ClippedTo(UiRect area) => this with { IsClipped = true, Clip = IsClipped ? Clip.Intersect(area) : area };
}
