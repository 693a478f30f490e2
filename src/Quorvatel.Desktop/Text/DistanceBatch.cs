using System.Numerics;
using Quorvatel.Platform.UI;
using Raylib_cs;
using EngineColor = Quorvatel.Platform.Rendering.Color;

namespace Quorvatel.Desktop.Text;

/// <summary>
/// Text and rounded shapes from the distance-field atlas, all in one raylib batch: glyph quads, nine-slice rounded
/// rectangles cut from the atlas's disc, and pie sweeps. 2D coordinates are pixels (y down) of the current
/// projection; the 3D text takes world points.
/// </summary>
internal sealed class DistanceBatch : IDisposable
{
    /// <summary>Edge shift per level, in values of the field (64 levels span it).</summary>
    public const float LevelStep = 1f / 64f;
    public const int MaxLevel = 30;

    private readonly SdfFont font;
    private readonly Shader shader;
    private readonly float invW, invH;
    private readonly float discU, discV;
    private bool open;

    public DistanceBatch(SdfFont font)
    {
        this.font = font;
        shader = Raylib.LoadShaderFromMemory(null, UiShaders.DistanceFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The interface shader did not compile; see the log above for the driver's message.");
        invW = 1f / font.Atlas.Width;
        invH = 1f / font.Atlas.Height;
        var d = font.Atlas.Disc;
        discU = d.X + d.Width * 0.5f;
        discV = d.Y + d.Height * 0.5f;
    }

    public SdfFont Font => font;
    public bool IsOpen => open;

    public void Begin()
    {
        if (open) return;
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        open = true;
    }

    /// <summary>Closes the batch; what it holds is drawn when raylib next flushes (a shader change flushes).</summary>
    public void End()
    {
        if (!open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        open = false;
    }

    /// <summary>The edge shift that draws an outline of <paramref name="pixels"/> around text of <paramref name="fontPixels"/>.</summary>
    public static int LevelFor(float pixels, float fontPixels)
    {
        if (pixels <= 0f || fontPixels <= 0f) return 0;
        float basePixels = pixels * SdfFont.BaseSize / fontPixels;
        return Math.Clamp((int)MathF.Round(basePixels / (2f * SdfFont.Spread) / LevelStep), 1, MaxLevel);
    }

    // ---------------------------------------------------------------- text

    public float MeasureLine(ReadOnlySpan<char> text, float fontPixels) => font.MeasureWidth(text, fontPixels, false);

    /// <summary>One line with its top left at (<paramref name="x"/>, <paramref name="top"/>).</summary>
    public void Line(ReadOnlySpan<char> text, float x, float top, float fontPixels, EngineColor color, int level)
    {
        float s = fontPixels / SdfFont.BaseSize;
        float pen = x;
        SetColor(color);
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            var g = font.Glyph(ch);
            if (ch != ' ' && g.Width > 0)
            {
                float x0 = pen + g.OffsetX * s, y0 = top + g.OffsetY * s;
                Quad(x0, y0, x0 + g.Width * s, y0 + g.Height * s, g.X, g.Y, g.X + g.Width, g.Y + g.Height, level);
            }
            pen += g.Advance * s;
        }
    }

    /// <summary>One line in the world, starting at <paramref name="origin"/> (its top left) and running along <paramref name="right"/>.</summary>
    public void Line3D(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 down, float unitsPerBasePixel, EngineColor color, int level)
    {
        float pen = 0f;
        SetColor(color);
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            var g = font.Glyph(ch);
            if (ch != ' ' && g.Width > 0)
            {
                float x0 = (pen + g.OffsetX) * unitsPerBasePixel, y0 = g.OffsetY * unitsPerBasePixel;
                float x1 = x0 + g.Width * unitsPerBasePixel, y1 = y0 + g.Height * unitsPerBasePixel;
                float shift = level * 2f;
                float u0 = g.X * invW + shift, u1 = (g.X + g.Width) * invW + shift, v0 = g.Y * invH, v1 = (g.Y + g.Height) * invH;
                Vertex3(origin, right, down, x0, y0, u0, v0);
                Vertex3(origin, right, down, x0, y1, u0, v1);
                Vertex3(origin, right, down, x1, y1, u1, v1);
                Vertex3(origin, right, down, x1, y0, u1, v0);
            }
            pen += g.Advance;
        }
    }

    private static void Vertex3(Vector3 o, Vector3 right, Vector3 down, float x, float y, float u, float v)
    {
        var p = o + right * x + down * y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---------------------------------------------------------------- shapes

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> pixels, its edges anti-aliased.</summary>
    public void RoundedRect(RectF r, float radius, EngineColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        SetColor(color);
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad < 0.5f)
        {
            Quad(r.X, r.Y, r.XMax, r.YMax, discU, discV, discU, discV, 0);
            return;
        }
        float k = SdfAtlas.DiscRadius / rad;
        float margin = MathF.Min(SdfFont.Spread / k, 1.5f);
        float reach = (rad + margin) * k;
        Span<float> xs = [r.X - margin, r.X + rad, r.XMax - rad, r.XMax + margin];
        Span<float> ys = [r.Y - margin, r.Y + rad, r.YMax - rad, r.YMax + margin];
        Span<float> us = [discU - reach, discU, discU, discU + reach];
        Span<float> vs = [discV - reach, discV, discV, discV + reach];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], 0);
            }
    }

    /// <summary>
    /// A clockwise sweep from twelve o'clock over <paramref name="fill"/> of a turn. A circle (radius of half the
    /// side) keeps its round edge; any other shape is swept as its plain rectangle.
    /// </summary>
    public void Pie(RectF r, float fill, float radius, EngineColor color)
    {
        if (fill <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        SetColor(color);
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        bool round = radius >= half - 0.5f;
        // The disc's radius spans the shorter half side, so its edge runs round the rectangle's inscribed circle.
        float reachU = round ? SdfAtlas.DiscRadius * r.Width * 0.5f / half : 0f;
        float reachV = round ? SdfAtlas.DiscRadius * r.Height * 0.5f / half : 0f;
        var uv = new RectF(discU - reachU, discV - reachV, reachU * 2f, reachV * 2f);
        PieQuads(r, fill, uv, atlasUnits: true);
    }

    /// <summary>The fan of a pie sweep, as degenerate quads so it shares the batch's quad mode.</summary>
    public void PieQuads(RectF r, float fill, RectF uv, bool atlasUnits)
    {
        float su = atlasUnits ? invW : 1f, sv = atlasUnits ? invH : 1f;
        var c = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        int steps = Math.Max(2, (int)MathF.Ceiling(fill * 120f));
        var prev = Edge(0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(fill * i / steps);
            PieVertex(c); PieVertex(prev); PieVertex(next); PieVertex(next);
            prev = next;
        }

        Vector2 Edge(float turn)
        {
            float a = turn * MathF.Tau;
            float dx = MathF.Sin(a), dy = -MathF.Cos(a);
            float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
            return new Vector2(c.X + dx * t, c.Y + dy * t);
        }

        void PieVertex(Vector2 p)
        {
            float u = uv.X + (p.X - r.X) / r.Width * uv.Width, v = uv.Y + (p.Y - r.Y) / r.Height * uv.Height;
            Rlgl.TexCoord2f(u * su, v * sv);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    // ---------------------------------------------------------------- quads

    private static void SetColor(EngineColor c) => Rlgl.Color4f(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    /// <summary>A screen quad over atlas pixels (u0, v0)–(u1, v1), its edge shifted by <paramref name="level"/>.</summary>
    private void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, int level)
    {
        float shift = level * 2f;
        float a = u0 * invW + shift, b = u1 * invW + shift, c = v0 * invH, d = v1 * invH;
        // Top left, bottom left, bottom right, top right: counter-clockwise on a y-down screen, as raylib draws.
        Rlgl.TexCoord2f(a, c); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(a, d); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(b, d); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(b, c); Rlgl.Vertex2f(x1, y0);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
