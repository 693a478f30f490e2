/*
 * Checks how the UI system orders canvases and graphics, picks the one under a point, fits the
 * 1080×1920 reference frame into a window and resolves nested rectangles. Drawing and hit testing
 * use the same order seen from opposite ends: what is drawn last is hit first. Reference
 * coordinates start at the bottom-left with y upward, while screen coordinates start at the
 * top-left with y downward. Some tests tap through scripted input and frames; the others query the
 * system or the rectangles directly, without a step.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class UiSystemTests
{
    private static readonly Vector2 Center = new(540f, 960f);

    [Theory]
    [InlineData(5, 0, "A")]
    [InlineData(0, 5, "B")]
    [InlineData(2, 2, "B")] // equal orders: the canvas enabled later is on top
    public void TopmostCanvasWinsTheTap(int orderA, int orderB, string expected)
    {
        var scene = new UiScene();
        var clicked = new List<string>();
        UiScene.Button(scene.Canvas(orderA).Node, Center).OnClick.AddListener(() => clicked.Add("A"));
        UiScene.Button(scene.Canvas(orderB).Node, Center).OnClick.AddListener(() => clicked.Add("B"));

        scene.Tap(Center);

        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void NestedCanvasWithOverrideSortingLiftsItsButtonAboveAnOverlay()
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0, "Hud").Node, Center);
        var lift = button.Node.AddComponent<Canvas>();
        // The shade covers the frame and takes taps, so the button is reachable only when it sorts
        // above order 5.
        scene.Canvas(5, "Overlay").Node.CreateBackground("Shade", new Color(0f, 0f, 0f, 0.6f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Tap(Center);
        Assert.Equal(0, clicks);

        lift.OverrideSorting = true;
        lift.SortingOrder = 10;
        scene.Tap(Center);
        Assert.Equal(1, clicks);

        // SortingOrder is still 10 but no longer counts: the button falls back to the Hud's order
        // 0 under the shade, and the count stays at 1.
        lift.OverrideSorting = false;
        scene.Tap(Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RaycastFindsTheTopmostActiveTargetInTheTree()
    {
        var scene = new UiScene();
        var canvas = scene.Canvas(0).Node;
        var back = canvas.CreateBackground("Back", Color.White);
        var child = UiScene.Image(back.Node, Center, new Vector2(300f, 300f), "Child");
        var later = UiScene.Image(canvas, Center, new Vector2(100f, 100f), "Later");
        // A caption is no raycast target by default, so although it is created last and lies on
        // top, the first checks look past it.
        var caption = canvas.CreateCaption("Caption", "over everything", 40f, Color.Black);

        Assert.Same(later, scene.Ui.Raycast(Center));
        // Later reaches 50 px from the centre and Child 150, so a point 120 px to the right misses
        // Later and hits Child.
        Assert.Same(child, scene.Ui.Raycast(Center + new Vector2(120f, 0f)));
        Assert.Same(back, scene.Ui.Raycast(new Vector2(10f, 10f)));

        // Removing one candidate at a time exposes the next one below: Later, then Child, then
        // Back. An inactive node is passed over just like a graphic that is no target.
        later.RaycastTarget = false;
        Assert.Same(child, scene.Ui.Raycast(Center));
        child.Node.SetActive(false);
        Assert.Same(back, scene.Ui.Raycast(Center));
        caption.RaycastTarget = true;
        Assert.Same(caption, scene.Ui.Raycast(Center));
    }

    [Fact]
    public void DrawOrderIsCanvasesBySortingOrderThenTheTreeDepthFirst()
    {
        var scene = new UiScene();
        var high = scene.Canvas(1, "High").Node;
        var p = high.CreateBackground("P", Color.White);
        var c1 = p.Node.CreateBackground("C1", Color.White);
        c1.Node.CreateBackground("C1a", Color.White);
        var c2 = p.Node.CreateBackground("C2", Color.White);
        var nested = c2.Node.AddComponent<Canvas>();
        // An overriding canvas leaves its parent's place in the order and takes its subtree along,
        // so C2 and O are drawn at -1, before Q, although they sit under P.
        nested.OverrideSorting = true;
        nested.SortingOrder = -1;
        c2.Node.CreateBackground("O", Color.White);
        scene.Canvas(0, "Low").Node.CreateBackground("Q", Color.White);
        high.CreateBackground("Hidden", Color.White).Node.SetActive(false);

        var items = new List<UiDrawItem>();
        scene.Ui.CollectDrawList(items);

        // High was created before Low, so this order comes from the sorting order, not from
        // creation. Within a canvas a parent comes before its children, and the inactive node is
        // left out.
        Assert.Equal(["C2", "O", "Q", "P", "C1", "C1a"], items.Select(i => i.Graphic.Node.Name));
        Assert.Equal([-1, -1, 0, 1, 1, 1], items.Select(i => i.SortingOrder));
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)]   // wide window: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]   // tall window: bars above and below
    [InlineData(2160, 1920, 1f, 540f, 0f)]
    public void ReferenceFrameIsScaledToFitAndCentred(int width, int height, float scale, float left, float top)
    {
        var ui = new UiScene(width, height).Ui;

        // The scale is the smaller of width / 1080 and height / 1920. For 1000×960 that is 0.5, so
        // the frame is 540 wide and the bars are (1000 - 540) / 2 = 230.
        Assert.Equal(scale, ui.Scale, 5);
        Assert.Equal(new RectF(left, top, 1080f * scale, 1920f * scale), ui.FrameScreenRect);
        // The vertical axis flips: the frame's top-left on screen is y 1920 in reference pixels,
        // and its bottom-right is y 0.
        Assert.Equal(new Vector2(0f, 1920f), ui.ScreenToReference(new Vector2(left, top)));
        Assert.Equal(new Vector2(1080f, 0f), ui.ScreenToReference(new Vector2(left + 1080f * scale, top + 1920f * scale)));
        var p = new Vector2(321f, 1234f);
        var back = ui.ScreenToReference(ui.ReferenceToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void WindowWithoutAreaHitsNothing()
    {
        var scene = new UiScene(0, 0);
        scene.Canvas(0).Node.CreateBackground("Back", Color.White);

        // With a scale of 0 there is no way back from screen to reference pixels, yet the
        // conversion must not throw, and its result must miss even a background that fills the
        // frame.
        Assert.Equal(0f, scene.Ui.Scale);
        Assert.Null(scene.Ui.Raycast(scene.Ui.ScreenToReference(new Vector2(10f, 10f))));
    }

    [Fact]
    public void RectFollowsAnchorsPivotPositionAndTheScalesAbove()
    {
        var scene = new UiScene(540, 960);
        var canvas = scene.Canvas(0).Node;
        var panel = canvas.CreateRect("Panel", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), new Vector2(100f, 50f));
        // The scale works around the pivot. The centre stays at (540 + 100, 960 + 50) = (640,
        // 1010) and the size doubles to 800×400, which puts the bottom-left at (240, 810).
        panel.Node.LocalScale = new Vector3(2f, 2f, 1f);
        // The parent's scale doubles the offset as well as the size: the top-right corner is (1040
        // - 20, 1210 - 20) = (1020, 1190), and 200×100 back from there gives (820, 1090).
        var corner = panel.Node.CreateRect("Corner", Vector2.One, new Vector2(100f, 50f), new Vector2(-10f, -10f));
        var inset = panel.Node.CreateStretched("Inset", UiPadding.All(10f));
        // This node is created without a rectangle, so the stretched child below it must take its
        // bounds from the panel further up.
        var plain = scene.World.CreateNode("Plain", panel.Node);
        var filler = plain.CreateStretched("Filler");

        Assert.Equal(new RectF(240f, 810f, 800f, 400f), panel.GetReferenceRect());
        Assert.Equal(new RectF(820f, 1090f, 200f, 100f), corner.GetReferenceRect());
        Assert.Equal(new RectF(260f, 830f, 760f, 360f), inset.GetReferenceRect());
        Assert.Equal(panel.GetReferenceRect(), filler.GetReferenceRect());
        // Half-size window: the top-left corner of (820, 1190) is at (410, (1920 - 1190) / 2).
        Assert.Equal(new RectF(410f, 365f, 100f, 50f), corner.GetScreenRect());
    }
}
