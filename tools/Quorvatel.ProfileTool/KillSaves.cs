using System.Diagnostics;
using System.Globalization;
using Quorvatel.Content;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.ProfileTool;

/// <summary>
/// Kills a copy of the program with SIGKILL while it saves, again and again, and after each kill loads the
/// profile as the game would: it must be the last profile the copy reported saved, or the one after it, and it
/// must load as it stands.
/// </summary>
internal static class KillSaves
{
    private const string SavedPrefix = "saved ";

    /// <summary>The copy that gets killed: loads the profile in the folder, then saves it with one more coin each time.</summary>
    public static int SaveLoop(string folder, TextWriter output, TextWriter errors)
    {
        // The game's own rule: one process saves into a folder at a time.
        using var folderLock = Quorvatel.Desktop.Hosting.ProfileFolder.TryLock(folder, out string? lockProblem);
        if (folderLock is null)
        {
            errors.WriteLine(lockProblem);
            return Quorvatel.Desktop.Program.ExitProfileUnavailable;
        }
        var content = ContentLoader.Load(Quorvatel.Game.GameOptions.DefaultContentDirectory);
        var store = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
        var storage = new PlayerStorage(store, content.HeroStorage, content.LevelStorage, new MemoryLog());
        storage.LoadPlayer();
        output.WriteLine(SavedPrefix + storage.ConcretePlayer.Coins.ToString(CultureInfo.InvariantCulture));
        output.Flush();
        while (true)
        {
            storage.ConcretePlayer.Coins += 1;
            storage.SavePlayer();
            if (store.LastSaveProblem is { } problem)
            {
                output.WriteLine("failed " + problem);
                return Quorvatel.Desktop.Program.ExitSaveFailed;
            }
            output.WriteLine(SavedPrefix + storage.ConcretePlayer.Coins.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    public static bool Run(int kills, int seed, TextWriter output)
    {
        var content = ContentLoader.Load(Quorvatel.Game.GameOptions.DefaultContentDirectory);
        // mkdtemp: a fresh private folder that nobody could have prepared with links in advance.
        string folder = Directory.CreateTempSubdirectory("quorvatel-kill-saves-").FullName;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int failures = 0, lastCoins = 0, savesSeen = 0, backupsUsed = 0;
        try
        {
            for (int i = 0; i < kills; i++)
            {
                var (saved, started) = KillOne(folder, random.Next(5, 400));
                savesSeen += Math.Max(0, saved.Count - 1);
                var store = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
                var storage = new PlayerStorage(store, content.HeroStorage, content.LevelStorage, new MemoryLog());
                storage.LoadPlayer();
                int coins = storage.ConcretePlayer.Coins;
                // The last save the copy reported finished, or the one it was in when the kill came.
                int last = saved.Count > 0 ? saved[^1] : lastCoins;
                bool ok = started && (coins == last || coins == last + 1) && storage.LoadedAsStored && store.LastLoadProblem is null;
                if (store.LastLoadProblem is not null) backupsUsed++;
                if (!ok)
                {
                    failures++;
                    output.WriteLine($"  kill {i + 1}: loaded {coins} coins after the copy reported {last} " +
                        $"(as stored: {storage.LoadedAsStored}; load problem: {store.LastLoadProblem ?? "none"}; started: {started})");
                }
                lastCoins = coins;
            }
            output.WriteLine($"kill saves: {kills} SIGKILLs in {clock.Elapsed.TotalSeconds:0.0} s, {savesSeen} saves finished between them; " +
                $"{kills - failures} loaded as the old or the new profile, {failures} did not; the backup was needed {backupsUsed} times; seed {seed}");
            return failures == 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Starts the copy, lets it save for about <paramref name="afterMs"/> ms once it runs, kills it, and returns what it reported.</summary>
    private static (List<int> Saved, bool Started) KillOne(string folder, int afterMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Quorvatel.dll", the copy needs the assembly named too.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--save-loop", "--profile-dir", folder }) start.ArgumentList.Add(a);
        var saved = new List<int>();
        using var copy = Process.Start(start)!;
        var firstLine = new TaskCompletionSource();
        copy.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(SavedPrefix, StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(SavedPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int c))
            {
                lock (saved) saved.Add(c);
                firstLine.TrySetResult();
            }
        };
        copy.ErrorDataReceived += (_, _) => { };
        copy.BeginOutputReadLine();
        copy.BeginErrorReadLine();
        bool started = firstLine.Task.Wait(TimeSpan.FromSeconds(60));
        if (started) Thread.Sleep(afterMs);
        // SIGKILL on Unix: no handler, no finally, no flush.
        copy.Kill(entireProcessTree: true);
        copy.WaitForExit();
        lock (saved) return (new List<int>(saved), started);
    }
}
