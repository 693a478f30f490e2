/*
 * Compares the menu camera of a game session at several window sizes with that of a 540x960
 * portrait window. MenuCamera starts a silent session, steps it, reads the zoom and shuts it down,
 * so the two sessions of a test never run at once.
 */
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Tests;

public sealed class GameAreaFieldOfViewTests : IDisposable
{
    private readonly TempFolder folder = new(nameof(GameAreaFieldOfViewTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    private (float Scale, float FieldOfView) MenuCamera(int width, int height)
    {
        var options = new LaunchOptions { Width = width, Height = height };
        // Each size gets its own profile subfolder, so the second session does not load what the
        // first one saved.
        var session = GameSession.Create(options, new MemoryLog(), Path.Combine(folder, $"{width}x{height}"), 5,
            new SilentAudioBackend(), null, null, null);
        try
        {
            // The values are read after ten steps, once the camera code has run.
            for (int i = 0; i < 10; i++) session.World.Step(1f / 60f);
            var brain = session.World.Root.GetComponentInChildren<CameraBrain>()!;
            return (brain.FieldOfViewScale, session.World.Render.MainCamera!.FieldOfView);
        }
        finally
        {
            session.Shutdown();
        }
    }

    // The game area is always 9:16, so every window shape sees the course at the portrait window's zoom.
    [Theory]
    [InlineData(900, 500)]
    [InlineData(300, 200)]
    [InlineData(1920, 1080)]
    [InlineData(120, 120)]
    [InlineData(540, 1400)]
    public void LandscapeTinyAndTallWindowsSeeTheCourseAtThePortraitZoom(int width, int height)
    {
        var portrait = MenuCamera(540, 960);
        var other = MenuCamera(width, height);

        // 960/540 is 1.778, and divided by 1.77 gives 1.004, compared to two decimals.
        Assert.Equal(960f / 540f / 1.77f, portrait.Scale, 2);
        Assert.Equal(portrait.Scale, other.Scale, 1e-2f);
        Assert.Equal(portrait.FieldOfView, other.FieldOfView, 0.6f);
    }
}
