using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// The window's drawing during a level in play allocates nothing. A level's broken pieces bring meshes to the GPU and
/// take them away by the dozen, so this plays well past the first smashes: with a fixed step the last 600 frames
/// the exit line averages are the same stretch of the level however fast the renderer is.
/// </summary>
[Collection(RealWindowTurns.Name)]
public sealed partial class WindowAllocationTests : IDisposable
{
    private const string Step = "0.0166667";
    private readonly TempFolder folder = new(nameof(WindowAllocationTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void DrawingALevelWithItsOpponentsAllocatesNothingAFrame()
    {
        // Past the tutorial and into the first levels with enemies, obstacles and a boss.
        var (prepared, preparing) = ExecutableRunner.Run(ExecutableRunner.Dotnet,
            ["exec", ExecutableRunner.GameAssembly, "--headless", "--autoplay", "--profile-dir", folder, "--fixed-dt", Step, "--seed", "5", "--seconds", "150"]);
        Assert.True(prepared == 0, preparing);

        var (exit, output) = ExecutableRunner.RunInWindow(["--autoplay", "--profile-dir", folder, "--fixed-dt", Step, "--seed", "5",
            "--frames", "1800", "--max-fps", "0", "--size", "540x960"]);
        Assert.True(exit == 0, $"exit {exit}:\n{output}");

        var figure = DrawingBytes().Match(output);
        Assert.True(figure.Success, $"no drawing figure in:\n{output}");
        Assert.True(double.Parse(figure.Groups[1].Value, CultureInfo.InvariantCulture) == 0, figure.Value);
    }

    /// <summary>
    /// World 1's boss level, from a profile with the levels before it won: the run ends in the fight's attack phase
    /// or in its charged super attack, and the last 600 frames hold the fight. The screenshot taken at the end is the
    /// picture of that state, and writing its file is no part of the frame's drawing.
    /// </summary>
    [Theory]
    [InlineData(16, "attack")]
    [InlineData(19, "super attack")]
    public void DrawingTheBossFightAllocatesNothingAFrame(int seconds, string state)
    {
        var (prepared, preparing) = ExecutableRunner.Run(ExecutableRunner.Dotnet,
            ["exec", ExecutableRunner.GameAssembly, "--headless", "--autoplay", "--profile-dir", folder, "--fixed-dt", Step, "--seed", "5", "--seconds", "95"]);
        Assert.True(prepared == 0, preparing);

        string picture = Path.Combine(folder, "end.png");
        var (exit, output) = ExecutableRunner.RunInWindow(["--autoplay", "--profile-dir", folder, "--fixed-dt", Step, "--seed", "5",
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--max-fps", "0", "--size", "540x960", "--screenshot", picture]);
        Assert.True(exit == 0, $"{state}: exit {exit}:\n{output}");
        Assert.True(File.Exists(picture), $"{state}: no screenshot:\n{output}");

        var figure = DrawingBytes().Match(output);
        Assert.True(figure.Success, $"{state}: no drawing figure in:\n{output}");
        Assert.True(double.Parse(figure.Groups[1].Value, CultureInfo.InvariantCulture) == 0, $"{state}: {figure.Value}");
    }

    [GeneratedRegex(@"\((\d+) B/frame of it drawing\)")]
    private static partial Regex DrawingBytes();
}
