using Quorvatel.Platform.Rendering;

namespace Quorvatel.Platform.UI;

/// <summary>A sprite, or a plain (optionally rounded, optionally bordered) rectangle of <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    private Sprite? detailOf;
    private Sprite? detail;

    /// <summary>The picture, tinted by the colour; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// A sharper copy of <see cref="Sprite"/> (a <see cref="SharpPicture"/> keeps it), for the renderer to draw in its
    /// place once that copy is drawn; null for none. It is tied to the sprite it was made for, so a new sprite never
    /// shows the last one's copy.
    /// </summary>
    public Sprite? Detail => detailOf is not null && ReferenceEquals(detailOf, Sprite) ? detail : null;

    /// <summary>Gives <paramref name="of"/> its sharper copy, or takes it away with null.</summary>
    public void SetDetail(Sprite? of, Sprite? copy)
    {
        detailOf = copy is null ? null : of;
        detail = copy;
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>How much of the image shows under <see cref="FillMethod"/>, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite inside the rectangle at its own aspect ratio, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in reference pixels, for plain rectangles and as a clip of sprites.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of an outline drawn inside the edge, in reference pixels; 0 for none.</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>The part of <paramref name="rect"/> the picture covers, before the fill cut.</summary>
    public RectF FitContent(RectF rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Width <= 0 || Sprite.Height <= 0 || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        float aspect = Sprite.Width / (float)Sprite.Height;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }
}
