namespace Quorvatel.Platform.Services;

/// <summary>Where the game's analytics events go. Parameters keep the order they are given in.</summary>
public interface IAnalyticsClient
{
    void ReportEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
    /// <summary>Sends every event held so far now, instead of on the client's own schedule.</summary>
    void SendBufferedEvents();
}
