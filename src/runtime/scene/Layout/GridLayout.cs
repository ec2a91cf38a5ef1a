using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Cells of one size, filled row by row from the upper left. Each child takes the size of its cell.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>0 for as many as the width holds.</summary>
    public int Columns { get; set; }

    /// <summary>A last row that is not full follows <see cref="LayoutGroup.Alignment"/> in place of starting at the left.</summary>
    public bool AlignLastRow { get; set; }

    private protected override int SettingsHash => HashCode.Combine(CellSize, Spacing, Columns, AlignLastRow);

    private Vector2 Pitch => CellSize + Spacing;

    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((RectNode.Width - Padding.Total.X + Spacing.X + 0.01f) / Pitch.X));

    private protected override Vector2 Measure(List<RectNode> items) => items.Count == 0
        ? Vector2.Zero
        : new Vector2(Math.Min(items.Count, ColumnCount), (items.Count - 1) / ColumnCount + 1) * Pitch - Spacing;

    private protected override void Arrange(List<RectNode> items, Rect area)
    {
        var size = Measure(items);
        var block = new Rect(area.Min + (area.Size - size) * Alignment, size);
        var columns = Math.Min(items.Count, ColumnCount);
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var indent = AlignLastRow ? Math.Max(0, (row + 1) * columns - items.Count) * Alignment.X : 0;
            Put(items[i], new Rect(new Vector2(block.Left + (column + indent) * Pitch.X, block.Top - row * Pitch.Y - CellSize.Y), CellSize));
        }
    }
}
