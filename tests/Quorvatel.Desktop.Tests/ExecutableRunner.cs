using System.Diagnostics;

namespace Quorvatel.Desktop.Tests;

/// <summary>Runs the built game executable (copied next to this test assembly) and collects what it printed.</summary>
internal static class ExecutableRunner
{
    public static readonly TimeSpan Bound = TimeSpan.FromMinutes(3);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Quorvatel.dll");

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An unset PATH also arrives here, as one empty entry, so the search then ends in
            // null.
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs <paramref name="program"/> with its arguments; a run past <see cref="Bound"/> is killed and fails the test.</summary>
    public static (int ExitCode, string Output) Run(string program, IEnumerable<string> arguments, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full pipe that nobody reads would block
        // the child until the bound.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Bound))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not finish within {Bound.TotalSeconds} s.");
        }
        process.WaitForExit();
        // Result waits for each stream to end; stderr follows stdout whatever order the lines were
        // printed in.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static string Dotnet => FindOnPath("dotnet") ?? "dotnet";

    /// <summary>
    /// Runs the game with <paramref name="arguments"/> in a window: on the display there is, else on a virtual one of
    /// its own (skipping the test when there is none). A virtual server can vanish between being ready and the program
    /// connecting (another run tearing down its own): that says nothing about the game, so such a start is tried
    /// again on a fresh server.
    /// </summary>
    public static (int ExitCode, string Output) RunInWindow(IEnumerable<string> arguments)
    {
        string[] game = ["exec", GameAssembly, .. arguments];
        (int exit, string output) = (-1, "");
        for (int attempt = 0; attempt < 3; attempt++)
        {
            using var display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? VirtualDisplay.Start(VirtualDisplay.ServerOrSkip()) : null;
            // The virtual server draws through Mesa's software rasteriser, which starts a thread a core: the suite runs
            // several windows beside its other tests, and two threads each draw the same frames on far less CPU.
            var environment = display is null ? null : new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LP_NUM_THREADS"] = "2" };
            (exit, output) = Run(Dotnet, game, environment);
            output += display?.Messages;
            if (exit == 0 || !output.Contains("Failed to open display", StringComparison.Ordinal)) break;
        }
        return (exit, output);
    }
}
