/*
 * Checks that profiles survive damage, interrupted saves and a second running copy. The fuzz runs
 * inside the test process, while the kill and lock checks start the tool as a child process
 * through RunTool and judge it by exit code and printed text. xUnit builds a new instance for each
 * test case, so no two cases share the folder, and Dispose removes it.
 */
using System.Diagnostics;
using Quorvatel.Content;
using Quorvatel.Game;

namespace Quorvatel.ProfileTool.Tests;

/// <summary>Short runs of the profile tool's two checks; its --fuzz-profile and --kill-saves run the long ones.</summary>
public sealed class ProfileFuzzTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(ProfileFuzzTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void MangledProfilesAndPreferenceFilesNeverCrashTheLoadAndNoneIsLost(int seed)
    {
        var fuzz = new ProfileFuzz(ContentLoader.Load(GameOptions.DefaultContentDirectory), seed);

        var result = fuzz.Run(250, folder);

        Assert.Empty(result.Failures);
        // An empty failure list would also come from a run that tried nothing, so these floors
        // prove that enough cases ran.
        Assert.True(result.TextCases > 100 && result.FileCases > 50, result.Format());
        Assert.True(result.KeptAside > 100, result.Format());
    }

    [Fact]
    public void ACopyKilledWhileSavingLeavesTheOldOrTheNewProfile()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("killing a copy mid-save as Linux does it");

        var (exit, printed) = RunTool("--kill-saves", "4", "--seed", "3");

        Assert.True(exit == 0, printed);
        Assert.Contains("4 loaded as the old or the new profile, 0 did not", printed);
    }

    [Fact]
    public void TheSaveLoopRefusesAFolderAnotherRunHolds()
    {
        // Opening the lock file can create the file but not its directory, so the folder has to
        // exist first.
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("the lock file's flock as Linux has it");
        // FileShare.None takes the same flock the game takes on its lock file.
        using var held = new FileStream(Path.Combine(folder, "quorvatel.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var (exit, printed) = RunTool("--save-loop", "--profile-dir", folder);

        Assert.Equal(Quorvatel.Desktop.Program.ExitProfileUnavailable, exit);
        Assert.Contains("already running", printed);
        // No preferences file means the refusal came before anything was saved there.
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json")));
    }

    private static (int Exit, string Output) RunTool(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorvatel.ProfileTool.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        // Both pipes are drained while the tool runs; left unread, a full one would block the tool
        // and the wait would time out.
        var stdout = tool.StandardOutput.ReadToEndAsync();
        var stderr = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            tool.Kill(entireProcessTree: true);
            Assert.Fail("the profile tool did not finish within 3 minutes");
        }
        tool.WaitForExit();
        // Errors follow normal output in one string, so callers can match text from either stream.
        return (tool.ExitCode, stdout.Result + stderr.Result);
    }
}
