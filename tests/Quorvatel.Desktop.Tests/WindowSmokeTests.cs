using Raylib_cs;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// Opens the real window on a virtual X server, plays a few seconds and checks the screenshot taken at quit. Without
/// a display and without Xvfb the test skips, saying why; in CI (CI=true) it fails instead.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(WindowSmokeTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void TheWindowPlaysForSecondsAndWritesAScreenshotOfItsSize()
    {
        string shot = Path.Combine(folder, "shot.png");
        var (exit, output) = ExecutableRunner.RunInWindow(["--profile-dir", folder, "--screenshot", shot, "--seconds", "3", "--size", "540x960", "--seed", "5"]);

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            Assert.True(DistinctColors(image) > 50, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Contains("Screenshot written", File.ReadAllText(Path.Combine(folder, "quorvatel.log")));
    }

    private static unsafe int DistinctColors(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i += 7)
            {
                var c = colors[i];
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }
}
