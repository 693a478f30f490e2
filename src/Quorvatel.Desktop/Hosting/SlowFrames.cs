using System.Text;

namespace Quorvatel.Desktop.Hosting;

/// <summary>One frame's time taken apart: the world's step, the drawing, the swap (where a software renderer fills
/// the pixels), and what else happened in it that could have made it slow.</summary>
internal readonly record struct FrameParts(
    double At, double TotalMs, double UpdateMs, double DrawMs, double SwapMs, float Scale,
    int Collections, int MeshUploads, int StaticRebuilds, bool ScaleChanged);

/// <summary>
/// Where the slow tail of a run comes from: a histogram of every steady frame's time and the slowest frames with
/// their parts, so a p99 can be put down to the level being built, a collection, a change of scale or plain fill.
/// Kept in fixed arrays, so counting a frame allocates nothing.
/// </summary>
internal sealed class SlowFrames
{
    public const int Kept = 16;
    /// <summary>Upper edges of the histogram's bins in ms; the last bin holds everything slower.</summary>
    internal static readonly double[] Edges = [8, 12, 14, 16.7, 18, 20, 25, 33, 50, 100];

    private readonly FrameParts[] slowest = new FrameParts[Kept];
    private readonly long[] bins = new long[Edges.Length + 1];
    private int kept;
    private long counted;

    public long Counted => counted;
    public ReadOnlySpan<FrameParts> Slowest => slowest.AsSpan(0, kept);
    public ReadOnlySpan<long> Bins => bins;

    public void Add(in FrameParts frame)
    {
        counted++;
        int bin = 0;
        while (bin < Edges.Length && frame.TotalMs > Edges[bin]) bin++;
        bins[bin]++;
        // Kept slowest first; a frame faster than the last kept one is only counted.
        if (kept == Kept && frame.TotalMs <= slowest[Kept - 1].TotalMs) return;
        int at = kept < Kept ? kept++ : Kept - 1;
        while (at > 0 && slowest[at - 1].TotalMs < frame.TotalMs)
        {
            slowest[at] = slowest[at - 1];
            at--;
        }
        slowest[at] = frame;
    }

    public string Format()
    {
        var text = new StringBuilder();
        text.Append("frame times: ");
        for (int i = 0; i < bins.Length; i++)
        {
            string label = i == 0 ? FormattableString.Invariant($"<={Edges[0]:0.#}")
                : i == Edges.Length ? FormattableString.Invariant($">{Edges[^1]:0.#}")
                : FormattableString.Invariant($"{Edges[i - 1]:0.#}-{Edges[i]:0.#}");
            text.Append(FormattableString.Invariant($"{(i > 0 ? ", " : "")}{label} {bins[i]}"));
        }
        text.Append(FormattableString.Invariant($" (ms: frames of {counted})"));
        foreach (var f in Slowest)
        {
            text.Append('\n').Append(FormattableString.Invariant(
                $"  slow frame at {f.At:0.00} s: {f.TotalMs:0.0} ms = step {f.UpdateMs:0.0} + draw {f.DrawMs:0.0} + swap {f.SwapMs:0.0} + rest {Math.Max(0, f.TotalMs - f.UpdateMs - f.DrawMs - f.SwapMs):0.0}, scale {f.Scale:0.00}"));
            if (f.Collections > 0) text.Append(FormattableString.Invariant($", {f.Collections} collection(s)"));
            if (f.MeshUploads > 0) text.Append(FormattableString.Invariant($", {f.MeshUploads} mesh uploads"));
            if (f.StaticRebuilds > 0) text.Append(FormattableString.Invariant($", {f.StaticRebuilds} static merges"));
            if (f.ScaleChanged) text.Append(", scale changed");
        }
        return text.ToString();
    }
}
