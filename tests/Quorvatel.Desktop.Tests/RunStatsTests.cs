/*
 * Feeds made-up allocation figures and frame times to RunStats and checks the averages,
 * percentiles and printed line. A frame is counted by AddFrame first and may then be timed by
 * AddFrameTime; Finish supplies the wall time that Format turns into rates.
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
        // Makes 700 frames, of which the last 600 all allocate 8 bytes. The overall mean is
        // (1,000,000 + 699 * 8) / 700, about 1,437 bytes, so the first frame shows there and not
        // in the recent figure.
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

    [Fact]
    public void FrameTimesLeaveTheWarmUpOutAndReadTheSlowTail()
    {
        var stats = new RunStats();
        // Warm-up frames are slow (loading) and must not show; then 1,000 steady frames, 8 % at 20 ms, 2 % at 40 ms.
        for (int i = 0; i < RunStats.WarmUpFrames + 1000; i++)
        {
            stats.AddFrame(0);
            bool warm = stats.Frames <= RunStats.WarmUpFrames;
            // The timed frames sort into 900 at 10 ms, 80 at 20 ms and 20 at 40 ms, so rank 950
            // reads 20 and rank 990 reads 40.
            stats.AddFrameTime(warm ? 500.0 : i % 50 == 0 ? 40.0 : i % 10 == 0 ? 20.0 : 10.0);
        }

        var (median, p95, p99) = stats.FrameTimes();
        Assert.Equal(1000, stats.TimedFrames);
        Assert.Equal((10.0, 20.0, 40.0), (median, p95, p99));
        Assert.Contains("median 10.00 ms (100.0 fps), p95 20.00 ms, p99 40.00 ms", stats.Format("window"));
    }

    [Fact]
    public void NoTimedFramesPrintNoFrameTimes()
    {
        var stats = new RunStats();
        stats.AddFrame(0);
        Assert.DoesNotContain("frame time", stats.Format("headless"));
    }
}
