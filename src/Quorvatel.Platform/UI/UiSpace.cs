using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// How one interface node's own coordinates (pivot at the origin, unscaled) map to the reference frame:
/// reference = <see cref="Offset"/> + <see cref="Scale"/> × local. <see cref="Local"/> is the node's rectangle in
/// its own coordinates.
/// </summary>
internal readonly struct UiSpace(Vector2 scale, Vector2 offset, RectF local)
{
    public Vector2 Scale { get; } = scale;
    public Vector2 Offset { get; } = offset;
    public RectF Local { get; } = local;

    public static UiSpace Frame => new(Vector2.One, Vector2.Zero, new RectF(0f, 0f, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight));

    public RectF ReferenceRect
    {
        get
        {
            var a = Offset + Scale * Local.Min;
            var b = Offset + Scale * Local.Max;
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public Vector2 ToReference(Vector2 local) => Offset + Scale * local;

    public UiSpace Child(Node child)
    {
        var rect = child.GetComponent<UiRect>();
        Vector2 aMin, aMax, pivot, size;
        if (rect is null)
        {
            aMin = Vector2.Zero;
            aMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            size = Vector2.Zero;
        }
        else
        {
            aMin = rect.AnchorMin;
            aMax = rect.AnchorMax;
            pivot = rect.Pivot;
            size = rect.Size;
        }
        var parent = Local;
        var span = parent.Size * (aMax - aMin);
        var anchorPoint = parent.Min + parent.Size * Vector2.Lerp(aMin, aMax, pivot);
        var lp = child.LocalPosition;
        var pivotPoint = anchorPoint + new Vector2(lp.X, lp.Y);
        var ls = child.LocalScale;
        float w = span.X + size.X, h = span.Y + size.Y;
        return new UiSpace(Scale * new Vector2(ls.X, ls.Y), ToReference(pivotPoint), new RectF(-pivot.X * w, -pivot.Y * h, w, h));
    }

    /// <summary>The space of any node: the topmost canvas above it spans the whole reference frame.</summary>
    public static UiSpace Of(Node node) => Down(node, TopCanvasNode(node));

    private static UiSpace Down(Node node, Node? top)
    {
        if (ReferenceEquals(node, top)) return Frame;
        var parent = node.Parent;
        if (parent is null || parent.IsRoot) return Frame.Child(node);
        return Down(parent, top).Child(node);
    }

    internal static Node? TopCanvasNode(Node node)
    {
        Node? top = null;
        for (Node? n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is not null) top = n;
        return top;
    }
}
