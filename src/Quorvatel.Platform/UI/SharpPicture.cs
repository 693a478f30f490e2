using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// Keeps the picture of the node's <see cref="Image"/> sharp however large the window shows it. Where the image's
/// sprite is a rendered texture (a model's portrait) with fewer pixels than the image covers on screen, this draws the
/// same view into a texture of its own, of at least those pixels, and gives it to the image as its
/// <see cref="Image.Detail"/>. The view is drawn again when the sprite changes, and the texture is made anew only
/// when the window grows past what it was made for; where the sprite's own pixels cover the image it is dropped.
/// The image's sprite stays what its screen set, so the screen's logic never sees the copy.
/// </summary>
public sealed class SharpPicture : Component
{
    /// <summary>Sizes go up in steps of this many pixels, so a window dragged larger makes a new texture now and then, not every frame.</summary>
    public const int SizeStep = 32;

    /// <summary>The most pixels across a copy has (its drawing is twice as many): it keeps a huge window's memory in bounds.</summary>
    public const int MaxSize = 2048;

    private Image? image;
    private RenderedTexture? copy;
    private Sprite? copySprite;
    private Sprite? copiedFrom;
    private int copiedVersion = -1;

    /// <summary>The texture the picture is drawn into, or null while the sprite's own pixels cover the image.</summary>
    public RenderedTexture? Texture => copy;

    /// <summary>Pixels across a copy must have to cover <paramref name="shownPixels"/> window pixels.</summary>
    public static int SizeFor(float shownPixels)
    {
        int needed = (int)MathF.Ceiling(shownPixels);
        return Math.Clamp((needed + SizeStep - 1) / SizeStep * SizeStep, SizeStep, MaxSize);
    }

    protected override void LateUpdate()
    {
        image ??= Node.GetComponent<Image>();
        if (image is null) return;
        var sprite = image.Sprite;
        // Minimised, the window covers nothing: what was made for it stays for when it comes back.
        float scale = World.Ui.Scale;
        if (scale <= 0f) return;
        if (sprite?.Texture is not RenderedTexture { Source: not null } view || sprite.Width <= 0 || sprite.Height <= 0)
        {
            Drop();
            return;
        }

        // The authored size, not the scaled one: a screen opening from a little smaller would otherwise make a
        // texture at every step of its growth. The copy shows the whole view, at the sprite's own shape.
        var size = UiSpace.Of(Node).Local.Size;
        var fit = image.FitContent(new RectF(0f, 0f, size.X, size.Y));
        float across = MathF.Max(fit.Width, fit.Height * sprite.Width / sprite.Height) * scale;
        if (across <= sprite.Width)
        {
            Drop();
            return;
        }

        int width = SizeFor(across);
        if (copy is null || copy.Width < width)
        {
            int height = Math.Max(1, (int)MathF.Round(width * (float)view.Height / view.Width));
            copy = new RenderedTexture(view.Name + ".sharp", width, height);
            copySprite = new Sprite(copy.Name, copy);
            copiedFrom = null;
        }
        if (!ReferenceEquals(copiedFrom, sprite) || copiedVersion != view.RenderVersion)
        {
            copy.ShowSameAs(view);
            copiedFrom = sprite;
            copiedVersion = view.RenderVersion;
        }
        image.SetDetail(sprite, copySprite);
    }

    private void Drop()
    {
        image?.SetDetail(null, null);
        copy = null;
        copySprite = null;
        copiedFrom = null;
        copiedVersion = -1;
    }
}
