using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Desktop.Logging;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop;

/// <summary>
/// Starts the game. Exit status: 0 after a clean quit, 1 when the program failed, 2 for a command line it refused,
/// 3 when the game's content breaks its rules, 4 when the profile folder is in use by another instance or holds a
/// file the game must leave alone (or the folder is not the player's), 5 when the last save of the run failed, 6 when
/// the window's display was lost mid-run (the profile is saved first).
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitBadContent = 3;
    public const int ExitProfileUnavailable = 4;
    public const int ExitSaveFailed = 5;
    public const int ExitDisplayLost = 6;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine($"Quorvatel: {parsed.Error}");
            stderr.WriteLine();
            stderr.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (options.Soak is not null) options = Diagnostics.Soak.Prepare(options);

        if (options.ReplayPath is { } replayPath)
        {
            if (!TryReadReplay(replayPath, out var replay, out string? problem))
            {
                stderr.WriteLine($"Quorvatel: --replay: {problem}");
                return ExitUsage;
            }
            // The replay runs as the recorded run did, and never in the player's own profile folder.
            options = options with
            {
                Replay = replay,
                Seed = replay.Seed,
                Width = replay.ScreenWidth,
                Height = replay.ScreenHeight,
                SizeGiven = true,
                ProfileDirectory = options.ProfileDirectory ?? Directory.CreateTempSubdirectory("quorvatel-replay-").FullName,
            };
        }

        // A write past the file-size limit then fails and is reported as a failed save, instead of killing the game.
        Platform.Services.UnixFiles.IgnoreFileSizeSignal();
        using var log = new DesktopLog(stdout, stderr, TimeProvider.System);
        string folder;
        string? tightened;
        string requested = options.ProfileDirectory ?? ProfileFolder.DefaultPath(Environment.GetEnvironmentVariable);
        try
        {
            folder = ProfileFolder.Ensure(requested, out tightened);
        }
        catch (ProfileFolderRefusedException ex)
        {
            log.Error(ex.Message);
            return ExitProfileUnavailable;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The profile folder '{requested}' cannot be used: {ex.Message}");
            return ExitProfileUnavailable;
        }
        // Before the log file: a second instance must not even truncate the first one's log.
        using var folderLock = ProfileFolder.TryLock(folder, out string? lockProblem);
        if (folderLock is null)
        {
            log.Error(lockProblem!);
            return ExitProfileUnavailable;
        }
        log.OpenFile(folder);
        // Said once the log file is open, so the folder's own record keeps it too.
        if (tightened is not null) log.Warning(tightened);
        int seed = options.Seed ?? Random.Shared.Next();
        log.Info($"Quorvatel {Platform.Services.AppVersion.FromAssembly(typeof(Program).Assembly)}; profile folder {folder}; seed {seed}.");

        bool stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Ctrl+C quits the way closing the window does, so the profile is still saved.
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += onCancel;
        // A logout, a kill or the terminal closing (SIGHUP) asks politely first: quit the same way, so the run is saved.
        Action<System.Runtime.InteropServices.PosixSignalContext> quit = context =>
        {
            context.Cancel = true;
            stop = true;
        };
        using var term = OperatingSystem.IsWindows() ? null : System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, quit);
        using var hangUp = OperatingSystem.IsWindows() ? null : System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGHUP, quit);
        try
        {
            if (options.Headless)
            {
                var session = GameSession.Create(options, log, folder, seed, new SilentAudioBackend(), null, null, null);
                if (options.Soak is { } levels) return Diagnostics.Soak.Run(levels, session, log, stdout, () => stop);
                return HeadlessHost.Run(options, session, log, () => stop, stdout);
            }
            return new WindowHost(options, log, folder, seed, () => stop, stdout).Run();
        }
        catch (ProfileUnavailableException)
        {
            // The store has said what the file is and what to do.
            log.Error("Quorvatel did not start: the profile folder holds a file it must leave alone (see above).");
            return ExitProfileUnavailable;
        }
        catch (Exception ex) when (IsContentError(ex))
        {
            log.Error(ex.Message);
            return ExitBadContent;
        }
        catch (Exception ex)
        {
            log.Error($"Quorvatel stopped: {ex}");
            return ExitFailure;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    /// <summary>Reads a recording and checks it was made by this very version: another one would play it differently.</summary>
    internal static bool TryReadReplay(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Platform.Input.Replays.InputRecording? replay, out string? problem)
    {
        replay = null;
        try
        {
            replay = Platform.Input.Replays.InputRecording.Load(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = $"'{path}' cannot be played: {ex.Message}";
            return false;
        }
        string version = Platform.Services.AppVersion.FromAssembly(typeof(Program).Assembly);
        if (replay.AppVersion != version)
        {
            problem = $"'{path}' was recorded by Quorvatel {replay.AppVersion}; this is {version}, which would play it differently.";
            replay = null;
            return false;
        }
        if (replay.ScreenWidth is < CommandLine.MinWindowSide or > CommandLine.MaxWindowSide || replay.ScreenHeight is < CommandLine.MinWindowSide or > CommandLine.MaxWindowSide)
        {
            problem = $"'{path}' names a screen of {replay.ScreenWidth}x{replay.ScreenHeight} pixels, which no window can have.";
            replay = null;
            return false;
        }
        problem = null;
        return true;
    }

    private static bool IsContentError(Exception ex) => ex is Quorvatel.Content.ContentValidationException;
}
