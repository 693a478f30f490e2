/*
 * Runs the game's command line in process with --headless and checks exit codes, printed text and
 * the files left in the profile folder. Each test goes through Run, which supplies a temporary
 * profile folder and seed 11 and captures both output streams. The profile folder is not created
 * beforehand, so the program has to make it.
 */
namespace Quorvatel.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(HeadlessRunTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// For tests that check only the exit code and standard output; the error text is dropped.
    /// </summary>
    private (int Exit, string Stdout) Run(params string[] args) => Run(out _, args);

    private (int Exit, string Stdout) Run(out string stderr, params string[] args)
    {
        var stdout = new StringWriter();
        var errors = new StringWriter();
        int exit = Program.Run(["--headless", "--profile-dir", folder, "--seed", "11", .. args], stdout, errors);
        stderr = errors.ToString();
        return (exit, stdout.ToString());
    }

    /// <summary>
    /// Frames are seconds divided by the step: one second gives 60 frames at the default step and 1
    /// / 0.02 = 50 with --fixed-dt 0.02.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "90" }, "headless: 90 frames")]
    [InlineData(new[] { "--seconds", "1" }, "headless: 60 frames")]
    [InlineData(new[] { "--seconds", "1", "--fixed-dt", "0.02" }, "headless: 50 frames")]
    public void RunsTheLoopForWhatWasAskedAndPrintsItsFigures(string[] args, string expected)
    {
        var (exit, stdout) = Run(args);
        Assert.Equal(0, exit);
        Assert.Contains(expected, stdout);
        Assert.Contains("B/frame overall", stdout);
    }

    [Fact]
    public void TheProfileFolderIsMadePrivateAndKeepsTheLog()
    {
        var (exit, _) = Run("--frames", "5");
        Assert.Equal(0, exit);
        string log = File.ReadAllText(Path.Combine(folder, "quorvatel.log"));
        Assert.Contains("seed 11", log);
        // Unix modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Fact]
    public void QuittingSavesTheProfileAsClosingTheWindowDoes()
    {
        // Past the loading screen, which is when the game reads (and so owns) the profile.
        var (exit, _) = Run("--seconds", "10");
        Assert.Equal(0, exit);
        // The key is there only if the profile was loaded and then written on exit.
        Assert.Contains("_playerSave", File.ReadAllText(Path.Combine(folder, "prefs.json")));
    }

    [Fact]
    public void BrokenContentIsReportedWithEveryProblemAndExitsWithThree()
    {
        string content = Path.Combine(folder, "content");
        // The whole content folder is copied before one file is overwritten, so heroes.json is the
        // only thing wrong and the shipped content stays untouched.
        CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
        File.WriteAllText(Path.Combine(content, "heroes.json"), "{ \"heroes\": 17 }");
        var (exit, _) = Run(out string stderr, "--frames", "5", "--content-dir", content);
        Assert.Equal(Program.ExitBadContent, exit);
        Assert.Contains("heroes.json", stderr);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
