/*
 * Works out columns and rows from the item count and padded space, aligns the block as a whole,
 * then places each cell by its index.
 */
using System.Numerics;

namespace Quorvatel.Platform.UI;

/// <summary>Cells of one size, filled row by row from the top-left in sibling order.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the inner width takes.</summary>
    public int Columns { get; set; }

    private protected override void Arrange(float width, float height)
    {
        int n = Items.Count;
        if (n == 0) return;
        float innerW = width - Padding.Horizontal, innerH = height - Padding.Vertical;
        // A row has one gap fewer than cells, so one spacing is added before dividing: inner width
        // 620, cells 200, spacing 10 give 630 / 210 = 3.
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((innerW + Spacing.X) / (CellSize.X + Spacing.X)));
        // Keeps a short single row from being aligned as if its empty columns were filled.
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float usedW = columns * CellSize.X + (columns - 1) * Spacing.X;
        float usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var align = ChildAlignment.ToFraction();
        float left0 = Padding.Left + MathF.Max(0f, innerW - usedW) * align.X;
        // An align.Y of 1 means top, hence the flip; a block too tall starts at the padding and
        // overflows downward.
        float top0 = Padding.Top + MathF.Max(0f, innerH - usedH) * (1f - align.Y);
        for (int i = 0; i < n; i++)
        {
            int row = i / columns, col = i % columns;
            Place(Items[i], left0 + col * (CellSize.X + Spacing.X), top0 + row * (CellSize.Y + Spacing.Y), CellSize, true, true);
        }
    }
}
