using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// The window's drawing during a level in play allocates nothing. A level's broken pieces bring meshes to the GPU and
/// take them away by the dozen, so each run plays well past the first smashes: with a fixed step the last 600 frames
/// the exit line averages are the same stretch of the level however fast the renderer is. Each run is a class of its
/// own, so that the runner plays the software-rendered windows side by side.
/// </summary>
public abstract partial class WindowAllocationTests : IDisposable
{
    protected const string Step = "0.0166667";
    private readonly TempFolder folder = new(nameof(WindowAllocationTests), make: false);

    protected string Folder => folder;

    public void Dispose()
    {
        folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Plays <paramref name="seconds"/> headless from a new profile, so the window starts from the profile it leaves.</summary>
    protected void Prepare(int seconds)
    {
        var (prepared, preparing) = ExecutableRunner.Run(ExecutableRunner.Dotnet,
            ["exec", ExecutableRunner.GameAssembly, "--headless", "--autoplay", "--profile-dir", folder, "--fixed-dt", Step, "--seed", "5",
                "--seconds", seconds.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(prepared == 0, preparing);
    }

    /// <summary>The drawing's bytes a frame over the last 600 frames, from the window run's exit line, which must be 0.</summary>
    protected static void AssertDrawsWithoutAllocating(string output, string what)
    {
        var figure = DrawingBytes().Match(output);
        Assert.True(figure.Success, $"{what}: no drawing figure in:\n{output}");
        Assert.True(double.Parse(figure.Groups[1].Value, CultureInfo.InvariantCulture) == 0, $"{what}: {figure.Value}");
    }

    [GeneratedRegex(@"\((\d+) B/frame of it drawing\)")]
    private static partial Regex DrawingBytes();
}

[LongRun(30)]
public sealed class WindowLevelAllocationTests : WindowAllocationTests
{
    [Fact]
    public void DrawingALevelWithItsOpponentsAllocatesNothingAFrame()
    {
        // Past the tutorial and into the first levels with enemies, obstacles and a boss.
        Prepare(150);

        var (exit, output) = ExecutableRunner.RunInWindow(["--autoplay", "--profile-dir", Folder, "--fixed-dt", Step, "--seed", "5",
            "--frames", "1800", "--max-fps", "0", "--size", "540x960"]);
        Assert.True(exit == 0, $"exit {exit}:\n{output}");

        AssertDrawsWithoutAllocating(output, "level");
    }
}

/// <summary>
/// World 1's boss level, from a profile with the levels before it won: the run ends in the fight's attack phase
/// or in its charged super attack, and the last 600 frames hold the fight. The screenshot taken at the end is the
/// picture of that state, and writing its file is no part of the frame's drawing.
/// </summary>
[LongRun(22)]
public abstract class WindowBossFightAllocationTests(int seconds, string state) : WindowAllocationTests
{
    [Fact]
    public void DrawingTheBossFightAllocatesNothingAFrame()
    {
        Prepare(95);

        string picture = Path.Combine(Folder, "end.png");
        var (exit, output) = ExecutableRunner.RunInWindow(["--autoplay", "--profile-dir", Folder, "--fixed-dt", Step, "--seed", "5",
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--max-fps", "0", "--size", "540x960", "--screenshot", picture]);
        Assert.True(exit == 0, $"{state}: exit {exit}:\n{output}");
        Assert.True(File.Exists(picture), $"{state}: no screenshot:\n{output}");

        AssertDrawsWithoutAllocating(output, state);
    }
}

public sealed class WindowBossAttackAllocationTests() : WindowBossFightAllocationTests(16, "attack");
public sealed class WindowBossSuperAttackAllocationTests() : WindowBossFightAllocationTests(19, "super attack");
