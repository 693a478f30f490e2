using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Logging;

/// <summary>
/// The program's log: every line goes to the console (warnings and errors to the error stream) and, once the
/// profile folder is known, to quorvatel.log in it. The previous run's file is kept as quorvatel.previous.log.
/// </summary>
internal sealed class DesktopLog : ILog, IDisposable
{
    public const string FileName = "quorvatel.log";
    public const string PreviousFileName = "quorvatel.previous.log";

    private readonly object gate = new();
    private readonly TextWriter console;
    private readonly TextWriter errors;
    private readonly TimeProvider clock;
    private StreamWriter? file;

    public DesktopLog(TextWriter console, TextWriter errors, TimeProvider clock)
    {
        this.console = console;
        this.errors = errors;
        this.clock = clock;
    }

    public string? FilePath { get; private set; }
    public int ErrorCount { get; private set; }

    /// <summary>Starts writing to the log file in <paramref name="folder"/>; a failure is reported and the console goes on alone.</summary>
    public void OpenFile(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // A rename moves a link planted under the name, never its target; the new file is then made afresh.
            if (File.Exists(path) || Platform.Services.UnixFiles.Inspect(path) is { Kind: not Platform.Services.UnixFiles.Kind.Missing })
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = Platform.Services.GuardedFiles.CreateNew(path);
            lock (gate)
            {
                file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Cannot write the log file '{path}': {ex.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        string line = $"{clock.GetLocalNow():HH:mm:ss.fff} {tag} {message}";
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            (level == LogLevel.Info ? console : errors).WriteLine(line);
            try { file?.WriteLine(line); }
            // Past the file-size limit .NET reports the write as an argument error; the console goes on alone.
            catch (Exception ex) when (ex is IOException or ArgumentOutOfRangeException) { file = null; }
        }
    }

    /// <summary>
    /// A line for the log file only: the native libraries' chatter (the graphics driver, the sound system) belongs
    /// there, not on the player's terminal. Without a file, only warnings and errors reach the console.
    /// </summary>
    public void WriteFileOnly(LogLevel level, string message)
    {
        lock (gate)
        {
            if (file is null)
            {
                if (level == LogLevel.Info) return;
            }
            else
            {
                string tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
                try { file.WriteLine($"{clock.GetLocalNow():HH:mm:ss.fff} {tag} {message}"); return; }
                catch (Exception ex) when (ex is IOException or ArgumentOutOfRangeException) { file = null; }
            }
        }
        Write(level, message);
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
