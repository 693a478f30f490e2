using System.Globalization;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Core;

/// <summary>
/// The two analytics reports of a level. Each is sent at once; values are plain decimal text. Reporting never
/// throws into the game: a failing client is logged once and otherwise ignored.
/// </summary>
public sealed class Metrics
{
    private readonly IAnalyticsClient client;
    private readonly ILog log;
    private bool failureLogged;

    /// <summary>The analytics client the reports go to.</summary>
    public Metrics(IAnalyticsClient analyticsClient, ILog logTo)
    {
        client = analyticsClient;
        log = logTo;
    }

    /// <summary>"level_start" with the attempt number.</summary>
    public void StartLevelEvent(int _numberAttempt) =>
        Report("level_start", new List<KeyValuePair<string, string>>
        {
            new("level_count", Text(_numberAttempt)),
        });

    /// <summary>"level_finish" with the attempt number, "win" or "lose", and whole seconds played.</summary>
    public void EndLevelEvent(int _numberAttempt, string _result, int _time) =>
        Report("level_finish", new List<KeyValuePair<string, string>>
        {
            new("level_count", Text(_numberAttempt)),
            new("result", _result),
            new("time", Text(_time)),
        });

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Report(string name, List<KeyValuePair<string, string>> parameters)
    {
        try
        {
            client.ReportEvent(name, parameters);
            client.SendBufferedEvents();
        }
        catch (Exception ex)
        {
            if (failureLogged) return;
            failureLogged = true;
            log.Warning($"Analytics failed and is ignored from now on: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
