using Quorvatel.Desktop.Logging;
using Quorvatel.Platform.Core;
using Raylib_cs;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The window's size, place and fullscreen state: read from the profile before the window opens, put back on a
/// monitor that is there now, followed while it runs, and written when it closes.
/// </summary>
internal sealed class WindowStateKeeper(DesktopLog log, string profileFolder)
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    private WindowState windowed = new();

    /// <summary>What the last run left; null on a first run.</summary>
    public WindowState? Remembered { get; private set; }

    public bool Fullscreen { get; private set; }

    public void Load() => Remembered = WindowStateFile.Load(profileFolder, log);

    /// <summary>Puts the window back where it was left, wholly on a monitor that is there now.</summary>
    public void Place(int width, int height)
    {
        var position = Raylib.GetWindowPosition();
        windowed = new WindowState { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)position.X, Y = (int)position.Y, Monitor = Raylib.GetCurrentMonitor() };
        if (Remembered is not { HasSize: true } remembered) return;
        var monitors = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var (monitor, x, y, w, h) = WindowPlacement.Fit(remembered with { Width = width, Height = height }, monitors, MinWidth, MinHeight);
        if (w != width || h != height) Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(x, y);
        windowed = new WindowState { Width = w, Height = h, X = x, Y = y, Monitor = monitor };
        log.Info($"Window restored at {x},{y}, {w}x{h} on monitor {monitor}{(remembered.Fullscreen ? ", fullscreen" : "")}.");
    }

    /// <summary>The windowed size and place to remember; not taken while fullscreen, which covers the monitor.</summary>
    public void Track()
    {
        if (Fullscreen || Raylib.IsWindowMinimized()) return;
        var position = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == windowed.Width && h == windowed.Height && (int)position.X == windowed.X && (int)position.Y == windowed.Y) return;
        windowed = new WindowState { Width = w, Height = h, X = (int)position.X, Y = (int)position.Y, Monitor = Raylib.GetCurrentMonitor() };
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        log.Info(Fullscreen ? "Fullscreen." : "Windowed.");
    }

    /// <summary>Writes the state as the window closes, with the renderer it met and the render scale chosen.</summary>
    public void Save(string? renderScale) => WindowStateFile.Save(profileFolder, windowed with
    {
        Fullscreen = Fullscreen,
        Renderer = NativeChatter.Renderer,
        RenderScale = renderScale,
    }, log);

    /// <summary>Writes what is known already, without another call to the display, which has gone.</summary>
    public void SaveOnDisplayLoss() =>
        WindowStateFile.Save(profileFolder, windowed with { Fullscreen = Fullscreen, Renderer = NativeChatter.Renderer }, log);
}
