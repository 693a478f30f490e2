using Quorvatel.Platform.Core;

namespace Quorvatel.Game.Tests.Support;

/// <summary>Keeps every line; an error fails the test unless the test said it expects errors.</summary>
public sealed class RecordingLog(bool errorsFail = true) : ILog
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Warnings => lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lines.Add((level, message));
        if (errorsFail && level == LogLevel.Error) throw new Xunit.Sdk.XunitException("Logged an error: " + message);
    }
}
