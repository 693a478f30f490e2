/*
 * Checks the rectangles that row, column and grid layout groups give their children. Expected
 * values are in reference pixels with y running upward, so a child's Y is its bottom edge and
 * stacking downward makes Y smaller. The row tests let scene steps run the layout, while the
 * column and grid tests call LayoutNow and need no frame. Children made by Mark carry preferred
 * sizes; the others have only the size of their own rectangle.
 */
using System.Numerics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 1000×200 row centred in the frame: it spans x 40..1040 and y 860..1060.</summary>
    private static (UiScene Scene, HorizontalLayoutGroup Row, Node Node) MakeRow()
    {
        var scene = new UiScene();
        var rect = scene.Canvas(0).Node.CreateRect("Row", new Vector2(0.5f, 0.5f), new Vector2(1000f, 200f));
        var row = rect.Node.AddComponent<HorizontalLayoutGroup>();
        return (scene, row, rect.Node);
    }

    private static LayoutElement Mark(Node parent, string name, float width, float height)
    {
        // The 10×10 size differs from the preferred sizes used in the tests, so a group that read
        // the rectangle instead of the element would give wrong results.
        var element = parent.CreateRect(name, Vector2.Zero, new Vector2(10f, 10f)).Node.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return element;
    }

    private static RectF RectOf(LayoutElement e) => e.Node.GetComponent<UiRect>()!.GetReferenceRect();

    [Fact]
    public void RowPlacesActiveChildrenByPreferredWidthsAndFollowsChanges()
    {
        var (scene, row, node) = MakeRow();
        // The first value insets the left edge and the third the top: A starts at 40 + 20 = 60,
        // and its bottom is at 1060 - 10 - 80 = 970.
        row.Padding = new UiPadding(20f, 0f, 10f, 0f);
        row.Spacing = 10f;
        var a = Mark(node, "A", 100f, 80f);
        var hidden = Mark(node, "Hidden", 500f, 80f);
        var b = Mark(node, "B", 200f, 80f);
        var c = Mark(node, "C", 50f, 80f);
        // An inactive child takes neither width nor spacing, so B starts at 60 + 100 + 10 = 170,
        // right after A.
        hidden.Node.SetActive(false);

        scene.Step();

        Assert.Equal(new RectF(60f, 970f, 100f, 80f), RectOf(a));
        Assert.Equal(new RectF(170f, 970f, 200f, 80f), RectOf(b));
        Assert.Equal(new RectF(380f, 970f, 50f, 80f), RectOf(c));

        a.PreferredWidth = 150f;
        a.PreferredHeight = 120f;
        scene.Step();
        // The taller A still hangs from the top edge, 1060 - 10 - 120 = 930, and its 50 extra
        // pixels push B and C to the right.
        Assert.Equal(new RectF(60f, 930f, 150f, 120f), RectOf(a));
        Assert.Equal(220f, RectOf(b).X);
        Assert.Equal(430f, RectOf(c).X);
    }

    [Theory]
    [InlineData(UiAlignment.TopLeft, 40f, 980f)]
    [InlineData(UiAlignment.Center, 40f + 337.5f, 920f)]   // 675 free, half before the run
    [InlineData(UiAlignment.BottomRight, 40f + 675f, 860f)]
    public void ChildAlignmentPlacesTheRunInTheFreeSpace(UiAlignment alignment, float firstX, float y)
    {
        var (scene, row, node) = MakeRow();
        row.ChildAlignment = alignment;
        row.Spacing = 25f;
        var first = Mark(node, "A", 100f, 80f);
        Mark(node, "B", 200f, 80f);

        scene.Step();

        // The run is 100 + 25 + 200 = 325 wide, which leaves 675 of 1000. Vertically an 80 high
        // child has 120 free: Y is 860 at the bottom, 920 centred and 980 at the top.
        Assert.Equal(new RectF(firstX, y, 100f, 80f), RectOf(first));
    }

    [Fact]
    public void ForceExpandSharesTheFreeWidthAndStaysPutFrameAfterFrame()
    {
        var (scene, row, node) = MakeRow();
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        // No layout element: the group starts from the size the child was given, every frame.
        var plain = node.CreateRect("Plain", Vector2.Zero, new Vector2(100f, 50f));
        var marked = Mark(node, "Marked", 300f, 50f);

        // Several frames are needed to catch growth. The 600 free pixels are split evenly, giving
        // 400 and 600; if the second frame started from the laid-out 400, Plain would grow to 550.
        scene.Step(3);

        Assert.Equal(new RectF(40f, 860f, 400f, 200f), plain.GetReferenceRect());
        Assert.Equal(new RectF(440f, 860f, 600f, 200f), RectOf(marked));
    }

    [Fact]
    public void ColumnStacksChildrenDownward()
    {
        var scene = new UiScene();
        // Anchored at the top-left of the frame, the column spans y 1020..1920.
        var rect = scene.Canvas(0).Node.CreateRect("Column", new Vector2(0f, 1f), new Vector2(300f, 900f));
        var column = rect.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20f;
        var a = Mark(rect.Node, "A", 300f, 100f);
        var b = Mark(rect.Node, "B", 300f, 200f);

        column.LayoutNow();

        // A hangs from the top, 1920 - 100 = 1820; B follows after the gap, 1820 - 20 - 200 =
        // 1600.
        Assert.Equal(new RectF(0f, 1820f, 300f, 100f), RectOf(a));
        Assert.Equal(new RectF(0f, 1600f, 300f, 200f), RectOf(b));
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        var scene = new UiScene();
        var rect = scene.Canvas(0).Node.CreateRect("Grid", new Vector2(0f, 1f), new Vector2(700f, 900f));
        var grid = rect.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 250f);
        grid.Spacing = new Vector2(50f, 30f);
        var cells = Enumerable.Range(0, 4).Select(i => rect.Node.CreateRect($"Cell{i}", Vector2.Zero, Vector2.One)).ToList();

        grid.LayoutNow();

        // Three cells and two gaps fill the width exactly, 3 × 200 + 2 × 50 = 700, so the fourth
        // wraps. Its row is one cell and one gap lower: 1670 - 30 - 250 = 1390.
        Assert.Equal([0f, 250f, 500f, 0f], cells.Select(c => c.GetReferenceRect().X));
        Assert.Equal([1670f, 1670f, 1670f, 1390f], cells.Select(c => c.GetReferenceRect().Y));
    }
}
