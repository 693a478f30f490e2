using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Game.Core;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.UI;
using Raylib_cs;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// The interface over a scene drawn at half scale, against the same frame at full scale, in the real window on a
/// virtual X server: the buttons' captions match pixel for pixel, so the text keeps its full-resolution edges,
/// while the 3D scene around them does not.
/// </summary>
[LongRun(18)]
public sealed class RenderScalePictureTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvatel-tests", nameof(RenderScalePictureTests), Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheInterfaceOverAHalfScaleSceneIsAsSharpAsAtFullScale()
    {
        var full = Shot("1.0");
        var half = Shot("0.5");
        var captions = CaptionAreas();

        int sceneDiffers = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool same = full[y * Width + x] == half[y * Width + x];
                if (captions.Any(r => r.Contains(x, y))) Assert.True(same, $"the interface differs at {x},{y}");
                else if (!same) sceneDiffers++;
            }
        // The scene really was drawn at another scale: its pixels moved.
        Assert.True(sceneDiffers > Width * Height / 20, $"only {sceneDiffers} pixels of the scene differ");
        // And the captions have edges to compare: many shades between the text and its button.
        foreach (var r in captions) Assert.True(Shades(full, r) > 20, $"{r} holds no text edges");
    }

    private readonly record struct Area(int X0, int Y0, int X1, int Y1)
    {
        public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;
    }

    private static int Shades(int[] pixels, Area r)
    {
        var seen = new HashSet<int>();
        for (int y = r.Y0; y < r.Y1; y++)
            for (int x = r.X0; x < r.X1; x++) seen.Add(pixels[y * Width + x]);
        return seen.Count;
    }

    /// <summary>The middle of the START and HEROES buttons, in window pixels, from the real scene's layout.</summary>
    private Area[] CaptionAreas()
    {
        var session = GameSession.Create(new LaunchOptions { Width = Width, Height = Height }, new MemoryLog(), Path.Combine(folder, "layout"), 5, new SilentAudioBackend(), new ScriptedInput(), null, null);
        try
        {
            var menu = GameContext.Of(session.World).InterfacePanels.OfType<MainPanelController>().Single();
            for (int i = 0; i < 400 && !menu.IsShown; i++) session.World.Step(1f / 60f);
            // The menu grows into place as it opens; its buttons stand where the shots see them once it has.
            for (int i = 0; i < 60; i++) session.World.Step(1f / 60f);
            return [Middle(session, menu.StartButton!), Middle(session, menu.HeroesButton!)];
        }
        finally
        {
            session.Shutdown();
        }
    }

    /// <summary>The button's middle: its rounded ends and its rim, where the scene shows or blends in, left out.</summary>
    private static Area Middle(GameSession session, Button button)
    {
        var rect = button.Node.GetComponent<UiRect>()!.GetReferenceRect();
        var r = session.World.Ui.ReferenceToScreen(new RectF(rect.X + rect.Width * 0.2f, rect.Y + rect.Height * 0.25f, rect.Width * 0.6f, rect.Height * 0.5f));
        return new Area((int)r.X, (int)r.Y, (int)(r.X + r.Width), (int)(r.Y + r.Height));
    }

    /// <summary>The window's last frame of the same deterministic run at <paramref name="scale"/>, as RGBA words.</summary>
    private unsafe int[] Shot(string scale)
    {
        string profile = Path.Combine(folder, scale);
        string shot = Path.Combine(folder, $"menu-{scale}.png");
        var (exit, output) = ExecutableRunner.RunInWindow(["--profile-dir", profile, "--screenshot", shot, "--frames", "300", "--fixed-dt", "0.0166667",
            "--size", $"{Width}x{Height}", "--seed", "5", "--max-fps", "0", "--render-scale", scale, "--no-analytics"]);
        Assert.True(exit == 0 && File.Exists(shot), $"exit {exit}:\n{output}");
        var image = Raylib.LoadImage(shot);
        var colors = Raylib.LoadImageColors(image);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var pixels = new int[Width * Height];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = (colors[i].R << 24) | (colors[i].G << 16) | (colors[i].B << 8) | colors[i].A;
            return pixels;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(image);
        }
    }
}
