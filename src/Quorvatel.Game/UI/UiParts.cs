using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The pieces panels are made of, in the 1080×1920 reference frame (y up), coloured and lettered from
/// <see cref="UiPalette"/> and <see cref="TextStyles"/>.
/// </summary>
internal static class UiParts
{
    /// <summary>The rounding of a paper window's corners.</summary>
    public const float DialogCorner = 56f;

    /// <summary>The middle of a parent, where a child centred in it is anchored.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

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

    /// <summary>A label on <paramref name="node"/> itself, lettered in <paramref name="style"/>.</summary>
    public static Label Label(Node node, string text, TextStyle style)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        style.ApplyTo(label);
        return label;
    }

    public static Label Text(Node parent, string name, string text, Vector2 anchor, Vector2 size, TextStyle style) =>
        Label(Placed(parent, name, anchor, size), text, style);

    /// <summary>A rounded button of <paramref name="face"/> with a centred caption in <paramref name="caption"/>'s style.</summary>
    public static Button Button(Node parent, string name, string text, Vector2 anchor, Vector2 size, Color face, TextStyle caption)
    {
        var node = Placed(parent, name, anchor, size);
        var image = Panel(node, face, size.Y * 0.5f);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(Stretched(node, "Caption"), text, caption);
        return button;
    }

    /// <summary>A picture that keeps its shape, tinted by nothing and taking no presses.</summary>
    public static Image Picture(Node parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size)
    {
        var image = Panel(Placed(parent, name, anchor, size), Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture of a hero: drawn afresh at the window's pixels wherever its icon has fewer than it covers.</summary>
    public static Image Portrait(Node parent, string name, Vector2 anchor, Vector2 size)
    {
        var image = Picture(parent, name, null, anchor, size);
        image.Node.AddComponent<SharpPicture>();
        return image;
    }

    /// <summary>A bar: a track image and a child "Fill" image the slider stretches to its value.</summary>
    public static Slider Bar(Node parent, string name, Vector2 anchor, Vector2 size, Color track, Color fill, float cornerRadius)
    {
        var bar = Placed(parent, name, anchor, size);
        Panel(bar, track, cornerRadius);
        var slider = bar.AddComponent<Slider>();
        slider.Fill = Panel(Stretched(bar, "Fill"), fill, cornerRadius);
        return slider;
    }

    /// <summary>
    /// A modal window: a dim layer over the whole of <paramref name="container"/> (it takes the presses meant for the
    /// screen below) and a paper window of <paramref name="size"/> in its middle.
    /// </summary>
    public static (Image Dim, Node Window) Dialog(Node container, string name, Vector2 size, Color dim, float cornerRadius = DialogCorner)
    {
        var scrim = Panel(Stretched(container, "Dim"), dim);
        var window = Placed(container, name, Centre, size);
        Panel(window, UiPalette.Paper, cornerRadius);
        return (scrim, window);
    }
}
