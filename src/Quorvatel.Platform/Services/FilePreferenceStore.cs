using System.Globalization;
using System.Text.Json;
using Quorvatel.Platform.Core;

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
    private readonly string tempPath;
    private readonly string backupTempPath;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private bool dirty;
    // Only a file we parsed or wrote ourselves may become the backup; a bad one left in place must not.
    private bool mainFileGood;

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
        tempPath = Path.Combine(Folder, TempFileName);
        backupTempPath = Path.Combine(Folder, BackupTempFileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath => path;

    /// <summary>What went wrong while loading (a file moved aside, the backup used), or null when all was well.</summary>
    public string? LastLoadProblem { get; private set; }

    /// <summary>Why the last save failed, or null after a good one.</summary>
    public string? LastSaveProblem { get; private set; }

    /// <summary>Test seam: called with "temp-written" and "backup-written" as a save passes those points.</summary>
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
    /// the keys stay in memory and the next save tries again.</summary>
    public void Save()
    {
        if (!dirty) return;
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(values, PreferencesJsonContext.Readable.DictionaryStringString);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(json);
                temp.Flush(flushToDisk: true);
            }
            SaveStepReached?.Invoke("temp-written");

            if (mainFileGood && File.Exists(path))
            {
                // Copy, then rename: the backup is whole whenever it exists, and prefs.json never goes missing.
                File.Copy(path, backupTempPath, overwrite: true);
                using (var copy = new FileStream(backupTempPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                    copy.Flush(flushToDisk: true);
                File.Move(backupTempPath, backupPath, overwrite: true);
            }
            SaveStepReached?.Invoke("backup-written");

            File.Move(tempPath, path, overwrite: true);
            mainFileGood = true;
            dirty = false;
            LastSaveProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastSaveProblem = $"could not write '{path}': {ex.Message}";
            log.Error($"Preferences not saved: {LastSaveProblem}");
            TryDelete(tempPath);
            TryDelete(backupTempPath);
        }
    }

    private void Load()
    {
        // A temporary file is a save that never finished; the file it was meant to replace is still in place.
        TryDelete(tempPath);
        TryDelete(backupTempPath);

        var main = TryRead(path, out var data, out var mainReason);
        if (main == ReadResult.Good)
        {
            Fill(data!);
            mainFileGood = true;
            return;
        }

        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string mainPart = main == ReadResult.Missing
            ? $"'{FileName}' is missing"
            : $"'{FileName}' {mainReason}; {MoveAside(path, stamp)}";

        var backup = TryRead(backupPath, out data, out var backupReason);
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
            string backupPart = backup == ReadResult.Missing
                ? $"there is no '{BackupFileName}'"
                : $"'{BackupFileName}' {backupReason} too; {MoveAside(backupPath, stamp)}";
            problem = $"{mainPart}; {backupPart}; starting with no preferences.";
            log.Error($"Preferences in '{Folder}': {problem}");
        }
        LastLoadProblem = problem;
    }

    private void Fill(Dictionary<string, string> data)
    {
        foreach (var pair in data) values[pair.Key] = pair.Value;
    }

    private enum ReadResult { Missing, Good, Bad }

    private static ReadResult TryRead(string file, out Dictionary<string, string>? data, out string reason)
    {
        data = null;
        reason = "";
        if (!File.Exists(file)) return ReadResult.Missing;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = $"could not be read ({ex.Message})";
            return ReadResult.Bad;
        }

        // Editors may put a byte order mark in front; the JSON reader does not take one.
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        try { data = JsonSerializer.Deserialize(text, PreferencesJsonContext.Readable.DictionaryStringString); }
        catch (JsonException ex)
        {
            reason = $"is not a JSON object of strings ({ex.Message})";
            return ReadResult.Bad;
        }
        if (data is null)
        {
            reason = "holds JSON null instead of an object";
            return ReadResult.Bad;
        }
        foreach (var pair in data)
        {
            if (pair.Value is null)
            {
                reason = $"holds null for key '{pair.Key}'";
                data = null;
                return ReadResult.Bad;
            }
        }
        return ReadResult.Good;
    }

    /// <summary>Moves a bad file to "name.corrupt-stamp" (with a counter if that exists) and says where it went.</summary>
    private static string MoveAside(string file, string stamp)
    {
        string target = $"{file}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(file, target, overwrite: false);
            return $"kept it as '{Path.GetFileName(target)}'";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({ex.Message}), left it in place";
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
