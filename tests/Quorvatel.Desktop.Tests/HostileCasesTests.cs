/*
 * Starts the game on prepared bad state and checks its exit code, its message and what is left on
 * disk. The constructor lays out a profile folder and, beside it, an outside folder with a victim
 * file that must come through unchanged. The table of named cases runs in process through one
 * theory: seed a profile, arrange the damage, run, then check. Tests needing a process limit, a
 * umask or another user start a separate process instead. The helpers at the end build the damage,
 * and those that hand files to another user skip the test unless it runs as root.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;

namespace Quorvatel.Desktop.Tests;

/// <summary>
/// The game started on what another local user (or a damaged disk) left for it: each case is one start of the real
/// program. None may write outside the profile folder, wait on what it reads, end with a stack trace, or lose the
/// profile that was there.
/// </summary>
[LongRun(6)]
public sealed class HostileCasesTests : IDisposable
{
    /// <summary>
    /// Turns a start that blocks, for instance on opening a named pipe, into a failed test instead
    /// of a hung suite.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The save is JSON held as a string inside JSON, hence the double escaping. The 4321 coins are
    /// the marker later checks look for to see that the profile survived.
    /// </summary>
    private const string Profile = "{\"_playerSave\":\"{\\\"coins\\\":4321}\"}";
    /// <summary>
    /// Used as both user and group id when a file is handed over.
    /// </summary>
    private const uint Nobody = SecondUser.Id;

    private readonly TempFolder root = new(nameof(HostileCasesTests), make: false);

    public HostileCasesTests()
    {
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Victim, "victim");
    }

    public void Dispose()
    {
        root.Dispose();
    }

    private string Folder => Path.Combine(root, "profile");
    private string Outside => Path.Combine(root, "outside");
    private string Victim => Path.Combine(Outside, "victim");
    /// <summary>
    /// Nothing ever makes this file on purpose. It is the target of a dangling link, so it appears
    /// only if the program creates a file through that link.
    /// </summary>
    private string Created => Path.Combine(Outside, "created");
    private string In(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Arrange gets the running test instance, because the table is static while the paths belong
    /// to one test. Args may hold {content} and {outside}, filled in just before the start.
    /// SeedsProfile is false where the case puts its own link in place of prefs.json or of the
    /// whole folder, so there is no seeded profile to find afterwards.
    /// </summary>
    private sealed record Case(Action<HostileCasesTests> Arrange, int Exit, string Says, string[] Args, bool SeedsProfile = true);

    /// <summary>
    /// Keyed by name so that the theory passes only a string, which the test runner can display and
    /// serialise, unlike the delegates in a Case.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["the folder belongs to another user"] = new(t =>
        {
            Chown(t.Folder);
            // The mode is set outright because the expected message quotes it; otherwise the umask
            // would decide it.
            Shell("chmod", "0755", t.Folder);
        }, Program.ExitProfileUnavailable, "belongs to nobody (mode 0755)", []),
        ["the folder is a link to another user's folder"] = new(t =>
        {
            string theirs = Directory.CreateDirectory(Path.Combine(t.Outside, "theirs")).FullName;
            Chown(theirs);
            // The folder made by the constructor has to go first, as a link cannot be created over
            // an existing path.
            Directory.Delete(t.Folder, recursive: true);
            Directory.CreateSymbolicLink(t.Folder, theirs);
        }, Program.ExitProfileUnavailable, "belongs to nobody", [], SeedsProfile: false),
        ["the folder is open to everyone"] = new(t => Shell("chmod", "0777", t.Folder), Program.ExitOk, "was open to others (mode 0777)", []),
        ["prefs.json is another user's link"] = new(t => ForeignLink(t.In("prefs.json"), t.Victim), Program.ExitProfileUnavailable, "belongs to nobody", [], SeedsProfile: false),
        ["prefs.json.tmp is a folder"] = new(t => Directory.CreateDirectory(t.In("prefs.json.tmp")), Program.ExitOk, "a folder named 'prefs.json.tmp'", []),
        ["quorvatel.lock is a dangling link"] = new(t => File.CreateSymbolicLink(t.In("quorvatel.lock"), t.Created), Program.ExitProfileUnavailable, "symbolic link", []),
        ["quorvatel.lock belongs to another user"] = new(t =>
        {
            // Created first and handed over second; the 0644 in the expected message is the mode a
            // new file gets under the usual umask of 022.
            File.WriteAllText(t.In("quorvatel.lock"), "");
            Chown(t.In("quorvatel.lock"));
        }, Program.ExitProfileUnavailable, "belongs to nobody (mode 0644)", []),
        ["analytics.jsonl is a link"] = new(t => File.CreateSymbolicLink(t.In("analytics.jsonl"), t.Victim), Program.ExitOk, "symbolic link", ["--autoplay"]),
        ["analytics.jsonl is a named pipe"] = new(t => Mkfifo(t.In("analytics.jsonl")), Program.ExitOk, "named pipe", ["--autoplay"]),
        ["quorvatel.log is a link"] = new(t => File.CreateSymbolicLink(t.In("quorvatel.log"), t.Victim), Program.ExitOk, "headless:", []),
        ["a content file is a named pipe"] = new(t => Mkfifo(t.Content("heroes.json", replace: true)), Program.ExitBadContent, "heroes.json: could not be read", ["--content-dir", "{content}"]),
        ["a content file is far too large"] = new(t => File.WriteAllText(t.Content("worlds.json"), new string(' ', 9 << 20) + "{}"), Program.ExitBadContent, "bytes long", ["--content-dir", "{content}"]),
        ["winLevelProfit would overflow the coins"] = new(t => t.EditContent("tuning.json", n => n["winLevelProfit"] = 300_000_000), Program.ExitBadContent, "winLevelProfit", ["--content-dir", "{content}"]),
        ["pathSpacing is 0"] = new(t => t.EditContent("platforms.json", n => n["pathSpacing"] = 0), Program.ExitBadContent, "pathSpacing 0", ["--content-dir", "{content}"]),
        ["10,000 broken heroes"] = new(t => t.EditContent("heroes.json", n => n["heroes"] = new JsonArray(Enumerable.Range(0, 10_000).Select(_ => (JsonNode?)null).ToArray())),
            Program.ExitBadContent, "lists 10000 heroes", ["--content-dir", "{content}"]),
        ["more broken rules than are listed"] = new(t => t.EditContent("heroes.json", n => n["heroes"] = new JsonArray(Enumerable.Range(0, 60).Select(_ => (JsonNode?)new JsonObject()).ToArray())),
            Program.ExitBadContent, "more (fix these first", ["--content-dir", "{content}"]),
        ["a level of 5,000 platforms"] = new(t => t.EditContent("worlds.json", n =>
        {
            // Copies of the second platform go in at index 1, so the first and last platforms keep
            // their places. The 5000 copies and the level's own 5 make the 5005 in the expected
            // message.
            var platforms = n["worlds"]![0]!["levels"]![0]!["platforms"]!.AsArray();
            var first = platforms[1]!.ToJsonString();
            // Parsed anew on each pass because a JsonNode can have only one parent, so the same
            // node cannot be inserted twice.
            for (int i = 0; i < 5000; i++) platforms.Insert(1, JsonNode.Parse(first));
        }), Program.ExitBadContent, "lists 5005 platforms; at most 200", ["--content-dir", "{content}"]),
        ["a replay is a named pipe"] = new(t => Mkfifo(Path.Combine(t.Outside, "run.qrec")), Program.ExitUsage, "named pipe", ["--replay", "{outside}/run.qrec"]),
        ["a replay names key 99999"] = new(t => t.Replay("1", "0.016||99999||||0:0|0"), Program.ExitUsage, "which is no Key", ["--replay", "{outside}/run.qrec"]),
        ["a replay has a negative touch id"] = new(t => t.Replay("1", "0.016|-1:5:5|||||0:0|0"), Program.ExitUsage, "has the id -1", ["--replay", "{outside}/run.qrec"]),
        ["a replay claims 9 million frames"] = new(t => t.Replay("9000000"), Program.ExitUsage, "claims 9000000 frames", ["--replay", "{outside}/run.qrec"]),
        ["a replay's first line is 20 MB"] = new(t => t.Replay("1", new string('7', 20 << 20)), Program.ExitUsage, "longer than", ["--replay", "{outside}/run.qrec"]),
        ["--fixed-dt is 0 as a float"] = new(_ => { }, Program.ExitUsage, "--fixed-dt: '1e-46'", ["--fixed-dt", "1e-46"]),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task AHostileCaseIsAnsweredWithItsOwnStatusAndNothingLeavesTheFolder(string name)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("links, modes and limits as Linux has them");
        var c = Cases[name];
        // Seeding comes before Arrange, so that the damage is the last change made to the folder
        // before the start.
        if (c.SeedsProfile) File.WriteAllText(In("prefs.json"), Profile);
        c.Arrange(this);
        string[] args = [.. c.Args.Select(a => a.Replace("{content}", ContentFolder).Replace("{outside}", Outside))];

        var output = new StringWriter();
        // Run on the thread pool so that it can be raced against the time limit. Both streams
        // share one writer, so the expected text may come from either.
        var run = Task.Run(() => Program.Run(["--headless", "--profile-dir", Folder, "--seed", "5", "--seconds", "5", .. args], output, output));
        // WhenAny returns the task that finished first; if that is the delay, the run was stuck
        // and the assert fails.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(Bound, TestContext.Current.CancellationToken)));
        int exit = await run;
        string printed = output.ToString();

        Assert.True(c.Exit == exit, $"{name}: exit {exit}, expected {c.Exit}: {printed}");
        Assert.Contains(c.Says, printed);
        // The lines of a .NET stack trace begin this way, so an unhandled or printed exception
        // shows up here.
        Assert.DoesNotContain("   at ", printed);
        Assert.Equal("victim", File.ReadAllText(Victim));
        // C# has no octal literals, so the modes are written in hex: 0x1A4 is octal 644.
        Assert.Equal((UnixFileMode)0x1A4 /* 0644 */, File.GetUnixFileMode(Victim));
        Assert.False(File.Exists(Created), $"{name}: a file was made outside the folder");
        // Holds for refused starts as well as good ones: a run that ends with an error must still
        // leave the old coins in place.
        if (c.SeedsProfile) Assert.Contains("4321", File.ReadAllText(In("prefs.json")));
        // A start that goes ahead must leave the folder closed to others, including the case that
        // opens it with mode 0777.
        if (c.Exit == Program.ExitOk) Assert.Equal((UnixFileMode)0x1C0 /* 0700 */, File.GetUnixFileMode(Folder));
    }

    // ---------------------------------------------------------------- as separate processes

    [Fact]
    public void AWritePastTheFileSizeLimitIsAFailedSaveNotADeath()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("links, modes and limits as Linux has them");
        // A profile larger than the limit, so its save is the write that crosses it.
        File.WriteAllText(In("prefs.json"), "{\"_playerSave\":\"{\\\"coins\\\":4321}\",\"pad\":\"" + new string('x', 8000) + "\"}");

        // The runtime's double-mapped code pages are files too; without them it starts under the limit.
        var (exit, output) = ExecutableRunner.Run("/bin/sh", ["-c", "ulimit -f 4; exec \"$0\" \"$@\"", ExecutableRunner.Dotnet, ExecutableRunner.GameAssembly,
            "--headless", "--profile-dir", Folder, "--seconds", "5"], new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" });

        // The limit of 4 blocks is 2048 bytes where the shell counts in 512-byte blocks and 4096
        // where it counts in 1024, and the padded profile is over 8000 either way.
        Assert.True(exit == Program.ExitSaveFailed, $"exit {exit}: {output}");
        Assert.Contains("last save of this run failed", output);
        // The failed write must not have cut short or replaced the profile that was there.
        Assert.Contains("4321", File.ReadAllText(In("prefs.json")));
    }

    [Fact]
    public void EveryFolderTheGameMakesIsOwnerOnlyUnderAnOpenUmask()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("links, modes and limits as Linux has them");
        string home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);

        // A umask of 000 removes no permission bits, so the modes found are those the program
        // asked for. The shell takes the first argument after the script as $0, which is why exec
        // "$0" "$@" starts dotnet with the rest. With no XDG_DATA_HOME the data folder falls under
        // the temporary HOME.
        var (exit, output) = ExecutableRunner.Run("/bin/sh", ["-c", "umask 000; exec \"$0\" \"$@\"", ExecutableRunner.Dotnet, ExecutableRunner.GameAssembly,
            "--headless", "--seconds", "1"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

        Assert.True(exit == 0, output);
        // The parent folders are checked too, since the empty home means the program has to make
        // all three levels.
        foreach (var made in new[] { ".local", ".local/share", ".local/share/quorvatel" })
            Assert.Equal((UnixFileMode)0x1C0 /* 0700 */, File.GetUnixFileMode(Path.Combine(home, made)));
        Assert.Equal((UnixFileMode)0x180 /* 0600 */, File.GetUnixFileMode(Path.Combine(home, ".local/share/quorvatel/quorvatel.log")));
    }

    [Fact]
    public void ARecordingHoldsTheProfileAndIsTheOwnersAlone()
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("links, modes and limits as Linux has them");
        string file = Path.Combine(Outside, "run.qrec");
        // The recording path starts as a link to the victim, so writing through it would overwrite
        // that file.
        File.CreateSymbolicLink(file, Victim);

        int exit = Program.Run(["--headless", "--profile-dir", Folder, "--frames", "30", "--record", file], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
        // A null LinkTarget shows that the link was replaced by a regular file rather than
        // followed.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal((UnixFileMode)0x180 /* 0600 */, File.GetUnixFileMode(file));
        Assert.Equal("victim", File.ReadAllText(Victim));
    }

    /// <summary>
    /// The first value picks how the lock file is arranged, the second is the text the message must
    /// contain.
    /// </summary>
    public static TheoryData<string, string> Locks => new()
    {
        { "root", "owned by root with mode 0644" },
        { "player, read-only", "owned by nobody with mode 0400" },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void ALockFileThePlayerCannotOpenNamesItsOwnerAndTheFix(string owner, string says)
    {
        if (!OperatingSystem.IsLinux()) throw Xunit.Sdk.SkipException.ForSkip("links, modes and limits as Linux has them");
        string lockFile = In("quorvatel.lock");
        File.WriteAllText(lockFile, "");
        // The file already belongs to the user running the test; 0644 lets others read it but not
        // write to it.
        if (owner == "root") File.SetUnixFileMode(lockFile, (UnixFileMode)0x1A4);
        else
        {
            Chown(lockFile);
            // Changing the mode of another user's file takes root, which Chown has just made sure
            // of.
            File.SetUnixFileMode(lockFile, UnixFileMode.UserRead);
        }

        // The game runs as the second user because root passes permission checks and would open
        // the lock anyway. A null result does not match the pattern, and the test is then skipped.
        if (SecondUser.Run(Folder) is not var (exit, output)) throw Xunit.Sdk.SkipException.ForSkip("no second user to be had here (root without setpriv)");

        Assert.True(exit == Program.ExitProfileUnavailable, $"exit {exit}: {output}");
        Assert.Contains(says, output);
        Assert.Contains("rm \"", output);
        Assert.DoesNotContain("already running", output);
    }

    /// <summary>
    /// With nr_inodes=1 the disk's own top folder uses up the only inode, so no file can be created
    /// although there is space left.
    /// </summary>
    [Theory]
    [InlineData("ro", "is on a read-only file system")]
    [InlineData("nr_inodes=1", "has no free inodes left")]
    public void ALockThatCannotBeMadeSaysWhyInsteadOfAnotherRun(string option, string says)
    {
        if (!OperatingSystem.IsLinux() || !SecondUser.IsRoot) throw Xunit.Sdk.SkipException.ForSkip("a disk of its own takes Linux and root");
        string disk = Directory.CreateDirectory(Path.Combine(root, "disk")).FullName;
        // A disk of its own, made read-only or out of inodes, as only root can make one.
        using (var mount = Process.Start("mount", ["-t", "tmpfs", "-o", $"{option},size=1m,mode=0700", "tmpfs", disk])!)
        {
            mount.WaitForExit();
            // Where mounting is refused, as in many containers, the test ends here with nothing
            // checked and nothing to unmount.
            if (mount.ExitCode != 0) return;
        }
        try
        {
            var output = new StringWriter();
            int exit = Program.Run(["--headless", "--profile-dir", disk, "--seconds", "1"], output, output);

            Assert.True(exit == Program.ExitProfileUnavailable, $"exit {exit}: {output}");
            Assert.Contains(says, output.ToString());
            Assert.DoesNotContain("already running", output.ToString());
        }
        finally
        {
            // Unmounted even when an assert fails, and before Dispose deletes the folder that
            // holds the mount point.
            using var umount = Process.Start("umount", [disk])!;
            umount.WaitForExit();
        }
    }

    // ---------------------------------------------------------------- arranging

    private string ContentFolder => Path.Combine(root, "content");

    /// <summary>
    /// Gives the path of a file in a private copy of the default content, made on the first call
    /// and reused later, so a case breaks one file while the rest stay valid. With replace the copy
    /// is deleted, because mkfifo fails on a path that exists.
    /// </summary>
    private string Content(string name, bool replace = false)
    {
        if (!Directory.Exists(ContentFolder))
        {
            Directory.CreateDirectory(ContentFolder);
            foreach (var file in Directory.GetFiles(Quorvatel.Game.GameOptions.DefaultContentDirectory))
                File.Copy(file, Path.Combine(ContentFolder, Path.GetFileName(file)));
        }
        string path = Path.Combine(ContentFolder, name);
        if (replace) File.Delete(path);
        return path;
    }

    private void EditContent(string name, Action<JsonNode> edit)
    {
        string path = Content(name);
        // Comments are skipped because the default reader throws on them; the edited copy is
        // written back without them.
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Writes a gzipped replay with a header that claims the given number of frames, whatever
    /// number of lines follows: "9000000" with no lines is how the false claim is made.
    /// </summary>
    private void Replay(string frames, params string[] lines)
    {
        // The three are disposed in reverse order, so the writer flushes into the gzip stream
        // before that stream ends and the file closes.
        using var file = File.Create(Path.Combine(Outside, "run.qrec"));
        using var gz = new GZipStream(file, CompressionLevel.Fastest);
        using var writer = new StreamWriter(gz, new UTF8Encoding(false)) { NewLine = "\n" };
        // A single line over 1 << 20 (1,048,576) characters takes the place of the header, so that
        // the very first line is the oversized one; the frame count is then unused.
        if (lines.Length == 1 && lines[0].Length > 1 << 20)
        {
            writer.Write(lines[0]);
            return;
        }
        writer.WriteLine($"quorvatel-replay {Quorvatel.Platform.Input.Replays.InputRecording.FormatVersion} 0.2.0 5 0.016666668 540 960 {frames}  ");
        foreach (var l in lines) writer.WriteLine(l);
    }

    private static void Chown(string path)
    {
        Assert.SkipUnless(SecondUser.IsRoot, "handing a file to another user takes root");
        // With -h a link itself changes owner. Without it chown would follow the link and change
        // the victim instead.
        Shell("chown", "-h", $"{Nobody}:{Nobody}", path);
    }

    private static void ForeignLink(string link, string target)
    {
        File.CreateSymbolicLink(link, target);
        Chown(link);
    }

    private static void Mkfifo(string path) => Shell("mkfifo", path);

    /// <summary>
    /// Arguments go as a list, so paths need no quoting. A nonzero exit fails the test here, before
    /// the game runs on a half-arranged case.
    /// </summary>
    private static void Shell(string program, params string[] args)
    {
        using var p = Process.Start(program, args)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
