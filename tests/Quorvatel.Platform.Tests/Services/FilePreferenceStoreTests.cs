/*
 * Checks how FilePreferenceStore keeps string keys in prefs.json and survives crashes, corrupt
 * files, odd file types and failed writes. Most tests save through one store, disturb the folder,
 * then open a second store on the same folder, which stands for a restart of the game. The
 * constructor loads and repairs, and Save goes through prefs.json.tmp, the backup prefs.json.bak
 * and a final rename. Outcomes are read from LastLoadProblem, LastSaveProblem, Unusable, the log
 * and the files left behind. The clock stands still, so the names of files moved aside are
 * predictable.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Platform.Tests.Services;

public class FilePreferenceStoreTests
{
    /// <summary>
    /// The clock's instant below in the form used in the names of corrupt files; the two must be
    /// changed together.
    /// </summary>
    private const string Stamp = "20261223T101530Z";

    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 10, 15, 30, TimeSpan.Zero));
    /// <summary>
    /// Shared by the stores a test opens, and new for each test because xUnit builds a fresh
    /// instance of the class.
    /// </summary>
    private readonly MemoryLog log = new();

    private FilePreferenceStore Open(TempFolder folder) => new(folder.Path, log, clock);

    /// <summary>
    /// Saves once per profile, so two profiles leave the last in prefs.json and the one before it
    /// in the backup. The store loads what is already in the folder first, and is returned for
    /// further changes.
    /// </summary>
    private FilePreferenceStore SavedWith(TempFolder folder, params string[] profiles)
    {
        var store = Open(folder);
        foreach (var p in profiles)
        {
            store.SetString("_playerSave", p);
            store.Save();
        }
        return store;
    }

    [Fact]
    public void KeysSurviveASaveAndReload()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        // The value is itself JSON with escaped quotes and a non-ASCII letter, so it survives only
        // if the store escapes it correctly.
        store.SetString("_playerSave", "{\"coins\":12,\"name\":\"Zé \\\"quoted\\\"\"}");
        store.SetString("empty", "");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        var reloaded = Open(folder);

        Assert.Equal("{\"coins\":12,\"name\":\"Zé \\\"quoted\\\"\"}", reloaded.GetString("_playerSave"));
        // An empty string is a stored value, not a missing key.
        Assert.True(reloaded.HasKey("empty"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal("fallback", reloaded.GetString("gone", "fallback"));
        Assert.Null(reloaded.LastLoadProblem);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.File("prefs.json")));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsBackup()
    {
        using var folder = new TempFolder();
        SavedWith(folder, "first", "second");

        Assert.Contains("second", File.ReadAllText(folder.File("prefs.json")));
        Assert.Contains("first", File.ReadAllText(folder.File("prefs.json.bak")));
        // The exact list also proves that no temporary file outlives a completed save.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, folder.Names());
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("backup-written")]
    public void ACrashBeforeTheFinalRenameLeavesTheLastGoodSave(string crashPoint)
    {
        using var folder = new TempFolder();
        var store = SavedWith(folder, "first", "second");
        store.SetString("_playerSave", "third");
        // Throwing from the step callback stops Save halfway, as a crash would. The exception has
        // to pass out of Save, unlike a write failure, which ends up in LastSaveProblem.
        store.SaveStepReached = step =>
        {
            if (step == crashPoint) throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(store.Save);
        // The interrupted save leaves its temporary file; opening the store again below is what
        // removes it.
        Assert.True(File.Exists(folder.File("prefs.json.tmp")));

        var reloaded = Open(folder);
        // Until the rename, prefs.json still holds the previous save, so "third" is lost but
        // nothing older is.
        Assert.Equal("second", reloaded.GetString("_playerSave"));
        Assert.Null(reloaded.LastLoadProblem);
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
    }

    [Fact]
    public void LeftoverTemporaryFileIsIgnoredAndCleaned()
    {
        using var folder = new TempFolder();
        SavedWith(folder, "kept");
        // Cut off in the middle of a string, as an interrupted write would leave it; it must
        // neither be loaded nor reported.
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"_playerSave\":\"half");

        var reloaded = Open(folder);

        Assert.Equal("kept", reloaded.GetString("_playerSave"));
        Assert.Equal(new[] { "prefs.json" }, folder.Names());
    }

    [Fact]
    public void CorruptFileIsMovedAsideWithATimestampAndTheBackupIsUsed()
    {
        using var folder = new TempFolder();
        SavedWith(folder, "first", "second");
        File.WriteAllText(folder.File("prefs.json"), "{\"_playerSave\":\"sec");

        var reloaded = Open(folder);

        Assert.Equal("first", reloaded.GetString("_playerSave"));
        // The damaged text is kept unchanged, so a player's data can still be looked at or
        // rescued.
        Assert.Equal("{\"_playerSave\":\"sec", File.ReadAllText(folder.File($"prefs.json.corrupt-{Stamp}")));
        Assert.Contains($"prefs.json.corrupt-{Stamp}", reloaded.LastLoadProblem);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("prefs.json.bak"));

        // The next save puts prefs.json back even without a change, and leaves the good backup alone.
        reloaded.Save();
        var again = Open(folder);
        Assert.Equal("first", again.GetString("_playerSave"));
        Assert.Null(again.LastLoadProblem);
        Assert.Contains("first", File.ReadAllText(folder.File("prefs.json")));
        // Had the save copied the damaged file over the backup, the only good copy would be gone.
        Assert.Contains("first", File.ReadAllText(folder.File("prefs.json.bak")));
    }

    /// <summary>
    /// The cases cover an empty file, broken syntax, valid JSON whose root is not an object, and an
    /// object with a value that is not a string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("{\"_playerSave\":12}")]
    [InlineData("{\"_playerSave\":null}")]
    public void WhenBothFilesAreBadBothAreKeptAndTheStoreStartsEmpty(string bad)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), bad);
        // The added space leaves the text just as bad but makes the two files distinguishable once
        // they are moved aside.
        File.WriteAllText(folder.File("prefs.json.bak"), bad + " ");

        var store = Open(folder);

        Assert.False(store.HasKey("_playerSave"));
        Assert.NotNull(store.LastLoadProblem);
        Assert.Equal(new[] { $"prefs.json.bak.corrupt-{Stamp}", $"prefs.json.corrupt-{Stamp}" }, folder.Names());
        Assert.Equal(bad, File.ReadAllText(folder.File($"prefs.json.corrupt-{Stamp}")));
        Assert.Equal(bad + " ", File.ReadAllText(folder.File($"prefs.json.bak.corrupt-{Stamp}")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AnEarlierCorruptFileOfTheSameSecondIsNeverOverwritten()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File($"prefs.json.corrupt-{Stamp}"), "older");
        File.WriteAllText(folder.File("prefs.json"), "newer");

        Open(folder);

        Assert.Equal("older", File.ReadAllText(folder.File($"prefs.json.corrupt-{Stamp}")));
        // The stamp only resolves seconds, so a second corrupt file within the same one gets the
        // suffix -1.
        Assert.Equal("newer", File.ReadAllText(folder.File($"prefs.json.corrupt-{Stamp}-1")));
    }

    [Fact]
    public void FileWithAByteOrderMarkIsRead()
    {
        using var folder = new TempFolder();
        // The first three bytes are the UTF-8 byte order mark, which some editors put at the start
        // of a file.
        File.WriteAllBytes(folder.File("prefs.json"), [0xEF, 0xBB, 0xBF, .. "{\"k\":\"v\"}"u8]);

        var store = Open(folder);

        Assert.Equal("v", store.GetString("k"));
        Assert.Null(store.LastLoadProblem);
    }

    [Fact]
    public void UnwritableFolderIsLoggedAndTheKeysStayInMemory()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("blocker"), "");
        // The path runs through a regular file, so the folder cannot be created, whatever rights
        // the test runs with.
        var store = new FilePreferenceStore(Path.Combine(folder.File("blocker"), "profile"), log, clock);
        store.SetString("k", "v");

        store.Save();

        Assert.NotNull(store.LastSaveProblem);
        Assert.Contains(log.Errors, e => e.Contains("not saved"));
        Assert.Equal("v", store.GetString("k"));
    }

    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// C# has no octal literals, so 0666 is written as hex: 0x1B6 is 438, which is 666 in octal.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead)] // 0444: read-only
    [InlineData((UnixFileMode)0x1B6)] // 0666: what an umask of 000 gives
    public void EverySavedFileIsOwnerOnlyWhateverTheModeBefore(UnixFileMode before)
    {
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows has no Unix file modes or links as Unix has them");
        using var folder = new TempFolder();
        SavedWith(folder, "first");
        File.SetUnixFileMode(folder.File("prefs.json"), before);

        // Two saves are needed: the first replaces the file with the old mode and makes the
        // backup, the second has to replace that backup as well.
        var store = SavedWith(folder, "second", "third");

        Assert.Null(store.LastSaveProblem);
        Assert.Empty(log.Errors);
        Assert.Contains("third", File.ReadAllText(folder.File("prefs.json")));
        Assert.Contains("second", File.ReadAllText(folder.File("prefs.json.bak")));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(folder.File("prefs.json")));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(folder.File("prefs.json.bak")));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, folder.Names());
    }

    [Fact]
    public void AFolderTheStoreMakesIsOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows has no Unix file modes or links as Unix has them");
        using var folder = new TempFolder();
        var store = new FilePreferenceStore(folder.File("new"), log, clock);
        store.SetString("k", "v");

        store.Save();

        // This is 0700; a folder needs the execute bit for its owner to reach the files inside.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.File("new")));
    }

    [Fact]
    public void ABackupThatCannotBeWrittenDoesNotStopTheSave()
    {
        using var folder = new TempFolder();
        var store = SavedWith(folder, "first");
        // A folder under the backup's name makes writing the backup fail, while prefs.json itself
        // can still be replaced.
        Directory.CreateDirectory(folder.File("prefs.json.bak"));

        store.SetString("_playerSave", "second");
        store.Save();

        Assert.Null(store.LastSaveProblem);
        Assert.Equal("second", Open(folder).GetString("_playerSave"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("backup"));
    }

    [Fact]
    public void ALeftoverTemporarySymlinkIsReplacedNotWrittenThrough()
    {
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows has no Unix file modes or links as Unix has them");
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("victim"), "untouched");
        var store = SavedWith(folder, "first");
        // Planted after the store was opened, because opening clears a leftover temporary file and
        // the save would then never meet the link.
        File.CreateSymbolicLink(folder.File("prefs.json.tmp"), folder.File("victim"));

        store.SetString("_playerSave", "second");
        store.Save();

        Assert.Equal("untouched", File.ReadAllText(folder.File("victim")));
        Assert.Equal("second", Open(folder).GetString("_playerSave"));
    }

    [Fact]
    public void ASymlinkedFileIsWrittenThroughToItsTarget()
    {
        if (OperatingSystem.IsWindows()) throw Xunit.Sdk.SkipException.ForSkip("Windows has no Unix file modes or links as Unix has them");
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("dotfiles"));
        string target = Path.Combine(folder.File("dotfiles"), "quorvatel-prefs.json");
        Directory.CreateDirectory(folder.File("profile"));
        string link = Path.Combine(folder.File("profile"), "prefs.json");
        File.WriteAllText(target, "{\"_playerSave\":\"first\"}");
        File.CreateSymbolicLink(link, target);

        var store = new FilePreferenceStore(folder.File("profile"), log, clock);
        Assert.Equal("first", store.GetString("_playerSave"));
        store.SetString("_playerSave", "second");
        store.Save();

        // The link must still be a link: renaming the new file over it would cut the player's
        // setup loose from the target.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Contains("second", File.ReadAllText(target));
        Assert.Equal("second", new FilePreferenceStore(folder.File("profile"), log, clock).GetString("_playerSave"));
        // The backup is made beside the link in the profile folder, not beside the target.
        Assert.Contains("first", File.ReadAllText(Path.Combine(folder.File("profile"), "prefs.json.bak")));
    }

    /// <summary>
    /// The names are matched in the switch of the test below, where the symlink is the default
    /// case.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "fifo", "folder", "symlink to a folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task SomethingThatIsNotARegularFileIsRefusedUnopenedAndNeverSavedOver(string kind)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes and links as Linux has them");
        using var folder = new TempFolder();
        string name = folder.File("prefs.json");
        switch (kind)
        {
            case "fifo": Mkfifo(name); break;
            case "folder": Directory.CreateDirectory(name); break;
            default: Directory.CreateDirectory(folder.File("elsewhere")); File.CreateSymbolicLink(name, folder.File("elsewhere")); break;
        }

        // Opening a FIFO for reading waits for a writer: a store that tried would never come back.
        var opening = Task.Run(() => Open(folder));
        // If the open blocks, the delay finishes first and the test fails after 30 seconds instead
        // of hanging; the await below then takes the store or rethrows its exception.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken)));
        var store = await opening;
        store.SetString("_playerSave", "new");
        store.Save();

        Assert.NotNull(store.Unusable);
        Assert.Contains("not a regular file", store.LastSaveProblem);
        Assert.Contains(folder.File("prefs.json"), store.Unusable);
        // What stands under the name may belong to something else, so it is neither moved aside as
        // corrupt nor backed up.
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.Contains("corrupt") || f.EndsWith(".bak"));
    }

    [Fact]
    public void TheFolderIsSyncedOnlyAfterTheRename()
    {
        using var folder = new TempFolder();
        var store = SavedWith(folder, "first");
        store.SetString("_playerSave", "second");
        // Stays null if the step is never reached, which the first assertion catches.
        string? onDiskWhenSynced = null;
        store.SaveStepReached = step =>
        {
            // Reading the file inside the callback shows its state at that moment; "second" is
            // there only if the rename has already happened.
            if (step == "folder-synced") onDiskWhenSynced = File.ReadAllText(folder.File("prefs.json"));
        };

        store.Save();

        Assert.NotNull(onDiskWhenSynced);
        Assert.Contains("second", onDiskWhenSynced);
    }

    private static void Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// A type of its own, so that Assert.Throws, which wants the exact type, cannot be satisfied by
    /// a real I/O error.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
