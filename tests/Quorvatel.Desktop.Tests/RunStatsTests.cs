/*
 * Checks the per-frame averages and the printed summary line of RunStats.
 */
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public class RunStatsTests
{
    [Fact]
    public void TheRecentFiguresLeaveStartUpOut()
    {
        var stats = new RunStats();
        stats.AddFrame(1_000_000);
        // With the first frame this makes 700, so the million bytes have left the 600-frame window
        // but still lift the overall average to about 1436.
        for (int i = 0; i < RunStats.RecentWindow + 99; i++) stats.AddFrame(8);
        stats.Finish(2.0);
        Assert.Equal(RunStats.RecentWindow + 100, stats.Frames);
        Assert.Equal(8, stats.AllocatedPerFrameRecent);
        Assert.True(stats.AllocatedPerFrame > 1000);
        string line = stats.Format("headless");
        Assert.StartsWith("headless: 700 frames in 2.000 s wall time (2.857 ms/frame, 350.0 frames/s)", line);
        Assert.Contains("8 B/frame over the last 600 frames", line);
    }

    [Fact]
    public void AShortRunAveragesEveryFrame()
    {
        var stats = new RunStats();
        stats.AddFrame(10);
        stats.AddFrame(30);
        Assert.Equal(2, stats.RecentFrames);
        Assert.Equal(20, stats.AllocatedPerFrameRecent);
    }
}
