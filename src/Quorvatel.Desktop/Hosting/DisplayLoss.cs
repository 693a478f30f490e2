using System.Runtime.InteropServices;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// What happens when the X server goes away under a running window (the server ended, a remote session dropped).
/// Xlib then calls its I/O error handler and ends the process when the handler returns, with a line of its own and
/// nothing saved. The handler installed here saves what it can, says what happened and ends the process itself
/// with <see cref="Program.ExitDisplayLost"/>. Nothing in it may talk to the display again.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static Action? onLost;

    /// <summary>Calls <paramref name="saveAndReport"/> if the display is lost from now on; a second call replaces the first.</summary>
    public static void Install(Action saveAndReport)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        onLost = saveAndReport;
        try { _ = XSetIOErrorHandler(&Handler); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { onLost = null; }
    }

    /// <summary>No handler after the window has closed: the run is over and saved the ordinary way.</summary>
    public static void Remove() => onLost = null;

    [UnmanagedCallersOnly]
    private static int Handler(nint display)
    {
        try { onLost?.Invoke(); }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Quorvatel: the display was lost and saving failed as well: {ex.Message}");
        }
        Console.Out.Flush();
        Console.Error.Flush();
        // Not exit(3): its handlers would reach for the display that is gone and come back here.
        _exit(Program.ExitDisplayLost);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport("libc")]
    private static partial void _exit(int status);
}
