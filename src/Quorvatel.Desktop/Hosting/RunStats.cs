namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The figures a run prints at exit: frames, wall time and managed bytes allocated per frame, overall and over the
/// most recent frames (the steady state, without start-up).
/// </summary>
internal sealed class RunStats
{
    public const int RecentWindow = 600;
    /// <summary>Frames left out of the frame-time figures: loading, the first course built, caches filling.</summary>
    public const int WarmUpFrames = 120;
    public const int TimedWindow = 8192;

    private readonly long[] recent = new long[RecentWindow];
    private readonly long[] recentDrawing = new long[RecentWindow];
    private long frames;
    private long allocatedTotal;
    private double wallSeconds;
    private bool drawing;
    private readonly double[] frameMs = new double[TimedWindow];
    private readonly double[] sorted = new double[TimedWindow];
    private long timedFrames;

    public long Frames => frames;
    public long LastFrameBytes { get; private set; }

    /// <summary>A frame's allocation; <paramref name="drawingBytes"/> is the part the drawing made, when there is a window.</summary>
    public void AddFrame(long allocatedBytes, long? drawingBytes = null)
    {
        if (drawingBytes is { } d) { drawing = true; recentDrawing[frames % RecentWindow] = d; }
        recent[frames % RecentWindow] = allocatedBytes;
        frames++;
        allocatedTotal += allocatedBytes;
        LastFrameBytes = allocatedBytes;
    }

    /// <summary>One frame's wall time, start to start; the warm-up frames are not kept.</summary>
    public void AddFrameTime(double milliseconds)
    {
        if (frames <= WarmUpFrames) return;
        frameMs[timedFrames % TimedWindow] = milliseconds;
        timedFrames++;
    }

    /// <summary>Steady frames timed so far, up to the last <see cref="TimedWindow"/>.</summary>
    public int TimedFrames => (int)Math.Min(timedFrames, TimedWindow);

    /// <summary>Median, 95th and 99th percentile of the last <paramref name="last"/> timed frames (all kept when null), in ms.</summary>
    public (double Median, double P95, double P99) FrameTimes(int? last = null)
    {
        int n = Math.Min(last ?? TimedFrames, TimedFrames);
        if (n == 0) return (0, 0, 0);
        for (int i = 0; i < n; i++) sorted[i] = frameMs[(timedFrames - 1 - i) % TimedWindow];
        var span = sorted.AsSpan(0, n);
        span.Sort();
        return (Percentile(span, 0.5), Percentile(span, 0.95), Percentile(span, 0.99));
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(ReadOnlySpan<double> sortedValues, double p)
    {
        int rank = (int)Math.Ceiling(p * sortedValues.Length);
        return sortedValues[Math.Clamp(rank - 1, 0, sortedValues.Length - 1)];
    }

    public string FormatFrameTimes(int? last = null)
    {
        var (median, p95, p99) = FrameTimes(last);
        int n = Math.Min(last ?? TimedFrames, TimedFrames);
        return FormattableString.Invariant(
            $"frame time over {n} steady frames: median {median:0.00} ms ({(median > 0 ? 1000 / median : 0):0.0} fps), p95 {p95:0.00} ms, p99 {p99:0.00} ms");
    }

    public void Finish(double wallTimeSeconds) => wallSeconds = wallTimeSeconds;

    public double AllocatedPerFrame => frames == 0 ? 0 : allocatedTotal / (double)frames;

    public int RecentFrames => (int)Math.Min(frames, RecentWindow);

    public double AllocatedPerFrameRecent => Average(recent);
    public double DrawingAllocatedPerFrameRecent => Average(recentDrawing);

    private double Average(long[] window)
    {
        int n = RecentFrames;
        if (n == 0) return 0;
        long sum = 0;
        for (int i = 0; i < n; i++) sum += window[i];
        return sum / (double)n;
    }

    public string Format(string mode)
    {
        double msPerFrame = frames == 0 ? 0 : wallSeconds * 1000.0 / frames;
        double fps = wallSeconds <= 0 ? 0 : frames / wallSeconds;
        string line = FormattableString.Invariant(
            $"{mode}: {frames} frames in {wallSeconds:0.000} s wall time ({msPerFrame:0.000} ms/frame, {fps:0.0} frames/s); managed allocation {AllocatedPerFrame:0} B/frame overall, {AllocatedPerFrameRecent:0} B/frame over the last {RecentFrames} frames");
        if (drawing) line += FormattableString.Invariant($" ({DrawingAllocatedPerFrameRecent:0} B/frame of it drawing)");
        return TimedFrames > 0 ? line + "; " + FormatFrameTimes() : line;
    }
}
