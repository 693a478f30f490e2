/*
 * Puts the profile folder into awkward states and checks that the program exits with the right
 * status, names the cause and leaves the player's files alone. The constructor creates the folder,
 * since the tests place locks and files in it before the program starts. Run calls Program.Run in
 * this process; the permission tests go through SecondUser, and the signal test starts a separate
 * process that can be killed. Tests that depend on Linux or Unix behaviour skip elsewhere.
 */
using System.Diagnostics;
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

/// <summary>The profile folder as a hostile machine leaves it: locked by another run, odd files, failing disks, signals.</summary>
public sealed class ProfileHostileTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(ProfileHostileTests), make: false);

    public ProfileHostileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        folder.Dispose();
    }

    private string Prefs => Path.Combine(folder, "prefs.json");

    private (int Exit, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        // Output and errors share one writer, so a test can search both at once. The caller's
        // arguments follow the common ones.
        int exit = Program.Run(["--headless", "--profile-dir", folder, "--seed", "5", .. args], output, output);
        return (exit, output.ToString());
    }

    [Fact]
    public void ASecondInstanceOnTheSameFolderSaysSoAndLeavesItAlone()
    {
        // The test itself plays the first instance, and holds the lock until the method ends.
        using var first = ProfileFolder.TryLock(folder, out _);
        Assert.NotNull(first);

        var (exit, output) = Run("--seconds", "10");

        Assert.Equal(Program.ExitProfileUnavailable, exit);
        Assert.Contains("already running with the profile folder", output);
        Assert.False(File.Exists(Prefs));
        // Without the lock the second run may not write even a log, as the file belongs to the
        // first.
        Assert.False(File.Exists(Path.Combine(folder, "quorvatel.log")));
    }

    [Fact]
    public async Task AFifoNamedLikeTheProfileIsRefusedAtOnce()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes and file modes as Linux has them");
        using (var mk = Process.Start("mkfifo", [Prefs])!) mk.WaitForExit();

        // Opened for reading, a FIFO waits for a writer that never comes.
        var run = Task.Run(() => Run("--seconds", "10"));
        // If the program blocks on the pipe, the delay wins after a minute and the assertion fails
        // instead of hanging the test run.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken)));
        var (exit, output) = await run;

        Assert.Equal(Program.ExitProfileUnavailable, exit);
        Assert.Contains("named pipe", output);
        // The exact listing shows that the pipe was neither renamed nor copied aside; only the
        // lock and the log were added.
        Assert.Equal(new[] { "prefs.json", "quorvatel.lock", "quorvatel.log" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AProfileThePlayerCannotReadIsLeftAloneAndNamed()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes and file modes as Linux has them");
        string text = "{\"_playerSave\":\"{\\\"coins\\\":4321}\"}";
        File.WriteAllText(Prefs, text);
        // Root's file after a sudo run; as an ordinary user, a file with no read permission does the same.
        File.SetUnixFileMode(Prefs, SecondUser.IsRoot ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);

        // A null result fails the pattern and means no suitable user is available, so the test
        // skips; otherwise the pattern unpacks the exit status and output.
        if (SecondUser.Run(folder) is not var (exit, output)) throw Xunit.Sdk.SkipException.ForSkip("no second user to be had here (root without setpriv)");

        Assert.Equal(Program.ExitProfileUnavailable, exit);
        Assert.Contains("cannot be opened", output);
        Assert.Contains("left alone", output);
        if (SecondUser.IsRoot) Assert.Contains("owned by root", output);
        // Access is restored only so the test can read the file back; the program has already
        // exited.
        File.SetUnixFileMode(Prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(text, File.ReadAllText(Prefs));
        // An unreadable profile must not be treated as a damaged one and set aside.
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains("corrupt"));
    }

    [Fact]
    public void AContentFileThatCannotBeOpenedIsNamedOnceAndExitsWithThree()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes and file modes as Linux has them");
        string content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        // Works on a copy so that the shared content directory keeps its permissions. Only
        // heroes.json is locked, which is why exactly one broken rule is expected.
        foreach (var file in Directory.GetFiles(Quorvatel.Game.GameOptions.DefaultContentDirectory))
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        File.SetUnixFileMode(Path.Combine(content, "heroes.json"), UnixFileMode.None);

        if (SecondUser.Run(folder, "--content-dir", content) is not var (exit, output)) throw Xunit.Sdk.SkipException.ForSkip("no second user to be had here (root without setpriv)");

        Assert.Equal(Program.ExitBadContent, exit);
        Assert.Contains("breaks 1 rule(s)", output);
        Assert.Contains("heroes.json: could not be read", output);
        // This is how a .NET stack trace line begins, so the failure must be a plain message and
        // not an unhandled exception.
        Assert.DoesNotContain("   at ", output);
    }

    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    public async Task ClosingTheTerminalOrAKillQuitsAsClosingTheWindowDoes(string signal)
    {
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows sends no HUP or TERM");
        var start = new ProcessStartInfo(ExecutableRunner.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // No frame or time limit is given, so the run goes on until the signal arrives.
        foreach (var a in new[] { ExecutableRunner.GameAssembly, "--headless", "--fixed-dt", "0.0005", "--profile-dir", folder }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full pipe would block the child and keep
        // it from quitting.
        var stdout = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var stderr = game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        try
        {
            // Once the profile has been read, the game owns it and must write it on the way out.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(Prefs) && !game.HasExited && waited.Elapsed < ExecutableRunner.Bound) Thread.Sleep(50);
            // The wait above also ends on an early exit or a timeout, so the file is checked again
            // before signalling.
            Assert.True(File.Exists(Prefs), "the game never saved its profile");
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) kill.WaitForExit();
            Assert.True(game.WaitForExit(ExecutableRunner.Bound), "the game did not quit");
        }
        finally
        {
            // Reached with the game still running only when a step above failed; killing it keeps
            // a stray process from holding the folder.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
        string printed = await stdout + await stderr;

        // Killed by the signal, the exit status would be 128 + its number, and the quit steps would never have run.
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {printed}");
        // The host's closing summary and the saved profile together show that the normal quit path
        // ran. A death by signal would have given 129 for HUP or 143 for TERM.
        Assert.Contains("headless:", printed);
        Assert.Contains("_playerSave", File.ReadAllText(Prefs));
    }
}
