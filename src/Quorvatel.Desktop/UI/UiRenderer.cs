using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Desktop.Text;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;
using Raylib_cs;
using EngineColor = Quorvatel.Platform.Rendering.Color;
using EngineImage = Quorvatel.Platform.UI.Image;

namespace Quorvatel.Desktop.UI;

/// <summary>
/// Draws the canvases over the game area in the interface's own order: plain and rounded images, bars and sweeps,
/// and text from the font atlas in one batch; pictures with their own texture, and pictures cut to rounded
/// corners or framed, through the clip shader.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private enum Mode { None, Distance, Picture }

    private readonly DistanceBatch batch;
    private readonly TextureCache textures;
    private readonly Shader clip;
    private readonly int clipRect, clipRadius, clipBorder, clipBorderColor;
    private readonly List<UiDrawItem> items = new(256);
    private Mode mode;
    private uint pictureTexture;
    private int calls;
    private long frame;
    private Letterbox area;
    private int framebufferHeight;

    public UiRenderer(DistanceBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
        clip = Raylib.LoadShaderFromMemory(null, UiShaders.ClipFragment);
        if (clip.Id == 0 || clip.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The picture clip shader did not compile; see the log above for the driver's message.");
        clipRect = Raylib.GetShaderLocation(clip, "clipRect");
        clipRadius = Raylib.GetShaderLocation(clip, "radius");
        clipBorder = Raylib.GetShaderLocation(clip, "border");
        clipBorderColor = Raylib.GetShaderLocation(clip, "borderColor");
    }

    /// <summary>Draws every visible graphic; the game area must be the viewport, with a pixel projection. Returns draw calls.</summary>
    public int Draw(SceneWorld world, Letterbox gameArea, int framebufferPixelsHigh, long frameNumber)
    {
        area = gameArea;
        framebufferHeight = framebufferPixelsHigh;
        frame = frameNumber;
        calls = 0;
        world.Ui.CollectDrawList(items);
        float uiScale = world.Ui.Scale;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Graphic)
            {
                case EngineImage image: DrawImage(image, item); break;
                case Label label: DrawLabel(label, item, uiScale); break;
            }
        }
        SetMode(Mode.None);
        Rlgl.EnableBackfaceCulling();
        return calls;
    }

    // ---------------------------------------------------------------- images

    private void DrawImage(EngineImage image, in UiDrawItem item)
    {
        var rect = item.ScreenRect;
        float scale = MathF.Min(item.PixelScale.X, item.PixelScale.Y);
        float radius = image.CornerRadius * scale;
        float border = image.BorderWidth * scale;
        var color = item.Color;
        // The pressed and disabled tints darken the frame too; the fill's own alpha does not fade it.
        var b = image.BorderColor;
        var t = image.Tint;
        var borderColor = new EngineColor(b.R * t.R, b.G * t.G, b.B * t.B, b.A * t.A);

        if (image.Sprite is { } sprite)
        {
            DrawPicture(image, Sharpest(image, sprite), image.FitContent(rect), radius, border, color, borderColor);
            return;
        }
        var filled = FillRect(image, rect);
        if (border > 0f && color.A < 0.999f)
        {
            // A see-through panel with a frame: the clip shader draws the rim alone over what is behind.
            DrawClipped(TextureCache.White, new RectF(0, 0, 1, 1), filled, radius, border, color, borderColor);
            return;
        }
        SetMode(Mode.Distance);
        if (image.FillMethod == ImageFillMethod.Radial)
        {
            batch.Pie(rect, image.FillAmount, radius, color);
            return;
        }
        if (border > 0f && borderColor.A > 0f)
        {
            batch.RoundedRect(filled, radius, borderColor);
            var inner = new RectF(filled.X + border, filled.Y + border, filled.Width - 2f * border, filled.Height - 2f * border);
            if (color.A > 0f) batch.RoundedRect(inner, MathF.Max(0f, radius - border), color);
            return;
        }
        batch.RoundedRect(filled, radius, color);
    }

    /// <summary>
    /// The image's sharper copy of its sprite once that copy is drawn. Until then the sprite itself shows (never the
    /// copy's blank or older pixels), and the copy is put on the list to draw before the next frame.
    /// </summary>
    private Sprite Sharpest(EngineImage image, Sprite sprite)
    {
        if (image.Detail is not { Texture: RenderedTexture copy } detail) return sprite;
        if (copy.IsRendered) return detail;
        textures.Want(copy);
        return sprite;
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill leaves showing.</summary>
    private static RectF FillRect(EngineImage image, RectF r) => image.FillMethod switch
    {
        ImageFillMethod.Horizontal => r with { Width = r.Width * image.FillAmount },
        // Screen y grows downward: a fill from the bottom keeps the lower part.
        ImageFillMethod.Vertical => new RectF(r.X, r.YMax - r.Height * image.FillAmount, r.Width, r.Height * image.FillAmount),
        _ => r,
    };

    private void DrawPicture(EngineImage image, Sprite sprite, RectF rect, float radius, float border, EngineColor color, EngineColor borderColor)
    {
        var texture = textures.Get(sprite.Texture, frame);
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        var uv = new RectF(sprite.X / tw, sprite.Y / th, sprite.Width / tw, sprite.Height / th);
        if (image.FillMethod == ImageFillMethod.Radial)
        {
            SetPicture(texture.Id);
            Rlgl.Color4f(color.R, color.G, color.B, color.A);
            batch.PieQuads(rect, image.FillAmount, uv, atlasUnits: false);
            return;
        }
        var shown = FillRect(image, rect);
        // Crop the picture with the fill rather than squeezing it.
        var uvShown = new RectF(
            uv.X + (shown.X - rect.X) / rect.Width * uv.Width,
            uv.Y + (shown.Y - rect.Y) / rect.Height * uv.Height,
            shown.Width / rect.Width * uv.Width,
            shown.Height / rect.Height * uv.Height);
        if (radius >= 0.5f || border > 0f)
        {
            DrawClipped(texture, uvShown, shown, radius, border, color, borderColor);
            return;
        }
        SetPicture(texture.Id);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        PictureQuad(shown, uvShown);
    }

    private void DrawClipped(Texture2D texture, RectF uv, RectF rect, float radius, float border, EngineColor color, EngineColor borderColor)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        SetMode(Mode.None);
        // gl_FragCoord counts from the framebuffer's bottom left.
        var r = new Vector4(area.X + rect.X, framebufferHeight - (area.Y + rect.YMax), rect.Width, rect.Height);
        float rad = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var bc = new Vector4(borderColor.R, borderColor.G, borderColor.B, borderColor.A);
        Raylib.SetShaderValue(clip, clipRect, &r, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(clip, clipRadius, &rad, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(clip, clipBorder, &border, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(clip, clipBorderColor, &bc, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(clip);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        PictureQuad(rect, uv);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The uniforms belong to this quad alone: draw it before the next one changes them.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        calls++;
    }

    private static void PictureQuad(RectF r, RectF uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.TexCoord2f(uv.X, uv.YMax); Rlgl.Vertex2f(r.X, r.YMax);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax); Rlgl.Vertex2f(r.XMax, r.YMax);
        Rlgl.TexCoord2f(uv.XMax, uv.Y); Rlgl.Vertex2f(r.XMax, r.Y);
    }

    // ---------------------------------------------------------------- text

    private void DrawLabel(Label label, in UiDrawItem item, float uiScale)
    {
        // Wrap at the width the label has unscaled, so a scale tween (a pop-in) neither re-wraps it every frame
        // nor breaks its lines differently while it grows.
        float nodeScale = uiScale > 0f ? item.PixelScale.X / uiScale : 0f;
        if (nodeScale <= 1e-4f) return;
        var lines = label.GetLines(item.ReferenceRect.Width / nodeScale);
        if (lines.Count == 0) return;
        float scale = item.PixelScale.Y;
        float fontPx = label.FontSize * scale;
        if (fontPx < 1f) return;
        float lineH = label.LineHeight * scale;
        var rect = item.ScreenRect;
        var align = label.Alignment.ToFraction();
        float blockH = (lines.Count - 1) * lineH + fontPx;
        float top = rect.Y + (1f - align.Y) * (rect.Height - blockH);
        int bold = label.Bold ? 2 : 0;
        SetMode(Mode.Distance);
        if (label.Outline && label.OutlineWidth > 0f)
        {
            var oc = label.OutlineColor;
            oc = oc with { A = oc.A * item.Color.A };
            int level = Math.Min(DistanceBatch.MaxLevel, bold + DistanceBatch.LevelFor(label.OutlineWidth * scale, fontPx));
            DrawLines(lines, rect, align.X, top, lineH, fontPx, oc, level);
        }
        DrawLines(lines, rect, align.X, top, lineH, fontPx, item.Color, bold);
    }

    private void DrawLines(IReadOnlyList<string> lines, RectF rect, float alignX, float top, float lineH, float fontPx, EngineColor color, int level)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].AsSpan();
            float w = batch.MeasureLine(line, fontPx);
            batch.Line(line, rect.X + alignX * (rect.Width - w), top + i * lineH, fontPx, color, level);
        }
    }

    // ---------------------------------------------------------------- batch modes

    private void SetPicture(uint texture)
    {
        if (mode == Mode.Picture && texture == pictureTexture) return;
        SetMode(Mode.None);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        mode = Mode.Picture;
        pictureTexture = texture;
        calls++;
    }

    private void SetMode(Mode next)
    {
        if (next == mode) return;
        switch (mode)
        {
            case Mode.Distance: batch.End(); break;
            case Mode.Picture: Rlgl.End(); Rlgl.SetTexture(0); break;
        }
        mode = Mode.None;
        if (next == Mode.Distance)
        {
            batch.Begin();
            mode = Mode.Distance;
            calls++;
        }
    }

    public void Dispose() => Raylib.UnloadShader(clip);
}
