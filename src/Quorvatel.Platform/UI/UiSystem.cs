using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// The canvases of one world, the reference frame they are laid out in and the pointer over them. The 1080×1920
/// frame is scaled to fit the window (scale = min(w / 1080, h / 1920)) and centred in it. At the start of every
/// frame a pointer that goes down on the topmost raycast-target graphic is taken from the game's touches, and a
/// press released on the widget it began on clicks it; then key and gamepad shortcuts click their buttons. A press
/// belongs to the screen it began on: quick taps (less than <see cref="PressRunGap"/> apart, a finger held down
/// between them included) make one run, and a widget under a <see cref="ScreenOpening"/> takes no press of a run that
/// began before its screen appeared, nor any press while the screen is still opening.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Seconds without a touch, key or pad press that end a run of presses.</summary>
    public const float PressRunGap = 0.4f;

    private readonly SceneWorld world;
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Canvas> drawOrder = new(16);
    private readonly List<TextLabel3D> labels3D = new(32);
    private readonly PressRunGuard pressRun;
    private readonly UiPointer pointer;
    private int sequence;

    internal UiSystem(SceneWorld world)
    {
        this.world = world;
        Focus = new UiFocus(world);
        pressRun = new PressRunGuard(world);
        pointer = new UiPointer(this);
    }

    /// <summary>Keyboard and gamepad focus over the widgets, with its ring.</summary>
    public UiFocus Focus { get; }

    /// <summary>Measures text for word wrap; the desktop puts in one that uses its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Enabled world-space labels.</summary>
    public IReadOnlyList<TextLabel3D> Labels3D => labels3D;

    // ---------------------------------------------------------------- reference frame

    /// <summary>Window pixels per reference pixel; 0 while the window has no area.</summary>
    public float Scale
    {
        get
        {
            float w = world.Render.ScreenWidth, h = world.Render.ScreenHeight;
            return w <= 0f || h <= 0f ? 0f : MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        }
    }

    /// <summary>Where the reference frame lies in the window, in window pixels (top-left origin).</summary>
    public RectF FrameScreenRect
    {
        get
        {
            float s = Scale, fw = ReferenceWidth * s, fh = ReferenceHeight * s;
            return new RectF((world.Render.ScreenWidth - fw) * 0.5f, (world.Render.ScreenHeight - fh) * 0.5f, fw, fh);
        }
    }

    /// <summary>Window pixels (top-left origin, y down) to the reference frame (bottom-left origin, y up). Outside the frame while the window has no area.</summary>
    public Vector2 ScreenToReference(Vector2 screen)
    {
        float s = Scale;
        if (s <= 0f) return new Vector2(-1f, -1f);
        var frame = FrameScreenRect;
        return new Vector2((screen.X - frame.X) / s, ReferenceHeight - (screen.Y - frame.Y) / s);
    }

    public Vector2 ReferenceToScreen(Vector2 reference)
    {
        float s = Scale;
        var frame = FrameScreenRect;
        return new Vector2(frame.X + reference.X * s, frame.Y + (ReferenceHeight - reference.Y) * s);
    }

    /// <summary>A reference rectangle in window pixels; the result's X, Y is its top-left corner.</summary>
    public RectF ReferenceToScreen(RectF reference)
    {
        float s = Scale;
        var topLeft = ReferenceToScreen(new Vector2(reference.X, reference.YMax));
        return new RectF(topLeft.X, topLeft.Y, reference.Width * s, reference.Height * s);
    }

    // ---------------------------------------------------------------- registry

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = ++sequence;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(TextLabel3D label) => labels3D.Add(label);

    internal void Register(ScreenOpening screen) => pressRun.Register(screen);

    internal void Unregister(ScreenOpening screen) => pressRun.Unregister(screen);

    internal void Unregister(TextLabel3D label) => labels3D.Remove(label);

    /// <summary>Canvases that sort on their own, bottom first.</summary>
    private void SortCanvases()
    {
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsSortingRoot && !HiddenByParentCanvas(c)) drawOrder.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the list is short and mostly in order already.
        for (int i = 1; i < drawOrder.Count; i++)
        {
            var c = drawOrder[i];
            int j = i - 1;
            while (j >= 0 && Before(c, drawOrder[j])) { drawOrder[j + 1] = drawOrder[j]; j--; }
            drawOrder[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;

    /// <summary>A nested canvas draws only while every canvas above it is enabled.</summary>
    private static bool HiddenByParentCanvas(Canvas c)
    {
        for (Node? n = c.Node.Parent; n is not null; n = n.Parent)
        {
            var above = n.GetComponent<Canvas>();
            if (above is not null && !above.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Canvases that sort on their own, bottom first, as of now.</summary>
    internal List<Canvas> DrawOrder
    {
        get
        {
            SortCanvases();
            return drawOrder;
        }
    }

    private static UiSpace SpaceOf(Canvas c) => c.IsRootCanvas ? UiSpace.Frame : UiSpace.Of(c.Node);

    /// <summary>Whether the walk of one canvas goes into <paramref name="child"/>: not into a canvas drawn on its own or switched off.</summary>
    internal static bool WalksInto(Node child)
    {
        if (!child.ActiveSelf) return false;
        var nested = child.GetComponent<Canvas>();
        return nested is null || (nested.IsActiveAndEnabled && !nested.OverrideSorting);
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>Fills <paramref name="items"/> with every visible graphic, bottom first. Reuse the list: it allocates nothing once grown.</summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        float s = Scale;
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var canvas = drawOrder[i];
            CollectNode(canvas.Node, SpaceOf(canvas), canvas.SortingOrder, s, items);
        }
        // The focus ring goes over everything: the focus only ever sits on the topmost screen.
        if (Focus.TryRing(this, out var ring)) items.Add(ring);
    }

    private void CollectNode(Node node, UiSpace space, int order, float s, List<UiDrawItem> items)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            var color = g.DrawColor;
            if (color.A <= 0f && (g is not Image image || image.BorderWidth <= 0f)) continue;
            var rect = space.ReferenceRect;
            items.Add(new UiDrawItem(g, ReferenceToScreen(rect), rect, color, new Vector2(MathF.Abs(space.Scale.X), MathF.Abs(space.Scale.Y)) * s, order));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (WalksInto(child)) CollectNode(child, space.Child(child), order, s, items);
        }
    }

    // ---------------------------------------------------------------- hit testing

    /// <summary>The topmost active raycast-target graphic at <paramref name="referencePoint"/>, or null.</summary>
    public Graphic? Raycast(Vector2 referencePoint)
    {
        SortCanvases();
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            var hit = RaycastNode(canvas.Node, SpaceOf(canvas), referencePoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastNode(Node node, UiSpace space, Vector2 p)
    {
        // Reverse draw order: later children first, then the node itself.
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!WalksInto(child)) continue;
            var hit = RaycastNode(child, space.Child(child), p);
            if (hit is not null) return hit;
        }
        var comps = node.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && space.ReferenceRect.Contains(p)) return g;
        }
        return null;
    }

    /// <summary>Whether a pointer went down on the interface and is still held (or was lifted this frame).</summary>
    public bool IsPointerOverUi
    {
        get
        {
            var input = world.Input;
            for (int i = 0; i < input.RawTouchCount; i++)
                if (input.IsConsumed(input.GetRawTouch(i).FingerId)) return true;
            return false;
        }
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// Whether a press now would reach <paramref name="widget"/>: false while its screen is opening, or when the run of
    /// presses under way began before the screen appeared. A widget on no such screen always takes presses.
    /// </summary>
    public bool TakesPresses(Selectable widget) => pressRun.TakesPresses(widget);

    /// <summary>
    /// Every screen on show has opened and no run of presses that began before one of them is under way: a press now
    /// reaches whatever it lands on, as it does for a player who waits for a new screen before pressing on it.
    /// </summary>
    public bool ScreensSettled => pressRun.ScreensSettled;

    /// <summary>When the run of presses under way began; negative infinity when none is under way.</summary>
    public double PressRunBeganAt => pressRun.PressRunBeganAt;

    internal void ProcessPointer()
    {
        var input = world.Input;
        pressRun.Track(input);
        pointer.Dispatch(input);
        input.ResolveTouches();
        bool submitted = Focus.Process(input, out var submittedKey, out var submittedButton, out bool byButton);
        RunShortcuts(input, submitted ? submittedKey : Key.None, submitted && byButton);
    }

    /// <summary>Clicks the buttons bound to this frame's presses, but not for the key or pad A the focus already used.</summary>
    private void RunShortcuts(InputManager input, Key usedKey, bool usedPadA)
    {
        // Alt+Enter is the host's fullscreen key, not START: keys pressed under a modifier click nothing.
        int keys = input.IsModifierHeld ? 0 : input.PressedKeyCount;
        for (int i = 0; i < keys; i++)
        {
            var key = input.GetPressedKey(i);
            if (usedKey != Key.None && key == usedKey) continue;
            if (FindShortcut(Shortcut.Of(key)) is { } keyed && TakesPresses(keyed)) keyed.Click();
        }
        for (int i = 0; i < input.PressedButtonCount; i++)
        {
            var button = input.GetPressedButton(i);
            if (usedPadA && button == GamepadButton.A) continue;
            if (FindShortcut(Shortcut.Of(button)) is { } padded && TakesPresses(padded)) padded.Click();
        }
    }

    /// <summary>The topmost active, interactable button bound to <paramref name="shortcut"/>, or null.</summary>
    public Button? FindShortcut(Shortcut shortcut)
    {
        SortCanvases();
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var found = FindShortcutIn(drawOrder[i].Node, shortcut);
            if (found is not null) return found;
            // An open popup keeps the keys to itself, as it keeps the focus: nothing under it answers a shortcut.
            if (drawOrder[i].Modal && HasLiveButton(drawOrder[i].Node)) return null;
        }
        return null;
    }

    private static bool HasLiveButton(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Button b && b.IsInteractableNow) return true;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (WalksInto(children[i]) && HasLiveButton(children[i])) return true;
        return false;
    }

    private static Button? FindShortcutIn(Node node, Shortcut shortcut)
    {
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!WalksInto(child)) continue;
            var found = FindShortcutIn(child, shortcut);
            if (found is not null) return found;
        }
        var comps = node.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Button b && b.IsInteractableNow && b.HasShortcut(shortcut)) return b;
        return null;
    }
}
