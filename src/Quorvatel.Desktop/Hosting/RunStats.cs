using System.Globalization;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The figures a run prints at exit: frames, wall time and managed bytes allocated per frame, overall and over the
/// most recent frames (the steady state, without start-up).
/// </summary>
internal sealed class RunStats
{
    public const int RecentWindow = 600;

    private readonly long[] recent = new long[RecentWindow];
    private long frames;
    private long allocatedTotal;
    private double wallSeconds;

    public long Frames => frames;
    public long LastFrameBytes { get; private set; }

    public void AddFrame(long allocatedBytes)
    {
        recent[frames % RecentWindow] = allocatedBytes;
        frames++;
        allocatedTotal += allocatedBytes;
        LastFrameBytes = allocatedBytes;
    }

    public void Finish(double wallTimeSeconds) => wallSeconds = wallTimeSeconds;

    public double AllocatedPerFrame => frames == 0 ? 0 : allocatedTotal / (double)frames;

    public int RecentFrames => (int)Math.Min(frames, RecentWindow);

    public double AllocatedPerFrameRecent
    {
        get
        {
            int n = RecentFrames;
            if (n == 0) return 0;
            long sum = 0;
            for (int i = 0; i < n; i++) sum += recent[i];
            return sum / (double)n;
        }
    }

    public string Format(string mode) => string.Create(CultureInfo.InvariantCulture,
        $"{mode}: {frames} frames in {wallSeconds:0.000} s wall time "
        + $"({(frames == 0 ? 0 : wallSeconds * 1000.0 / frames):0.000} ms/frame, {(wallSeconds <= 0 ? 0 : frames / wallSeconds):0.0} frames/s); "
        + $"managed allocation {AllocatedPerFrame:0} B/frame overall, {AllocatedPerFrameRecent:0} B/frame over the last {RecentFrames} frames");
}
