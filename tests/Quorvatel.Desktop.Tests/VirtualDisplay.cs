using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb) on a display number it picks: from a random place in a range, skipping
/// numbers whose lock file or socket exists, and moving on when the server dies or another server's process holds
/// the lock. Two runs that start at the same moment so never end up on one display, as two wrappers that each
/// pick the lowest free number can.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    public const int FirstNumber = 500;
    public const int LastNumber = 999;
    public static readonly TimeSpan StartBound = TimeSpan.FromSeconds(30);
    private const int MaxTries = 20;
    private const int SigTerm = 15;

    private readonly Process server;
    private readonly StringBuilder messages;

    private VirtualDisplay(Process server, StringBuilder messages, int number)
    {
        this.server = server;
        this.messages = messages;
        Number = number;
    }

    public int Number { get; }

    /// <summary>The value for DISPLAY.</summary>
    public string Name => ":" + Number;

    /// <summary>What the server printed, for a failure message.</summary>
    public string Messages
    {
        get { lock (messages) return messages.ToString(); }
    }

    public static string LockFile(int number) => $"/tmp/.X{number}-lock";
    public static string Socket(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>The Xvfb program; without one the test skips, saying why, or fails in CI (CI=true), which must run it.</summary>
    public static string ServerOrSkip()
    {
        if (ExecutableRunner.FindOnPath("Xvfb") is { } xvfb) return xvfb;
        const string reason = "No display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb xauth libgl1-mesa-dri).";
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail(reason + " CI must run this test.");
        Assert.Skip(reason);
        throw new InvalidOperationException("unreachable");
    }

    /// <summary>Starts a server through <paramref name="xvfb"/> on a free display number, looking from <paramref name="from"/> on (default: anywhere in the range).</summary>
    /// <remarks><paramref name="serverArguments"/> go to the server as well, for a display lacking something (<c>-extension GLX</c>).</remarks>
    public static VirtualDisplay Start(string xvfb, int? from = null, params string[] serverArguments)
    {
        int span = LastNumber - FirstNumber + 1;
        int offset = from is { } f ? Math.Clamp(f - FirstNumber, 0, span - 1) : Random.Shared.Next(span);
        var why = new StringBuilder();
        for (int tried = 0; tried < MaxTries; tried++)
        {
            int number = FirstNumber + (offset + tried) % span;
            if (File.Exists(LockFile(number)) || File.Exists(Socket(number))) continue;
            var display = TryStart(xvfb, number, why, serverArguments);
            if (display is not null) return display;
        }
        throw new InvalidOperationException($"Xvfb found no free display in {MaxTries} tries:\n{why}");
    }

    private static VirtualDisplay? TryStart(string xvfb, int number, StringBuilder why, string[] serverArguments)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No reset when the last client leaves: the readiness probe is a client, and a server that resets behind it
        // takes down its listening socket for a moment, just as the game comes to connect.
        foreach (var a in new[] { ":" + number, "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }.Concat(serverArguments)) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var messages = new StringBuilder();
        DataReceivedEventHandler collect = (_, e) =>
        {
            if (e.Data is null) return;
            lock (messages) messages.AppendLine(e.Data);
        };
        process.OutputDataReceived += collect;
        process.ErrorDataReceived += collect;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (WaitReady(process, number)) return new VirtualDisplay(process, messages, number);
        Stop(process);
        lock (messages) why.Append(':').Append(number).Append(": ").AppendLine(messages.Length > 0 ? messages.ToString() : "not ready in time");
        return null;
    }

    /// <summary>Ready once the lock file names this server's process and its socket takes a connection; false if it
    /// died first. The socket's file appears when the server binds it, a moment before it listens: a client let in
    /// on the file alone is refused now and then on a busy machine.</summary>
    private static bool WaitReady(Process process, int number)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartBound)
        {
            if (process.WaitForExit(50)) return false;
            if (LockHolder(number) == process.Id && File.Exists(Socket(number)) && Accepts(Socket(number))) return true;
        }
        return false;
    }

    /// <summary>Whether the server behind <paramref name="socket"/> takes a connection; the probe leaves at once.</summary>
    private static bool Accepts(string socket)
    {
        using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            probe.Connect(new UnixDomainSocketEndPoint(socket));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static int LockHolder(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockFile(number)).Trim(), out int pid) ? pid : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    public void Dispose() => Stop(server);

    /// <summary>Asks the server to end, so it removes its lock file and socket; one that does not is killed.</summary>
    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                if (OperatingSystem.IsWindows() || Kill(process.Id, SigTerm) != 0 || !process.WaitForExit(StartBound))
                    process.Kill();
                process.WaitForExit(StartBound);
            }
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }
        process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
