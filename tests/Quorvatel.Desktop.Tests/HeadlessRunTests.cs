namespace Quorvatel.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvatel-tests", nameof(HeadlessRunTests), Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private (int Exit, string Stdout) Run(params string[] args)
    {
        var stdout = new StringWriter();
        int exit = Program.Run(["--headless", "--profile-dir", folder, "--seed", "11", .. args], stdout, new StringWriter());
        return (exit, stdout.ToString());
    }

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
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }
}
