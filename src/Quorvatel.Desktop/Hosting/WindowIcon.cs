namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The window icon, drawn by code: a rounded tile with a warm gradient and a white ring with a tail, the game's
/// letter mark, anti-aliased by coverage.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>RGBA pixels, rows from the top.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var px = new byte[size * size * 4];
        float s = size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fx = (x + 0.5f) / s, fy = (y + 0.5f) / s;
                float tile = Coverage(-RoundedBox(fx - 0.5f, fy - 0.5f, 0.46f, 0.2f) * s);
                // Orange at the top to pink at the bottom.
                float r = Lerp(1.00f, 1.00f, fy), g = Lerp(0.58f, 0.30f, fy), b = Lerp(0.28f, 0.52f, fy);
                float dx = fx - 0.47f, dy = fy - 0.46f;
                float ring = Coverage((0.065f - MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 0.22f)) * s);
                float tail = Coverage(-Segment(fx, fy, 0.58f, 0.60f, 0.76f, 0.78f, 0.065f) * s);
                float mark = MathF.Max(ring, tail);
                r = Lerp(r, 1f, mark); g = Lerp(g, 1f, mark); b = Lerp(b, 1f, mark);
                int i = (y * size + x) * 4;
                px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b); px[i + 3] = ToByte(tile);
            }
        return px;
    }

    /// <summary>Signed distance to a box of half size <paramref name="half"/> with rounded corners; negative inside.</summary>
    private static float RoundedBox(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x) - half + radius, qy = MathF.Abs(y) - half + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Signed distance to a thick segment; negative inside.</summary>
    private static float Segment(float px, float py, float ax, float ay, float bx, float by, float halfWidth)
    {
        float abx = bx - ax, aby = by - ay;
        float t = Math.Clamp(((px - ax) * abx + (py - ay) * aby) / (abx * abx + aby * aby), 0f, 1f);
        float dx = px - (ax + abx * t), dy = py - (ay + aby * t);
        return MathF.Sqrt(dx * dx + dy * dy) - halfWidth;
    }

    /// <summary>How much of a pixel a shape covers, from its distance in pixels (positive inside).</summary>
    private static float Coverage(float insidePixels) => Math.Clamp(insidePixels + 0.5f, 0f, 1f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
