/*
 * Checks the text and the sending of level reports by running Metrics against an in-memory client,
 * then against one that throws. xUnit creates a new instance of the class for each case, so the
 * client and the log start empty every time.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Flow;

public class MetricsTests
{
    private readonly MemoryAnalyticsClient client = new();
    private readonly RecordingLog log = new();

    private readonly Metrics metrics;

    public MetricsTests() => metrics = new Metrics(client, log);

    [Theory]
    [InlineData("start", 1, null, 0, "level_start(level_count=1)")]
    [InlineData("start", 0, null, 0, "level_start(level_count=0)")]
    [InlineData("finish", 1, "lose", 12, "level_finish(level_count=1, result=lose, time=12)")]
    [InlineData("finish", 37, "win", 0, "level_finish(level_count=37, result=win, time=0)")]
    [InlineData("finish", -2, "win", -5, "level_finish(level_count=-2, result=win, time=-5)")]
    public void EachReportCarriesItsParametersInOrderAsPlainTextAndIsSentAtOnce(string kind, int attempt, string? result, int time, string expected)
    {
        // The result is null only in the "start" rows, which never reach the branch that uses it.
        if (kind == "start") metrics.StartLevelEvent(attempt);
        else metrics.EndLevelEvent(attempt, result!, time);

        Assert.Equal(expected, Assert.Single(client.Events).ToString());
        // One send with nothing left unsent means the report was not kept back in a buffer.
        Assert.Equal((1, 0), (client.SendCount, client.UnsentCount));
    }

    [Fact]
    public void AFailingClientIsLoggedOnceAndNeverThrows()
    {
        var broken = new Metrics(new BrokenClient(), log);

        broken.StartLevelEvent(1);
        broken.EndLevelEvent(1, "win", 3);

        // Two reports fail but exactly one matching warning is allowed, so the second failure has
        // to pass silently.
        Assert.Single(log.Warnings, w => w.Contains("disk full"));
    }

    /// <summary>
    /// Both methods throw, so a report fails whichever of them Metrics calls first.
    /// </summary>
    private sealed class BrokenClient : IAnalyticsClient
    {
        public void ReportEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => throw new IOException("disk full");
        public void SendBufferedEvents() => throw new IOException("disk full");
    }
}
