using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>Children in cells of one size, row by row from the top-left: <see cref="columns"/> to a row, or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [field: Setting] public Vector2 cellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between columns (x) and between rows (y).</summary>
    [field: Setting] public Vector2 spacing { get; set; }

    /// <summary>Cells to a row; 0 fits as many as the width holds, at least one.</summary>
    [field: Setting] public int columns { get; set; }

    protected override bool FillsWidth => columns > 0;

    protected override bool FillsHeight => true;

    protected override Vector2 ContentSize(List<RectTransform2D> children, float innerWidth) => Block(children.Count, ColumnsFor(innerWidth));

    protected override void Place(List<RectTransform2D> children, UiRect inner)
    {
        var across = ColumnsFor(inner.width);
        var origin = (inner.size - Block(children.Count, across)) * AlignmentPoint + new Vector2(padding.left, padding.top);
        var pitch = cellSize + spacing;
        for (var i = 0; i < children.Count; i++)
        {
            Put(children[i], origin + new Vector2(i % across * pitch.X, i / across * pitch.Y), cellSize);
        }
    }

    private int ColumnsFor(float width)
    {
        if (columns > 0) return columns;
        var pitch = cellSize.X + spacing.X;
        return pitch > 0f ? Math.Max(1, (int)MathF.Floor((width + spacing.X) / pitch)) : 1;
    }

    private Vector2 Block(int count, int across)
    {
        if (count == 0) return Vector2.Zero;
        var cols = Math.Min(count, across);
        var rows = (count + across - 1) / across;
        return new Vector2(cols * cellSize.X + (cols - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
    }
}
