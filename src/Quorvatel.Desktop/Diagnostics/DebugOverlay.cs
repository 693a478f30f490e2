/*
 * Draws a panel of eight labelled figures through the shared DistanceBatch whenever Visible is
 * set. Draw sizes the panel from the text height, then calls Row once per figure; Row composes its
 * text in a single reused character buffer and moves the y position down for the next one. The
 * batch must not already be open, as Draw begins and ends it itself.
 */
using Quorvatel.Desktop.Text;
using Quorvatel.Platform.UI;
using EngineColor = Quorvatel.Platform.Rendering.Color;

namespace Quorvatel.Desktop.Diagnostics;

/// <summary>The F3 panel: frames per second, frame time, draw calls, managed bytes allocated last frame, vibration count, render scale.</summary>
internal sealed class DebugOverlay
{
    private static readonly EngineColor Panel = new(0.05f, 0.06f, 0.1f, 0.72f);
    private static readonly EngineColor Ink = new(0.92f, 0.97f, 1f);
    private static readonly EngineColor Accent = new(1f, 0.84f, 0.3f);

    /// <summary>
    /// Overwritten by every row. Label, space, number and unit together must fit in 64 characters.
    /// </summary>
    private readonly char[] line = new char[64];
    private readonly DistanceBatch batch;

    public DebugOverlay(DistanceBatch batch) => this.batch = batch;

    public bool Visible { get; set; }

    /// <summary>Draws the panel at the window's top left; the projection must be window pixels. Allocates nothing.</summary>
    public int Draw(in FrameFigures f, float uiScale)
    {
        if (!Visible) return 0;
        // Text never goes below 13 pixels: a scale of 0.5 would give 11 and is raised.
        float size = MathF.Max(13f, 22f * uiScale);
        float pad = size * 0.6f, lineH = size * 1.3f;
        // The 8 is the number of Row calls below and must change with them. The subtraction drops
        // the gap under the last row; at scale 1 the height is 26.4 + 228.8 - 6.6 = 248.6 pixels.
        var rect = new RectF(pad, pad, size * 12.5f, pad * 2f + lineH * 8f - (lineH - size));
        batch.Begin();
        batch.RoundedRect(rect, size * 0.6f, Panel);
        float x = rect.X + pad, y = rect.Y + pad;
        Row(ref y, x, size, lineH, "fps", f.FramesPerSecond, 0, "", Accent);
        Row(ref y, x, size, lineH, "frame", f.FrameMilliseconds, 2, " ms", Ink);
        Row(ref y, x, size, lineH, "update", f.UpdateMilliseconds, 2, " ms", Ink);
        Row(ref y, x, size, lineH, "draw", f.DrawMilliseconds, 2, " ms", Ink);
        Row(ref y, x, size, lineH, "draw calls", f.DrawCalls, 0, "", Ink);
        Row(ref y, x, size, lineH, "alloc", f.AllocatedBytes, 0, " B", Ink);
        Row(ref y, x, size, lineH, "vibrations", f.Vibrations, 0, "", Ink);
        Row(ref y, x, size, lineH, "scale", f.RenderScale, 2, f.AutoRenderScale ? " auto" : "", Ink);
        batch.End();
        return 1;
    }

    private void Row(ref float y, float x, float size, float lineH, string label, double value, int decimals, string unit, EngineColor color)
    {
        var span = line.AsSpan();
        int n = 0;
        label.AsSpan().CopyTo(span);
        n += label.Length;
        span[n++] = ' ';
        // Formats straight into the buffer, so no string is made for the number; the invariant
        // culture keeps the decimal point a dot everywhere.
        value.TryFormat(span[n..], out int written, decimals == 0 ? "0" : "0.00", System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        unit.AsSpan().CopyTo(span[n..]);
        n += unit.Length;
        batch.Line(span[..n], x, y, size, color, 1);
        y += lineH;
    }
}
