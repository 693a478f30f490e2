/*
 * Starts a child process in the test output folder, waits for it up to a fixed bound and returns
 * its exit code with everything it printed. The path members supply values that can be given to
 * Run as the program or its arguments.
 */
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
}
