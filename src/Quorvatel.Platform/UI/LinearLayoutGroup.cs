using System.Numerics;

namespace Quorvatel.Platform.UI;

/// <summary>A row or a column of children, in sibling order, <see cref="Spacing"/> apart.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool vertical;

    private protected LinearLayoutGroup(bool vertical) => this.vertical = vertical;

    /// <summary>Gap between neighbours in reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Set each child's width (else the child keeps its own and only moves).</summary>
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Share the free width among the children (a row) or give them the full inner width (a column).</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    private protected override void Arrange(float width, float height)
    {
        int n = Items.Count;
        if (n == 0) return;
        var align = ChildAlignment.ToFraction();
        float innerW = width - Padding.Horizontal, innerH = height - Padding.Vertical;

        // Main axis: along the row or column. Cross axis: across it.
        float innerMain = vertical ? innerH : innerW, innerCross = vertical ? innerW : innerH;
        bool controlMain = vertical ? ChildControlHeight : ChildControlWidth;
        bool controlCross = vertical ? ChildControlWidth : ChildControlHeight;
        bool expandMain = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool expandCross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        // Fraction of the free space that goes before the children: 0 at the start of the axis.
        float alignMain = vertical ? 1f - align.Y : align.X, alignCross = vertical ? align.X : 1f - align.Y;

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            var p = Preferred(Items[i]);
            total += vertical ? p.Y : p.X;
        }
        float free = MathF.Max(0f, innerMain - total);
        float share = expandMain ? free / n : 0f;
        float pos = expandMain ? 0f : free * alignMain;

        for (int i = 0; i < n; i++)
        {
            var rect = Items[i];
            var p = Preferred(rect);
            float prefMain = vertical ? p.Y : p.X, prefCross = vertical ? p.X : p.Y;
            float slot = prefMain + share;
            float main = controlMain ? slot : prefMain;
            float cross = controlCross && expandCross ? innerCross : prefCross;
            float mainAt = pos + (slot - main) * alignMain;
            float crossAt = (innerCross - cross) * alignCross;
            if (vertical)
                Place(rect, Padding.Left + crossAt, Padding.Top + mainAt, new Vector2(cross, main), controlCross, controlMain);
            else
                Place(rect, Padding.Left + mainAt, Padding.Top + crossAt, new Vector2(main, cross), controlMain, controlCross);
            pos += slot + Spacing;
        }
    }
}
