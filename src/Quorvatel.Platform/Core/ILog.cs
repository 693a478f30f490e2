namespace Quorvatel.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where the engine and the game write their log lines.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}

/// <summary>Keeps every line in memory; tests read it, and the default world uses it when nobody gives one.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;
    public event Action<LogLevel, string>? Written;

    public void Write(LogLevel level, string message)
    {
        lines.Add((level, message));
        Written?.Invoke(level, message);
    }

    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
}
