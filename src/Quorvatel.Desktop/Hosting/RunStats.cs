namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The figures a run prints at exit: frames, wall time and managed bytes allocated per frame, overall and over the
/// most recent frames (the steady state, without start-up).
/// </summary>
internal sealed class RunStats
{
    public const int RecentWindow = 600;

    private readonly long[] recent = new long[RecentWindow];
    private readonly long[] recentDrawing = new long[RecentWindow];
    private long frames;
    private long allocatedTotal;
    private double wallSeconds;
    private bool drawing;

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
        return drawing ? line + FormattableString.Invariant($" ({DrawingAllocatedPerFrameRecent:0} B/frame of it drawing)") : line;
    }
}
