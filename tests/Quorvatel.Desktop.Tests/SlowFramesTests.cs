/*
 * Checks how SlowFrames ranks frames, sorts them into time bins and words its report. The tests
 * add FrameParts records and then read Slowest, Bins or the text from Format.
 */
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public class SlowFramesTests
{
    /// <summary>
    /// The step, draw and swap times 1, 2 and ms - 3 add up to the total, so nothing is left for
    /// the rest.
    /// </summary>
    private static FrameParts Frame(double ms, double at = 0) => new(at, ms, 1, 2, ms - 3, 1f, 0, 0, 0, false);

    [Fact]
    public void KeepsTheSlowestFramesSlowestFirstWhateverTheOrderTheyCameIn()
    {
        var slow = new SlowFrames();
        var rng = new Random(7);
        var times = Enumerable.Range(1, 500).Select(i => (double)i).OrderBy(_ => rng.Next()).ToList();
        foreach (double t in times) slow.Add(Frame(t, at: t));

        Assert.Equal(500, slow.Counted);
        Assert.Equal(Enumerable.Range(0, SlowFrames.Kept).Select(i => 500.0 - i), slow.Slowest.ToArray().Select(f => f.TotalMs));
        // Time and duration were set equal, so this shows that a frame keeps its own data as it
        // moves through the ranking.
        Assert.All(slow.Slowest.ToArray(), f => Assert.Equal(f.TotalMs, f.At));
    }

    [Theory]
    // frame time, the bin it falls in (edges are upper bounds, inclusive)
    [InlineData(3.0, 0)]
    [InlineData(8.0, 0)]
    [InlineData(8.01, 1)]
    [InlineData(16.7, 3)]
    [InlineData(16.8, 4)]
    [InlineData(21.0, 6)]
    [InlineData(100.0, 9)]
    [InlineData(250.0, 10)]
    public void EachFrameLandsInOneBin(double ms, int bin)
    {
        var slow = new SlowFrames();
        slow.Add(Frame(ms));
        Assert.Equal(1, slow.Bins[bin]);
        // The sum catches a frame counted in a second bin as well.
        Assert.Equal(1, slow.Bins.ToArray().Sum());
    }

    [Fact]
    public void TheReportNamesWhatHappenedInASlowFrame()
    {
        var slow = new SlowFrames();
        slow.Add(Frame(10));
        // The rest is not passed in but derived: 37.3 - (20.0 + 5.0 + 10.0) = 2.3 ms. The total
        // puts the frame in the 33-50 bin.
        slow.Add(new FrameParts(42.5, 37.3, 20.0, 5.0, 10.0, 0.85f, 1, 12, 2, true));

        string text = slow.Format();
        Assert.Contains("12-14 0", text);
        Assert.Contains("33-50 1", text);
        Assert.Contains("slow frame at 42.50 s: 37.3 ms = step 20.0 + draw 5.0 + swap 10.0 + rest 2.3, scale 0.85, 1 collection(s), 12 mesh uploads, 2 static merges, scale changed", text);
        Assert.Equal(3, text.Split('\n').Length);
    }
}
