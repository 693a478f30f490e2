namespace Quorvatel.Desktop.Hosting;

/// <summary>A monitor's visible area in screen coordinates.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>Where a remembered window goes now: on its monitor if it is still there, and wholly within it.</summary>
internal static class WindowPlacement
{
    /// <summary>
    /// The monitor, size and position to open with. A monitor gone since is replaced by the first; a window larger
    /// than its monitor shrinks to it (keeping its proportions); a position off the monitor is pulled back onto it.
    /// </summary>
    public static (int Monitor, int X, int Y, int Width, int Height) Fit(WindowState state, IReadOnlyList<ScreenArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return (0, state.X, state.Y, state.Width, state.Height);
        int index = state.Monitor >= 0 && state.Monitor < monitors.Count ? state.Monitor : 0;
        var screen = monitors[index];
        double shrink = Math.Min(1.0, Math.Min(screen.Width / (double)state.Width, screen.Height / (double)state.Height));
        int w = Math.Clamp((int)(state.Width * shrink), Math.Min(minWidth, screen.Width), screen.Width);
        int h = Math.Clamp((int)(state.Height * shrink), Math.Min(minHeight, screen.Height), screen.Height);
        int x = Math.Clamp(state.X, screen.X, screen.X + screen.Width - w);
        int y = Math.Clamp(state.Y, screen.Y, screen.Y + screen.Height - h);
        return (index, x, y, w, h);
    }
}
