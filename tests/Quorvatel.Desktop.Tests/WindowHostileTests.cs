/*
 * Runs the real game in a window under two hostile conditions and judges it from outside, by exit
 * code, printed text and the files it leaves. Both tests share a temporary folder holding a
 * profile directory and a victim file, set up in the constructor and removed by Dispose. The
 * screenshot test goes through ExecutableRunner, while the display test starts the game itself,
 * because it needs a VirtualDisplay it can take away while the game runs.
 */
using System.Diagnostics;

namespace Quorvatel.Desktop.Tests;

/// <summary>The window's own hazards: a screenshot name planted as a link, and the display going away mid-run.</summary>
public sealed class WindowHostileTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(WindowHostileTests), make: false);
    private readonly string victim;

    public WindowHostileTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "profile"));
        victim = Path.Combine(folder, "victim");
        // The known content is what later shows whether anything was written through the link.
        File.WriteAllText(victim, "victim");
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    private string Profile => Path.Combine(folder, "profile");

    [Fact]
    public void AScreenshotNamePlantedAsALinkIsReplacedNotWrittenThrough()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("links and modes as Linux has them");
        string shot = Path.Combine(folder, "shot.png");
        File.CreateSymbolicLink(shot, victim);

        var (exit, output) = ExecutableRunner.RunInWindow(["--profile-dir", Profile, "--screenshot", shot, "--seconds", "1", "--seed", "5"]);

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
        Assert.Equal("victim", File.ReadAllText(victim));
        // A null LinkTarget means the name is now a file of its own; an untouched victim alone
        // would also fit a run that wrote no picture.
        Assert.Null(new FileInfo(shot).LinkTarget);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
        if (OperatingSystem.IsLinux()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(shot));
    }

    [Fact]
    public async Task LosingTheDisplaySavesTheProfileAndEndsWithAStatusOfItsOwn()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("an X server of its own");
        var display = VirtualDisplay.Start(VirtualDisplay.ServerOrSkip());
        var start = new ProcessStartInfo(ExecutableRunner.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ExecutableRunner.GameAssembly, "--profile-dir", Profile, "--seed", "5", "--autoplay" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        // Both pipes are drained from the start: a game that filled one while nobody read would
        // block on its output and never exit.
        var stdout = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var stderr = game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        try
        {
            // Once the window is up and the profile has been read (the game owns it from then on), the server goes.
            string prefs = Path.Combine(Profile, "prefs.json");
            // Three things end the wait: an early exit, the time bound, or prefs.json appearing.
            // None fails here; the asserts below tell them apart, with the game's output at hand.
            var waited = Stopwatch.StartNew();
            while (!game.HasExited && waited.Elapsed < ExecutableRunner.Bound && !File.Exists(prefs)) Thread.Sleep(50);
            display.Dispose();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end once its display was gone");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            // On the normal path this is the second Dispose. It does no harm, as Stop catches the
            // InvalidOperationException that a disposed Process throws.
            display.Dispose();
        }
        // ExitCode can only be read after the exit, and Kill returns before the process is gone.
        game.WaitForExit();
        string printed = await stdout + await stderr;

        Assert.True(game.ExitCode == Program.ExitDisplayLost, $"exit {game.ExitCode}: {printed}");
        Assert.Contains("connection to the X display was lost", printed);
        Assert.Contains("the profile was saved", printed);
        Assert.Contains("_playerSave", File.ReadAllText(Path.Combine(Profile, "prefs.json")));
        // Written at a clean close, or by the handler: Xlib's own ending would have skipped it.
        Assert.True(File.Exists(Path.Combine(Profile, "window.json")), "window.json was not written");
    }

}
