using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorvatel.Platform.Core;
using Raylib_cs;

namespace Quorvatel.Desktop.Logging;

/// <summary>
/// Raylib's trace log and the ALSA library's error messages, sent to the log file at their own level instead of the
/// terminal. It also watches for the window library failing to start: raylib goes on after that into a null GL
/// context and crashes, so the program says why and exits first.
/// </summary>
internal static unsafe class NativeChatter
{
    public const int NoWindowExitCode = 1;

    // Native code calls static functions; they find the log here. A process opens one window.
    private static DesktopLog? sink;
    private static string? lastWindowError;
    private static string? renderer;
    private static int alsaLines;
    private static bool opening;

    // GLFW's error codes that leave no window behind: no OpenGL (no GLX), no such version, no pixel format, no
    // usable platform. GLFW and raylib crash a few calls later, so these end the program while the window opens.
    private const int ApiUnavailable = 0x10006, VersionUnavailable = 0x10007, FormatUnavailable = 0x10009, PlatformUnavailable = 0x1000E;

    /// <summary>The OpenGL renderer the driver named when the window opened (for example "llvmpipe (LLVM 15.0.6, 256 bits)").</summary>
    public static string? Renderer => renderer;

    /// <summary>How many ALSA messages were kept off the terminal.</summary>
    public static int AlsaLines => alsaLines;

    public static void Route(DesktopLog log)
    {
        sink = log;
        opening = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnTrace);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    /// <summary>
    /// The window is open: GLFW's errors from here on are reported, not fatal, and raylib's information lines stop.
    /// After start-up they are one line per mesh or texture loaded and unloaded (a level's broken pieces come and
    /// go by the dozen), and formatting each into the log would allocate in frames that otherwise allocate nothing.
    /// </summary>
    public static void Opened()
    {
        opening = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>The window is gone: later native messages are dropped rather than written to a closed log.</summary>
    public static void Detach() => sink = null;

    /// <summary>What a raylib line means for the player's log: its level there, and whether the window cannot open.</summary>
    internal static (LogLevel? Level, bool WindowFailed) Classify(int raylibLevel, string message, bool windowOpening)
    {
        if (message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal)
            || message.StartsWith("GLFW: Failed to initialize Window", StringComparison.Ordinal))
            return (LogLevel.Error, true);
        if (windowOpening && GlfwErrorCode(message) is ApiUnavailable or VersionUnavailable or FormatUnavailable or PlatformUnavailable)
            return (LogLevel.Error, true);
        return raylibLevel switch
        {
            <= (int)TraceLogLevel.Debug => (null, false),
            (int)TraceLogLevel.Info => (LogLevel.Info, false),
            (int)TraceLogLevel.Warning => (LogLevel.Warning, false),
            _ => (LogLevel.Error, false),
        };
    }

    /// <summary>The code of a "GLFW: Error: 65542 Description: ..." line, else 0.</summary>
    internal static int GlfwErrorCode(string message)
    {
        const string marker = "GLFW: Error:";
        if (!message.StartsWith(marker, StringComparison.Ordinal)) return 0;
        var rest = message.AsSpan(marker.Length).TrimStart();
        int end = rest.IndexOf(' ');
        return int.TryParse(end < 0 ? rest : rest[..end], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int code) ? code : 0;
    }

    /// <summary>The renderer's name from raylib's start-up report, when this line is it.</summary>
    internal static string? RendererOf(string message)
    {
        const string marker = "> Renderer:";
        int at = message.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : message[(at + marker.Length)..].Trim();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            if (RendererOf(message) is { } name) renderer = name;
            if (message.StartsWith("GLFW: Error:", StringComparison.Ordinal)) lastWindowError = message;
            var (kind, windowFailed) = Classify(level, message, opening);
            var log = sink;
            if (log is null) return;
            if (windowFailed)
            {
                string why = lastWindowError is { } e ? e[(e.IndexOf("Description:", StringComparison.Ordinal) is var d and >= 0 ? d + 12 : 0)..].Trim() : message;
                log.Error($"No window could be opened: {why}. (Run under an X server with OpenGL 3.3, or use --headless.)");
                log.Dispose();
                Environment.Exit(NoWindowExitCode);
            }
            if (kind is { } k) log.WriteFileOnly(k == LogLevel.Error ? LogLevel.Warning : k, "raylib: " + message);
        }
        catch
        {
            // Nothing may cross back into native code; a lost log line is the lesser harm.
        }
    }

    private static void QuietAlsa()
    {
        // The audio device code loads libasound itself; the error handler is process-wide, so setting it here
        // quiets that copy too. Without the library there is nothing to quiet.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsa);
    }

    // The handler is variadic in C; the format's arguments are left unread, the format itself says enough.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            alsaLines++;
            string where = $"{Marshal.PtrToStringUTF8((nint)file)}:{line} ({Marshal.PtrToStringUTF8((nint)function)})";
            string what = Marshal.PtrToStringUTF8((nint)format) ?? "";
            sink?.WriteFileOnly(LogLevel.Info, error == 0 ? $"ALSA {where} {what}" : $"ALSA {where} {what} (error {error})");
        }
        catch
        {
            // As above: never throw into the sound library.
        }
    }
}
