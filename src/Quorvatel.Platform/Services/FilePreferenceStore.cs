using System.Globalization;
using System.Text.Json;
using Quorvatel.Platform.Core;
using static Quorvatel.Platform.Services.PreferenceFile;

namespace Quorvatel.Platform.Services;

/// <summary>
/// Keeps every key in one JSON object, <c>prefs.json</c> in a folder. A save writes a temporary file, flushes it to
/// disk, keeps the previous good file as <c>prefs.json.bak</c> and only then renames the new one into place, so a
/// crash at any moment leaves a readable file or its backup. A file that cannot be read is never deleted: it is
/// moved aside with a timestamp, and the store falls back to the backup, or starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = FileName + ".bak";
    internal const string TempFileName = FileName + ".tmp";
    internal const string BackupTempFileName = BackupFileName + ".tmp";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly string backupPath;
    private readonly string backupTempPath;
    // Where saves go: prefs.json, or the file it links to, so a symlinked profile stays linked.
    private string writePath;
    private string tempPath;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private bool dirty;
    // Only a file we parsed or wrote ourselves may become the backup; a bad one left in place must not.
    private bool mainFileGood;
    // prefs.json as it stands on disk while it is good: the next save keeps these bytes as the backup.
    private byte[]? mainBytes;

    public FilePreferenceStore(string folder, ILog log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        Folder = Path.GetFullPath(folder);
        this.log = log;
        this.clock = clock;
        path = Path.Combine(Folder, FileName);
        backupPath = Path.Combine(Folder, BackupFileName);
        writePath = path;
        tempPath = Path.Combine(Folder, TempFileName);
        backupTempPath = Path.Combine(Folder, BackupTempFileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath => path;

    /// <summary>Why <c>prefs.json</c> is left untouched (not a regular file, or not readable by this user), or null.
    /// While set, nothing is saved.</summary>
    public string? Unusable { get; private set; }

    /// <summary>What went wrong while loading (a file moved aside, the backup used), or null when all was well.</summary>
    public string? LastLoadProblem { get; private set; }

    /// <summary>Why the last save failed, or null after a good one.</summary>
    public string? LastSaveProblem { get; private set; }

    /// <summary>Test seam: called with "temp-written", "backup-written" and "folder-synced" as a save passes those points.</summary>
    internal Action<string>? SaveStepReached { get; set; }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) dirty = true;
    }

    /// <summary>Writes the keys if anything changed since the last load or save. A disk error is logged, not thrown:
    /// the keys stay in memory and the next save tries again. A backup that cannot be written costs the backup only.</summary>
    public void Save()
    {
        if (Unusable is not null)
        {
            // The file in place is someone else's or not a file at all: it is left exactly as it is.
            LastSaveProblem = Unusable;
            return;
        }
        if (!dirty) return;
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(values, PreferencesJsonContext.Readable.DictionaryStringString);
        try
        {
            EnsureFolder();
            WriteWhole(tempPath, json);
            SaveStepReached?.Invoke("temp-written");

            if (mainFileGood && mainBytes is not null) WriteBackup(mainBytes);
            SaveStepReached?.Invoke("backup-written");

            File.Move(tempPath, writePath, overwrite: true);
            mainBytes = json;
            mainFileGood = true;
            dirty = false;
            // After the rename, so a power cut leaves the old file or the new one under the name, never neither.
            string writeFolder = Path.GetDirectoryName(writePath)!;
            UnixFiles.SyncFolder(writeFolder);
            if (writeFolder != Folder) UnixFiles.SyncFolder(Folder);
            SaveStepReached?.Invoke("folder-synced");
            LastSaveProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastSaveProblem = $"could not write '{writePath}': {ex.Message}";
            log.Error($"Preferences not saved: {LastSaveProblem}");
            TryDelete(tempPath);
        }
    }

    /// <summary>Keeps the file about to be replaced as the backup, from the bytes read or written, so its mode or
    /// owner never matters. Whatever goes wrong here is logged and the save goes on.</summary>
    private void WriteBackup(byte[] previous)
    {
        try
        {
            WriteWhole(backupTempPath, previous);
            File.Move(backupTempPath, backupPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences backup '{backupPath}' not written ({ex.Message}); saving the preferences all the same.");
            TryDelete(backupTempPath);
        }
    }

    private void EnsureFolder()
    {
        if (Directory.Exists(Folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(Folder);
        else Directory.CreateDirectory(Folder, UnixFiles.OwnerOnlyFolder);
    }

    /// <summary>Writes a new file that only its owner may read or write, whatever the umask, and flushes it to disk.</summary>
    private static void WriteWhole(string file, ReadOnlySpan<byte> bytes)
    {
        // A fresh file, never one left over: an old one (or a symlink planted there) would keep its own mode and target.
        GuardedFiles.DeleteLeftover(file);
        using var stream = GuardedFiles.CreateNew(file);
        GuardedFiles.Write(stream, file, bytes, flushToDisk: true);
    }

    private void Load()
    {
        var main = Inspect(path, out var mainReason);
        if (main == ReadResult.Unusable)
        {
            Unusable = mainReason;
            LastLoadProblem = mainReason;
            log.Error($"Preferences in '{Folder}': {mainReason}");
            return;
        }
        // A temporary file is a save that never finished; the file it was meant to replace is still in place.
        ClearLeftover(tempPath);
        ClearLeftover(backupTempPath);

        byte[]? mainRead = null;
        if (main == ReadResult.Good)
        {
            main = TryRead(writePath, out var parsed, out mainReason, out mainRead);
            if (main == ReadResult.Unusable)
            {
                Unusable = mainReason;
                LastLoadProblem = mainReason;
                log.Error($"Preferences in '{Folder}': {mainReason}");
                return;
            }
            if (main == ReadResult.Good)
            {
                Fill(parsed!);
                mainBytes = mainRead;
                mainFileGood = true;
                return;
            }
        }

        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string mainPart = main == ReadResult.Missing
            ? $"'{FileName}' is missing"
            : $"'{FileName}' {mainReason}; {MoveAside(writePath, stamp)}";

        var backup = Inspect(backupPath, out var backupReason);
        Dictionary<string, string>? data = null;
        if (backup == ReadResult.Good) backup = TryRead(backupPath, out data, out backupReason, out _);
        if (main == ReadResult.Missing && backup == ReadResult.Missing) return;

        string problem;
        if (backup == ReadResult.Good)
        {
            Fill(data!);
            // prefs.json is gone or bad: write it again at the next save even if nothing changes.
            dirty = true;
            problem = $"{mainPart}; loaded '{BackupFileName}' instead.";
            log.Warning($"Preferences in '{Folder}': {problem}");
        }
        else
        {
            string backupPart = backup switch
            {
                ReadResult.Missing => $"there is no '{BackupFileName}'",
                // Not ours to move: the next save writes a backup of its own over the name only if it can.
                ReadResult.Unusable => $"'{BackupFileName}' cannot be used either ({backupReason})",
                _ => $"'{BackupFileName}' {backupReason} too; {MoveAside(backupPath, stamp)}",
            };
            problem = $"{mainPart}; {backupPart}; starting with no preferences.";
            log.Error($"Preferences in '{Folder}': {problem}");
        }
        LastLoadProblem = problem;
    }

    /// <summary>Removes a temporary file left by an unfinished save. A folder under that name would fail every save
    /// from now on: it is moved aside, as a bad file is, and said so.</summary>
    private void ClearLeftover(string file)
    {
        if (UnixFiles.Inspect(file) is { Kind: UnixFiles.Kind.Directory } || (OperatingSystem.IsWindows() && Directory.Exists(file)))
        {
            string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            log.Warning($"Preferences in '{Folder}': a folder named '{Path.GetFileName(file)}' stood where saves write their temporary file; {MoveAside(file, stamp)}.");
            return;
        }
        TryDelete(file);
    }

    private void Fill(Dictionary<string, string> data)
    {
        foreach (var pair in data) values[pair.Key] = pair.Value;
    }

    /// <summary>
    /// Looks at the name before anything opens it: opening a FIFO waits for a writer forever, and a symlink is
    /// followed so saves write through to its target. Good means a regular file worth reading.
    /// </summary>
    private ReadResult Inspect(string file, out string reason)
    {
        reason = "";
        var entry = UnixFiles.Inspect(file);
        if (entry is null) return File.Exists(file) ? ReadResult.Good : Directory.Exists(file) ? NotAFile(file, "a folder", out reason) : ReadResult.Missing;
        var e = entry.Value;
        if (e.Kind == UnixFiles.Kind.Symlink)
        {
            FileSystemInfo? target;
            try { target = new FileInfo(file).ResolveLinkTarget(returnFinalTarget: true); }
            catch (IOException ex)
            {
                reason = $"'{Path.GetFileName(file)}' is a symlink that cannot be followed ({ex.Message}); it was left alone. Remove it or point it at a file.";
                return ReadResult.Unusable;
            }
            if (target is null) return ReadResult.Missing;
            var t = UnixFiles.Inspect(target.FullName);
            // A link the player made keeps the save elsewhere on purpose; one anyone else made, or one that leads to
            // another user's file, would have the game write where it was never meant to.
            if (UnixFiles.CurrentUser() is { } me && (e.Owner != me || t is { Kind: not UnixFiles.Kind.Missing } && t.Value.Owner != me))
            {
                uint stranger = e.Owner != me ? e.Owner : t!.Value.Owner;
                string whose = e.Owner != me ? "the link itself belongs to" : $"its target '{target.FullName}' belongs to";
                reason = $"'{file}' is a symlink, and {whose} {UnixFiles.UserName(stranger)}, not to you; it was left alone and nothing is " +
                    $"written through it. If you did not make it, remove it (e.g. 'sudo rm \"{file}\"') and start again.";
                return ReadResult.Unusable;
            }
            if (t is { Kind: UnixFiles.Kind.Missing })
            {
                if (file == path) SetWritePath(target.FullName);
                return ReadResult.Missing;
            }
            if (t is { Kind: not UnixFiles.Kind.Regular } other) return NotAFile(file, $"a symlink to {Describe(other.Kind)} ('{target.FullName}')", out reason);
            if (file == path) SetWritePath(target.FullName);
            return ReadResult.Good;
        }
        return e.Kind switch
        {
            UnixFiles.Kind.Missing => ReadResult.Missing,
            UnixFiles.Kind.Regular => ReadResult.Good,
            _ => NotAFile(file, Describe(e.Kind), out reason),
        };
    }

    private void SetWritePath(string target)
    {
        writePath = target;
        tempPath = target + ".tmp";
    }
}
