using System.Runtime.InteropServices;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib's window set-up crashes the process when its X11 connection
/// fails, so on Linux the X server is asked first.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can open; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open the window on: DISPLAY is not set (run under an X server, or xvfb-run, or use --headless).";
        try
        {
            nint connection = XOpenDisplay(null);
            if (connection == 0) return $"The X server at DISPLAY={display} cannot be reached.";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing; install libx11-6.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
