/*
 * Checks where DesktopLog sends its lines, using a real folder and StringWriters in place of the
 * console. The constructor makes the folder because TempFolder is told not to, and xUnit builds a
 * new instance per test, so no test sees another's log files. Two tests dispose the log before
 * they read its files back, and the third makes opening the file fail.
 */
using Quorvatel.Desktop.Logging;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Tests;

public sealed class DesktopLogTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(DesktopLogTests), make: false);

    public DesktopLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void LinesGoToTheConsoleAndTheLogFileWithTheirLevel()
    {
        var console = new StringWriter();
        var errors = new StringWriter();
        using (var log = new DesktopLog(console, errors, TimeProvider.System))
        {
            // Logged before OpenFile, so it reaches the console writer but must be missing from
            // the file: earlier lines are not replayed into it.
            log.Info("before the file");
            log.OpenFile(folder);
            log.Warning("low on coins");
            log.Error("boss fell through the floor");
            Assert.Equal(1, log.ErrorCount);
        }
        // Read only after the using block has disposed the log, so nothing is still held open or
        // unwritten.
        string file = File.ReadAllText(Path.Combine(folder, DesktopLog.FileName));
        Assert.Contains("INFO  before the file", console.ToString());
        Assert.Contains("ERROR boss fell through the floor", errors.ToString());
        // Errors go to the second writer alone, not to both.
        Assert.DoesNotContain("boss", console.ToString());
        Assert.Contains("WARN  low on coins", file);
        Assert.Contains("ERROR boss fell through the floor", file);
        Assert.DoesNotContain("before the file", file);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, DesktopLog.FileName)));
    }

    [Fact]
    public void ThePreviousRunsLogIsKeptAside()
    {
        File.WriteAllText(Path.Combine(folder, DesktopLog.FileName), "last run\n");
        using (var log = new DesktopLog(new StringWriter(), new StringWriter(), TimeProvider.System))
        {
            log.OpenFile(folder);
            log.Info("this run");
        }
        Assert.Equal("last run\n", File.ReadAllText(Path.Combine(folder, DesktopLog.PreviousFileName)));
        Assert.DoesNotContain("last run", File.ReadAllText(Path.Combine(folder, DesktopLog.FileName)));
    }

    [Fact]
    public void AnUnwritableFolderLeavesTheConsoleWorking()
    {
        var console = new StringWriter();
        var errors = new StringWriter();
        using var log = new DesktopLog(console, errors, TimeProvider.System);
        // The parent folder "missing" does not exist, so the file cannot be created even by root,
        // whom permission bits would not stop.
        log.OpenFile(Path.Combine(folder, "missing", "deeper"));
        log.Info("still here");
        Assert.Null(log.FilePath);
        Assert.Contains("Cannot write the log file", errors.ToString());
        Assert.Contains("still here", console.ToString());
    }
}
