/*
 * Measures interface frames in two worlds with the same layout but different scripted fingers.
 * Build makes the canvases, buttons, bars and captions and plugs in the input backend, which the
 * world polls for touches. Frame1 steps a world, collects its draw list and breaks its label text
 * into lines. Setup runs some frames in both worlds and throws if the taps or the drag did not
 * register, so the benchmarks cannot silently measure idle input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Benchmarks.Ui;

/// <summary>
/// Frames of a HUD-sized interface (three canvases, a laid-out row of buttons, about 130 graphics): a world step with
/// a steering drag held and the draw list collected, and the same with a finger tapping a button every other frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private SceneWorld dragWorld = null!;
    private SceneWorld tapWorld = null!;
    private readonly List<UiDrawItem> items = new(256);
    /// <summary>
    /// Raised by the button listeners of both worlds, since Build hooks them all to this one field.
    /// </summary>
    private int clicks;

    [GlobalSetup]
    public void Setup()
    {
        dragWorld = Build(new Drag());
        // The point has to stay inside the pause button, which Build places at (20, 1700) with a
        // size of 200 by 200; move one and the other must follow.
        tapWorld = Build(new TapAt(new Vector2(120f, 1780f)));
        // Ten frames hold five taps, as a tap takes one frame down and one up.
        for (int i = 0; i < 10; i++) { Frame1(dragWorld); Frame1(tapWorld); }
        if (clicks == 0) throw new InvalidOperationException("The scripted taps missed the pause button.");
        if (dragWorld.Input.TouchCount != 1) throw new InvalidOperationException("The drag is not seen as a touch.");
    }

    private SceneWorld Build(IInputBackend backend)
    {
        var world = new SceneWorld(1);
        world.Render.ScreenWidth = 540;
        world.Render.ScreenHeight = 960;
        world.Input.Backend = backend;

        var hud = Canvas(world, "Hud", 0);
        var row = Pinned(UiParts.Placed(hud, "Switches", new Vector2(0.5f, 0f), new Vector2(1000f, 240f), new Vector2(0f, 40f)), new Vector2(0.5f, 0f));
        // Five buttons of 180 and four gaps of 20 take 980 of the row's 1000 units.
        row.AddComponent<HorizontalLayoutGroup>().Spacing = 20f;
        for (int i = 0; i < 5; i++)
        {
            var b = UiParts.Button(row, $"Hero{i}", "x", Vector2.Zero, new Vector2(180f, 220f), Color.Gray, TextStyles.SwitchState);
            b.Node.AddComponent<LayoutElement>().PreferredWidth = 180f;
            // The icon covers most of its button, so it is kept from taking touches meant for the
            // button.
            UiParts.Panel(UiParts.Placed(b.Node, "Icon", UiParts.Centre, new Vector2(140f, 140f)), Color.White).RaycastTarget = false;
            b.OnClick.AddListener(() => clicks++);
        }
        var bars = UiParts.Stretched(hud, "Bars");
        var text = new TextStyle(28f, Color.White);
        for (int i = 0; i < 40; i++)
        {
            var s = UiParts.Bar(bars, $"Bar{i}", new Vector2(0f, 1f), new Vector2(300f, 30f), Color.Gray, Color.Red, 0f);
            // Bars are 30 high and start every 40 units down the left edge, leaving gaps of 10;
            // the captions mirror them on the right.
            Pinned(s.Node, new Vector2(0f, 1f)).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(20f, -20f - i * 40f);
            // Fills range from 0 to 0.975, so the bars differ in drawn width.
            s.Value = i / 40f;
            var caption = Pinned(UiParts.Placed(bars, $"Text{i}", new Vector2(1f, 1f), new Vector2(300f, 30f), new Vector2(-20f, -20f - i * 40f)), new Vector2(1f, 1f));
            UiParts.Label(caption, "Level 12", text);
        }
        var top = Canvas(world, "Menu", 2);
        var corner = UiParts.Button(top, "Pause", "II", Vector2.Zero, new Vector2(200f, 200f), Color.White, TextStyles.SwitchState);
        Pinned(corner.Node, Vector2.Zero).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(20f, 1700f);
        corner.OnClick.AddListener(() => clicks++);
        // Stretched over the canvas with the highest sorting order, this panel would otherwise
        // stand between the finger and the pause button.
        UiParts.Panel(UiParts.Stretched(Canvas(world, "Overlay", 5), "Flash"), Color.Clear).RaycastTarget = false;
        return world;
    }

    private static Node Canvas(SceneWorld world, string name, int order)
    {
        var node = world.CreateNode(name);
        node.AddComponent<Canvas>().SortingOrder = order;
        return node;
    }

    /// <summary>Turns <paramref name="node"/> about <paramref name="pivot"/>, so one anchored to an edge or a corner sits inside it.</summary>
    private static Node Pinned(Node node, Vector2 pivot)
    {
        // The node must already have a UiRect. The same node is returned so that calls can be
        // chained.
        node.GetComponent<UiRect>()!.Pivot = pivot;
        return node;
    }

    /// <summary>
    /// Lines are requested at each label's laid-out width and then dropped, so that the cost of
    /// breaking text counts towards the frame. The item list is shared by both worlds and holds the
    /// result of the latest call.
    /// </summary>
    private void Frame1(SceneWorld world)
    {
        world.Step(Frame);
        world.Ui.CollectDrawList(items);
        for (int i = 0; i < items.Count; i++)
            if (items[i].Graphic is Label label) _ = label.GetLines(items[i].ReferenceRect.Width);
    }

    /// <summary>
    /// Returning a value built from the results keeps the work from being optimised away.
    /// </summary>
    [Benchmark]
    public int SteeringFrame()
    {
        Frame1(dragWorld);
        return items.Count + dragWorld.Input.TouchCount;
    }

    /// <summary>
    /// Down and up frames alternate, so the measured time is an average over both.
    /// </summary>
    [Benchmark]
    public int TappingFrame()
    {
        Frame1(tapWorld);
        return items.Count + clicks;
    }

    /// <summary>A finger held on empty space, sweeping left and right.</summary>
    private sealed class Drag : IInputBackend
    {
        private int frame;

        /// <summary>
        /// Touch 0 is reported on every poll, so the finger never lifts. It sweeps x between 170
        /// and 370, one full swing taking about 63 polls.
        /// </summary>
        public void Poll(InputFrame input) => input.AddTouch(0, new Vector2(270f + 100f * MathF.Sin(frame++ * 0.1f), 600f));
    }

    /// <summary>Down on one frame, up on the next, over the pause button.</summary>
    private sealed class TapAt(Vector2 referencePoint) : IInputBackend
    {
        private int frame;

        /// <summary>
        /// Even polls report the touch and odd ones report nothing, which lifts the finger. The y
        /// axis is flipped as well as halved: reference point (120, 1780) becomes window point (60,
        /// 70).
        /// </summary>
        public void Poll(InputFrame input)
        {
            // 540×960 window: half scale, no bars.
            if (frame++ % 2 == 0) input.AddTouch(0, new Vector2(referencePoint.X * 0.5f, (1920f - referencePoint.Y) * 0.5f));
        }
    }
}
