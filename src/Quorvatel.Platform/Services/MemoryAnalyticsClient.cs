namespace Quorvatel.Platform.Services;

/// <summary>Records every event in memory, with how many were still unsent, for tests.</summary>
public sealed class MemoryAnalyticsClient : IAnalyticsClient
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;
    public int SendCount { get; private set; }
    /// <summary>Events reported since the last <see cref="SendBufferedEvents"/>.</summary>
    public int UnsentCount { get; private set; }

    public void ReportEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        // A copy: callers may reuse their list for the next event.
        events.Add(new AnalyticsEvent(name, parameters.ToArray()));
        UnsentCount++;
    }

    public void SendBufferedEvents()
    {
        SendCount++;
        UnsentCount = 0;
    }
}
