using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>Small builders for interface nodes, in the 1080×1920 reference frame (y up).</summary>
internal static class UiParts
{
    /// <summary>A node whose rectangle fills its parent, less an inset.</summary>
    public static Node Stretched(Node parent, string name, float inset = 0f)
    {
        var node = parent.World.CreateNode(name, parent);
        node.AddComponent<UiRect>().Stretch(UiPadding.All(inset));
        return node;
    }

    /// <summary>A node of a fixed size whose centre sits at <paramref name="anchor"/> of its parent, shifted by <paramref name="offset"/>.</summary>
    public static Node Placed(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var node = parent.World.CreateNode(name, parent);
        var rect = node.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Size = size;
        rect.AnchoredPosition = offset;
        return node;
    }

    public static Image Panel(Node node, Color color, float cornerRadius = 0f)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(Node parent, string name, string text, Vector2 anchor, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var node = Placed(parent, name, anchor, size);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(Node parent, string name, string caption, Vector2 anchor, Vector2 size, Color fill, Color captionColor, float fontSize = 52f)
    {
        var node = Placed(parent, name, anchor, size);
        var image = Panel(node, fill, size.Y * 0.5f);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Stretched(node, "Caption").AddComponent<Label>();
        label.Text = caption;
        label.FontSize = fontSize;
        label.Color = captionColor;
        label.Bold = true;
        return button;
    }
}
