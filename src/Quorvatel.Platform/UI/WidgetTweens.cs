using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Platform.UI;

/// <summary>
/// Tweens of widget values. The widget is the tween's target, so <c>world.Tweens.Kill(widget)</c> stops them and
/// they die with the widget's node. Move and scale of a widget are the node tweens of its node.
/// </summary>
public static class WidgetTweens
{
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        graphic.World.Tweens.To(graphic, () => graphic.Color, c => graphic.Color = c, to, duration);

    /// <summary>Only the alpha of the colour changes.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        graphic.World.Tweens.To(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration);

    public static Tween TweenFill(this Image image, float to, float duration) =>
        image.World.Tweens.To(image, () => image.FillAmount, f => image.FillAmount = f, to, duration);

    /// <summary>Layout-size tween: preferred width and height together.</summary>
    public static Tween TweenPreferredSize(this LayoutElement element, Vector2 to, float duration) =>
        element.World.Tweens.To(element,
            () => new Vector2(element.PreferredWidth, element.PreferredHeight),
            s => { element.PreferredWidth = s.X; element.PreferredHeight = s.Y; },
            to, duration);

    /// <summary>Runs the value through the slider's setter, so value-changed listeners hear every step.</summary>
    public static Tween TweenValue(this Slider slider, float to, float duration) =>
        slider.World.Tweens.To(slider, () => slider.Value, v => slider.Value = v, to, duration);

    public static Tween TweenSize(this UiRect rect, Vector2 to, float duration) =>
        rect.World.Tweens.To(rect, () => rect.Size, s => rect.Size = s, to, duration);

    public static Tween TweenAnchoredPosition(this UiRect rect, Vector2 to, float duration) =>
        rect.World.Tweens.To(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration);

    public static Tween TweenColor(this TextLabel3D label, Color to, float duration) =>
        label.World.Tweens.To(label, () => label.Color, c => label.Color = c, to, duration);
}
