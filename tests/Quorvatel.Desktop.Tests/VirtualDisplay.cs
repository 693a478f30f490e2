using System.Diagnostics;
using System.Text;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb). The server picks a free display number itself, taking its lock file as
/// it goes, and writes the number once it accepts connections (-displayfd); so runs that start at the same moment
/// never share or fight over one, as two wrappers choosing a number before starting a server can.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public static readonly TimeSpan StartBound = TimeSpan.FromSeconds(30);
    private const int Attempts = 3;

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

    /// <summary>Starts a server through <paramref name="xvfb"/>; a server that dies before it is ready is started again.</summary>
    public static VirtualDisplay Start(string xvfb)
    {
        string why = "";
        for (int i = 0; i < Attempts; i++)
        {
            var display = TryStart(xvfb, out why);
            if (display is not null) return display;
        }
        throw new InvalidOperationException($"Xvfb did not start in {Attempts} attempts:\n{why}");
    }

    private static VirtualDisplay? TryStart(string xvfb, out string why)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var messages = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (messages) messages.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(StartBound) && int.TryParse(line.Result, out int number) && !process.HasExited)
        {
            why = "";
            return new VirtualDisplay(process, messages, number);
        }
        Stop(process);
        lock (messages) why = messages.Length > 0 ? messages.ToString() : $"no display number within {StartBound.TotalSeconds} s";
        return null;
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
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
}
