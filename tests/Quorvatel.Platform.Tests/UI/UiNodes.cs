using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

/// <summary>
/// Short ways for the widget tests to put panels together (the game's own panels are made by its interface parts).
/// Every element is a new child node with a <see cref="UiRect"/>; its pivot defaults to its anchor, so an element anchored to a corner or an edge sits inside it and its position
/// is measured from there. Sizes and positions are reference pixels (1080×1920, y up).
/// </summary>
internal static class UiNodes
{
    /// <summary>A root canvas node spanning the whole reference frame.</summary>
    public static Canvas CreateCanvas(this SceneWorld world, string name, int sortingOrder = 0)
    {
        var node = world.CreateNode(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static UiRect CreateRect(this Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var node = parent.World.CreateNode(name, parent);
        var rect = node.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child filling its parent, less <paramref name="inset"/>: panel containers, backgrounds, button captions.</summary>
    public static UiRect CreateStretched(this Node parent, string name, UiPadding inset = default)
    {
        var node = parent.World.CreateNode(name, parent);
        return node.AddComponent<UiRect>().Stretch(inset);
    }

    public static Image CreateImage(this Node parent, string name, Vector2 anchor, Vector2 size, Color color, Vector2 position = default, float cornerRadius = 0f)
    {
        var image = parent.CreateRect(name, anchor, size, position).Node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-size image behind everything else of <paramref name="parent"/> (add it first).</summary>
    public static Image CreateBackground(this Node parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = parent.CreateStretched(name).Node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label CreateLabel(this Node parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Color color,
        UiAlignment alignment = UiAlignment.Center, Vector2 position = default)
    {
        var label = parent.CreateRect(name, anchor, size, position).Node.AddComponent<Label>();
        Style(label, text, fontSize, color, alignment);
        return label;
    }

    /// <summary>A label filling its parent.</summary>
    public static Label CreateCaption(this Node parent, string name, string text, float fontSize, Color color, UiAlignment alignment = UiAlignment.Center)
    {
        var label = parent.CreateStretched(name).Node.AddComponent<Label>();
        Style(label, text, fontSize, color, alignment);
        return label;
    }

    /// <summary>A button: an image that takes the press and shows the tints, with an optional caption named "Label".</summary>
    public static Button CreateButton(this Node parent, string name, Vector2 anchor, Vector2 size, Color color, string? text = null,
        float fontSize = 56f, Vector2 position = default, float cornerRadius = 24f)
    {
        var image = parent.CreateImage(name, anchor, size, color, position, cornerRadius);
        var button = image.Node.AddComponent<Button>();
        if (text is not null)
        {
            var caption = image.Node.CreateCaption("Label", text, fontSize, Color.White);
            caption.Bold = true;
        }
        return button;
    }

    /// <summary>A bar: a background image and a child "Fill" image the slider stretches to its value.</summary>
    public static Slider CreateSlider(this Node parent, string name, Vector2 anchor, Vector2 size, Color background, Color fill,
        Vector2 position = default, float cornerRadius = 0f)
    {
        var back = parent.CreateImage(name, anchor, size, background, position, cornerRadius);
        var fillImage = back.Node.CreateStretched("Fill").Node.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.CornerRadius = cornerRadius;
        fillImage.RaycastTarget = false;
        var slider = back.Node.AddComponent<Slider>();
        slider.Fill = fillImage;
        return slider;
    }

    /// <summary>A switch: a box image with a child "Checkmark" image shown while it is on.</summary>
    public static Toggle CreateToggle(this Node parent, string name, Vector2 anchor, Vector2 size, Color box, Color check, bool isOn = true,
        Vector2 position = default, float cornerRadius = 16f)
    {
        var back = parent.CreateImage(name, anchor, size, box, position, cornerRadius);
        var mark = back.Node.CreateStretched("Checkmark", UiPadding.All(MathF.Min(size.X, size.Y) * 0.18f)).Node.AddComponent<Image>();
        mark.Color = check;
        mark.CornerRadius = cornerRadius * 0.6f;
        mark.RaycastTarget = false;
        var toggle = back.Node.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = mark;
        return toggle;
    }

    private static void Style(Label label, string text, float fontSize, Color color, UiAlignment alignment)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
    }
}
