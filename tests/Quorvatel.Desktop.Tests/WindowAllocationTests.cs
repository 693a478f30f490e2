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

    [GeneratedRegex(@"\((\d+) B/frame of it drawing\)")]
    private static partial Regex DrawingBytes();
}
