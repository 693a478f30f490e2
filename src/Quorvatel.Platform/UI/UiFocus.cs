using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus over the widgets of every screen: arrows, the d-pad or the left stick move it to the
/// nearest button or toggle in that direction on a <see cref="Canvas.Navigable"/> canvas, Enter or pad A presses
/// the focused one. Focus appears with
/// the first move and goes when the pointer is used, so a player on the mouse never sees the ring. Widgets are
/// looked for from the top canvas down, stopping under the first <see cref="Canvas.Modal"/> canvas that has one,
/// so an open popup keeps the focus to itself.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Stick travel that counts as a push in one direction.</summary>
    public const float StickPush = 0.5f;

    /// <summary>How far the ring stands out of the focused widget, in reference pixels.</summary>
    public const float RingMargin = 10f;

    private readonly SceneWorld world;
    private readonly List<Selectable> candidates = new(64);
    private Selectable? focused;
    private Vector2 stickDirection;
    private Node? ringNode;
    private Image? ring;

    internal UiFocus(SceneWorld world) => this.world = world;

    /// <summary>The widget under the ring, or null while nothing is focused (or the focused widget cannot be pressed now).</summary>
    public Selectable? Focused
    {
        get
        {
            if (focused is null || !focused.HasNode || !focused.IsInteractableNow) return null;
            return focused;
        }
    }

    public Color RingColor { get; set; } = Color.FromHex("#FFE27A");

    public float RingWidth { get; set; } = 8f;

    /// <summary>Puts the focus on <paramref name="widget"/> (null clears it).</summary>
    public void Focus(Selectable? widget) => focused = widget;

    /// <summary>The pointer took over: the ring goes until the next move.</summary>
    internal void PointerUsed() => focused = null;

    /// <summary>Moves and presses for this frame; returns whether a submit key was used, so shortcuts leave it alone.</summary>
    internal bool Process(InputManager input, out Key submittedKey, out GamepadButton submittedButton, out bool submittedByButton)
    {
        submittedKey = Key.None;
        submittedButton = default;
        submittedByButton = false;
        var move = MoveOf(input);
        if (move != Vector2.Zero)
        {
            Collect();
            var current = Focused;
            focused = current is null || !candidates.Contains(current) ? Nearest(FrameCentre, null, Vector2.Zero) : Nearest(CentreOf(current), current, move) ?? current;
            return false;
        }

        // Alt+Enter is the host's fullscreen key: under a modifier, Enter (and Space) press nothing.
        var key = input.WasKeyPressed(Key.Enter) ? Key.Enter : input.WasKeyPressed(Key.Space) ? Key.Space : Key.None;
        bool byKey = key != Key.None && !input.IsModifierHeld;
        bool byPad = input.WasButtonPressed(GamepadButton.A);
        if (!byKey && !byPad) return false;
        var target = Focused;
        if (target is null || !world.Ui.TakesPresses(target)) return false;
        Collect();
        if (!candidates.Contains(target)) return false;
        submittedKey = byKey ? key : Key.None;
        submittedByButton = byPad;
        submittedButton = GamepadButton.A;
        target.Submit();
        return true;
    }

    /// <summary>The ring's draw item, when something is focused and on screen.</summary>
    internal bool TryRing(UiSystem ui, out UiDrawItem item)
    {
        item = default;
        var target = Focused;
        if (target is null || !InScope(target)) return false;
        var graphic = target.TargetGraphic;
        var rect = graphic is not null && graphic.HasNode ? graphic.GetReferenceRect() : UiSpace.Of(target.Node).ReferenceRect;
        rect = new RectF(rect.X - RingMargin, rect.Y - RingMargin, rect.Width + 2f * RingMargin, rect.Height + 2f * RingMargin);
        var image = RingImage();
        image.BorderWidth = RingWidth;
        image.BorderColor = RingColor;
        image.CornerRadius = (graphic as Image)?.CornerRadius + RingMargin ?? RingMargin;
        float s = ui.Scale;
        item = new UiDrawItem(image, ui.ReferenceToScreen(rect), rect, new Color(1f, 1f, 1f, 0f), new Vector2(s, s), int.MaxValue);
        return true;
    }

    private static Vector2 FrameCentre => new(UiSystem.ReferenceWidth * 0.5f, UiSystem.ReferenceHeight * 0.5f);

    // The ring is an image on a node of its own that no canvas holds, so only the focus draws it.
    private Image RingImage()
    {
        if (ring is not null) return ring;
        ringNode = world.CreateNode("Focus Ring");
        ring = ringNode.AddComponent<Image>();
        ring.RaycastTarget = false;
        return ring;
    }

    private bool InScope(Selectable target)
    {
        // Only the canvases above the first modal one with a widget can hold the focus.
        Collect();
        return candidates.Contains(target);
    }

    private Vector2 MoveOf(InputManager input)
    {
        var move = Vector2.Zero;
        if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DPadLeft)) move = new Vector2(-1f, 0f);
        else if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DPadRight)) move = new Vector2(1f, 0f);
        else if (input.WasKeyPressed(Key.Up) || input.WasButtonPressed(GamepadButton.DPadUp)) move = new Vector2(0f, 1f);
        else if (input.WasKeyPressed(Key.Down) || input.WasButtonPressed(GamepadButton.DPadDown)) move = new Vector2(0f, -1f);

        // The stick moves once per push: it must come back toward the centre before it moves again.
        var stick = input.LeftStick;
        var pushed = Vector2.Zero;
        if (MathF.Abs(stick.X) >= StickPush && MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) pushed = new Vector2(MathF.Sign(stick.X), 0f);
        else if (MathF.Abs(stick.Y) >= StickPush) pushed = new Vector2(0f, MathF.Sign(stick.Y));
        if (pushed != stickDirection)
        {
            stickDirection = pushed;
            if (move == Vector2.Zero) move = pushed;
        }
        return move;
    }

    private void Collect()
    {
        candidates.Clear();
        var order = world.Ui.DrawOrder;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (!order[i].Navigable) continue;
            int before = candidates.Count;
            CollectIn(order[i].Node);
            if (order[i].Modal && candidates.Count > before) return;
        }
    }

    private void CollectIn(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s and (Button or Toggle) && s.IsInteractableNow && s.Focusable) candidates.Add(s);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (UiSystem.WalksInto(children[i])) CollectIn(children[i]);
    }

    private static Vector2 CentreOf(Selectable s)
    {
        var r = UiSpace.Of(s.Node).ReferenceRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> in the direction <paramref name="direction"/> (any
    /// direction when it is zero); sideways distance counts double, so a move keeps to its row or column.
    /// </summary>
    private Selectable? Nearest(Vector2 from, Selectable? skip, Vector2 direction)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (ReferenceEquals(c, skip)) continue;
            var d = CentreOf(c) - from;
            float score;
            if (direction == Vector2.Zero) score = d.LengthSquared();
            else
            {
                float along = Vector2.Dot(d, direction);
                if (along <= 1f) continue;
                float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
                score = along + 2f * across;
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }
}
