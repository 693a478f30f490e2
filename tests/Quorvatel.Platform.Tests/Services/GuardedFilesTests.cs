/*
 * Checks that GuardedFiles, and the preference and analytics code, refuse or replace links, pipes
 * and devices found under the names they use. The constructor puts a victim file in a folder
 * beside the profile folder, Plant sets the trap, and the operation runs under a time limit where
 * it could block. Afterwards AssertNothingOutsideChanged shows whether anything got through. Most
 * tests need Linux, and one needs root as well; they are skipped elsewhere.
 */
using System.Diagnostics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Platform.Tests.Services;

/// <summary>
/// Names prepared by someone else in the profile folder: links to files elsewhere, a pipe, a device. Nothing the
/// game writes reaches past them, and nothing it reads waits on them.
/// </summary>
public sealed class GuardedFilesTests : IDisposable
{
    /// <summary>
    /// Generous for a local open, so running out means the call is blocked and not merely slow.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly TempFolder folder = new();
    private readonly string outside;
    private readonly string victim;

    public GuardedFilesTests()
    {
        // A sibling of the profile folder, so it never shows up in folder.Names(); it therefore
        // needs its own deletion in Dispose. FullName resolves the ".." part.
        outside = Directory.CreateDirectory(Path.Combine(folder.Path, "..", Path.GetFileName(folder.Path) + "-outside")).FullName;
        victim = Path.Combine(outside, "victim");
        File.WriteAllText(victim, "victim");
    }

    public void Dispose()
    {
        folder.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    private static void Shell(string program, params string[] args)
    {
        using var p = Process.Start(program, args)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Plants <paramref name="what"/> under <paramref name="name"/>: a link to the victim, a dangling link, a pipe, a device.</summary>
    private string Plant(string name, string what)
    {
        string path = folder.File(name);
        switch (what)
        {
            case "link": File.CreateSymbolicLink(path, victim); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(outside, "created")); break;
            case "fifo": Shell("mkfifo", path); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The -h option gives away the link itself and not the victim it points to; 65534 is
            // commonly the id of the user nobody, which the refusal message is expected to name.
            case "foreign link":
                File.CreateSymbolicLink(path, victim);
                // Another local user's link: the game must not follow it even where it follows the player's own.
                Shell("chown", "-h", "65534:65534", path);
                break;
        }
        return path;
    }

    /// <summary>
    /// Runs the action on another thread and fails the test if it does not end in time; a blocked
    /// thread is left behind, not cancelled. Wait wraps an exception from the action in an
    /// AggregateException, so callers that expect one catch it inside with Record.Exception.
    /// </summary>
    private static T Bounded<T>(Func<T> act)
    {
        var run = Task.Run(act);
        Assert.True(run.Wait(Bound), "the open waited on what stands under the name");
        return run.Result;
    }

    /// <summary>
    /// File.GetUnixFileMode does not exist for Windows, so callers must have skipped there before
    /// they get here.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void AssertNothingOutsideChanged()
    {
        Assert.Equal("victim", File.ReadAllText(victim));
        // This is 0644, what a new file gets from 0666 under the common umask of 022.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(victim));
        // "created" is where the dangling links point; it would appear if an open followed such a
        // link and created its target.
        Assert.False(File.Exists(Path.Combine(outside, "created")));
    }

    /// <summary>
    /// The first value picks the method to open with and the second what Plant puts under the name.
    /// </summary>
    public static TheoryData<string, string> Writes => new()
    {
        { "append", "link" }, { "append", "dangling link" }, { "append", "fifo" },
        { "lock", "link" }, { "lock", "dangling link" }, { "lock", "fifo" },
        { "create", "link" }, { "create", "dangling link" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void NoWriteFollowsALinkOrWaitsOnAPipe(string open, string what)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes, devices and links as Linux has them");
        string path = Plant("file", what);
        var ex = Bounded(() => Record.Exception(() =>
        {
            using var s = open switch
            {
                "append" => GuardedFiles.OpenAppend(path),
                "lock" => GuardedFiles.OpenForLock(path),
                _ => GuardedFiles.CreateNew(path),
            };
            // If the open wrongly succeeds, this byte lands in whatever the link leads to, so the
            // damage shows in the check below as well as in the missing exception.
            s.WriteByte(1);
        }));
        Assert.IsType<GuardedFileException>(ex);
        AssertNothingOutsideChanged();
    }

    [Theory]
    [InlineData("link")]
    [InlineData("dangling link")]
    [InlineData("fifo")]
    public void AReplacedFileReplacesWhatStoodUnderEitherNameAndFollowsNothing(string what)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes, devices and links as Linux has them");
        string path = folder.File("window.json");
        Plant("window.json", what);
        // Both names are occupied, since the write meets the temporary name first and the rename
        // meets the final one. In the pipe case the temporary name gets a link, so one run covers
        // two kinds.
        Plant("window.json.tmp", what == "fifo" ? "link" : what);

        // The returned 0 has no meaning; Bounded just needs a function with a result.
        Bounded(() => { GuardedFiles.Replace(path, "{}"u8, flushToDisk: false); return 0; });

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        AssertNothingOutsideChanged();
    }

    /// <summary>
    /// "zero" is a link to /dev/zero, followed on purpose here, so the refusal must come from the
    /// endless device behind it. "link" leads to an ordinary file and is refused only because
    /// following is off.
    /// </summary>
    [Theory]
    [InlineData("fifo", true, "named pipe")]
    [InlineData("zero", true, "a device")]
    [InlineData("link", false, "symbolic link")]
    public void AReadRefusesAPipeADeviceOrAnUnexpectedLinkAtOnce(string what, bool followLink, string says)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes, devices and links as Linux has them");
        string path = Plant("window.json", what);
        var ex = Bounded(() => Record.Exception(() => GuardedFiles.ReadAll(path, 64 * 1024, followLink)));
        Assert.Contains(says, Assert.IsType<GuardedFileException>(ex).Message);
    }

    [Fact]
    public void AReadRefusesAFileLargerThanItsCap()
    {
        // One byte over the cap of 4096, the smallest size that must be refused.
        File.WriteAllBytes(folder.File("big"), new byte[4097]);
        var ex = Assert.Throws<GuardedFileException>(() => GuardedFiles.ReadAll(folder.File("big"), 4096, followLink: false));
        Assert.Contains("4097 bytes long", ex.Message);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void AnalyticsNeverReachPastThePlantedFileAndNeverBlock(string what)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("pipes, devices and links as Linux has them");
        string path = Plant("analytics.jsonl", what);
        var log = new MemoryLog();
        var client = new JsonLinesAnalyticsClient(path, log, TimeProvider.System, enabled: true);
        client.ReportEvent("level_start", []);

        Bounded(() => { client.SendBufferedEvents(); return 0; });

        AssertNothingOutsideChanged();
        // Two texts are accepted because the pipe and the link are refused for different reasons.
        Assert.Contains(log.Lines, e => e.Message.Contains("not a regular file") || e.Message.Contains("symbolic link"));
    }

    [Fact]
    public void APreferenceLinkMadeByAnotherUserIsLeftAloneAndNothingIsSavedThroughIt()
    {
        // Handing the link to another user takes root.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") throw Xunit.Sdk.SkipException.ForSkip("handing a link to another user takes root on Linux");
        Plant("prefs.json", "foreign link");
        var store = new FilePreferenceStore(folder.Path, new MemoryLog(), TimeProvider.System);
        store.SetString("_playerSave", "{}");
        store.Save();

        Assert.Contains("belongs to nobody", store.Unusable);
        Assert.NotNull(store.LastSaveProblem);
        // The link is still in place, and the name list below shows that no temporary file, backup
        // or moved copy was made around it.
        Assert.NotNull(new FileInfo(folder.File("prefs.json")).LinkTarget);
        AssertNothingOutsideChanged();
        Assert.Equal(["prefs.json"], folder.Names());
    }

    [Fact]
    public void AFolderWhereTheSaveWritesItsTemporaryFileIsMovedAsideAndTheSaveGoesThrough()
    {
        Directory.CreateDirectory(folder.File("prefs.json.tmp"));
        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder.Path, log, TimeProvider.System);
        store.SetString("_playerSave", "{}");
        store.Save();

        Assert.Null(store.LastSaveProblem);
        Assert.Contains("_playerSave", File.ReadAllText(folder.File("prefs.json")));
        // Only the start of the name is compared because the store runs on the system clock here,
        // which makes the stamp unpredictable.
        Assert.Single(Directory.GetDirectories(folder.Path), d => Path.GetFileName(d).StartsWith("prefs.json.tmp.corrupt-", StringComparison.Ordinal));
        Assert.Contains(log.Lines, e => e.Message.Contains("a folder named 'prefs.json.tmp'"));
    }
}
