using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// The rectangle of an interface node, in reference pixels of the 1080×1920 frame (y up). The node's pivot sits at
/// its anchor point in the parent's rectangle, offset by the node's <c>LocalPosition</c> X/Y; the node's
/// <c>LocalScale</c> scales it (and its children) about the pivot. Move and scale tweens of the node therefore
/// animate the rectangle. A node without a <see cref="UiRect"/> fills its parent's rectangle.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor, a point of the parent rectangle in 0..1.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor. Where it differs from <see cref="AnchorMin"/> the rectangle stretches with the parent on that axis.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>Both anchors at one point: the rectangle keeps its <see cref="Size"/> whatever the parent's size.</summary>
    public Vector2 Anchor
    {
        get => (AnchorMin + AnchorMax) * 0.5f;
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>The point of the rectangle (0..1) that sits at the anchor, and about which it scales.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>
    /// Width and height in reference pixels. On a stretched axis this is added to the anchors' span, so 0 means
    /// exactly the span and −40 leaves 20 free on each side.
    /// </summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; AuthoredSize = value; }
    }

    private Vector2 size = new(100f, 100f);

    /// <summary>The size last set from outside a layout group: what a group falls back to when no preferred size is given.</summary>
    internal Vector2 AuthoredSize { get; private set; } = new(100f, 100f);

    /// <summary>A layout group sizing the node leaves the authored size alone, so its next pass starts from the same values.</summary>
    internal void SetDrivenSize(Vector2 value) => size = value;

    /// <summary>Offset of the pivot from the anchor point: the node's local X and Y.</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Node.LocalPosition; return new Vector2(p.X, p.Y); }
        set
        {
            var p = Node.LocalPosition;
            if (p.X == value.X && p.Y == value.Y) return;
            Node.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>Fills the parent rectangle, less <paramref name="inset"/> on each side.</summary>
    public UiRect Stretch(UiPadding inset = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        Size = new Vector2(-inset.Horizontal, -inset.Vertical);
        AnchoredPosition = new Vector2((inset.Left - inset.Right) * 0.5f, (inset.Bottom - inset.Top) * 0.5f);
        return this;
    }

    /// <summary>Width and height after stretching, before any scale.</summary>
    public Vector2 ResolvedSize => UiSpace.Of(Node).Local.Size;

    /// <summary>The rectangle in the reference frame (bottom-left origin, y up), scales of the node and its parents applied.</summary>
    public RectF GetReferenceRect() => UiSpace.Of(Node).ReferenceRect;

    /// <summary>The rectangle in window pixels (top-left origin, y down).</summary>
    public RectF GetScreenRect() => World.Ui.ReferenceToScreen(GetReferenceRect());
}
