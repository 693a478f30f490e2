/*
 * Checks that the in-memory analytics client copies each event's parameters and keeps count of
 * sends and unsent events.
 */
using Quorvatel.Platform.Services;

namespace Quorvatel.Platform.Tests.Services;

public class MemoryAnalyticsClientTests
{
    [Fact]
    public void KeepsEachEventAsReportedEvenWhenTheCallerReusesItsList()
    {
        var client = new MemoryAnalyticsClient();
        var parameters = new List<KeyValuePair<string, string>> { new("level_count", "1") };

        client.ReportEvent("level_start", parameters);
        // The same list is emptied and refilled. Had the client kept a reference to it, the first
        // event would print level_count=2 and result=win as well.
        parameters.Clear();
        parameters.Add(new("level_count", "2"));
        parameters.Add(new("result", "win"));
        client.ReportEvent("level_finish", parameters);
        Assert.Equal(2, client.UnsentCount);
        client.SendBufferedEvents();

        Assert.Equal("level_start(level_count=1)", client.Events[0].ToString());
        Assert.Equal("level_finish(level_count=2, result=win)", client.Events[1].ToString());
        Assert.Equal("win", client.Events[1]["result"]);
        Assert.Equal(1, client.SendCount);
        Assert.Equal(0, client.UnsentCount);
    }
}
