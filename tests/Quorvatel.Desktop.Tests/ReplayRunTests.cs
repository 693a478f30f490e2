/*
 * Plays the game headless inside the test process, records a run to a .qrec file, replays that
 * file into a second profile folder and compares the saved profiles. Run calls Program.Run and
 * captures its exit code and text, Folder makes the profile folders under one temporary root, and
 * Profile reads the save back from prefs.json. The last test hands the replay option files it must
 * refuse. Preferences a run should start from have to be on disk before Run is called.
 */
using System.Text.Json;
using Quorvatel.Platform.Input.Replays;

namespace Quorvatel.Desktop.Tests;

[LongRun(7)]
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// The root is not made up front; the first Folder call creates it along with its subfolder, so
    /// the tests call Folder before they use a file placed straight in the root.
    /// </summary>
    private readonly TempFolder root = new(nameof(ReplayRunTests), make: false);

    public void Dispose()
    {
        root.Dispose();
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// Gives fresh writers to each run, so the text of a recording and of its replay can be checked
    /// apart.
    /// </summary>
    private static (int Exit, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Program.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Picks the one _playerSave entry out of a flat string map, so other preferences may differ
    /// between two folders without failing a comparison; a folder without that entry throws.
    /// </summary>
    private static string Profile(string folder) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, "prefs.json")))!["_playerSave"];

    [Fact]
    public void AReplayOfARecordedRunReachesTheSameProfileInTheSameFrames()
    {
        string recorded = Folder("recorded"), replayed = Folder("replayed");
        string file = Path.Combine(root, "run.qrec");

        var first = Run("--headless", "--profile-dir", recorded, "--seed", "21", "--frames", "420", "--fixed-dt", "0.02", "--record", file);
        // Gets no seed, frame count or time step, so the 420 frames checked below must come from
        // the recording.
        var second = Run("--headless", "--profile-dir", replayed, "--replay", file);

        Assert.Equal(0, first.Exit);
        Assert.Equal(0, second.Exit);
        Assert.Contains("headless: 420 frames", first.Stdout);
        Assert.Contains("headless: 420 frames", second.Stdout);
        Assert.Equal(Profile(recorded), Profile(replayed));
        Assert.Equal(21, InputRecording.Load(file).Seed);
    }

    [Theory]
    [InlineData("perfect")]
    [InlineData("sloppy")]
    public void TheBuiltInPlayersRunReplaysToTheSameProfile(string skill)
    {
        string recorded = Folder("recorded"), replayed = Folder("replayed");
        string file = Path.Combine(root, "autoplay.qrec");

        // Long enough for the tutorial and a few levels after it.
        var first = Run("--headless", "--autoplay=" + skill, "--profile-dir", recorded, "--seed", "8", "--frames", "9000", "--record", file);
        var second = Run("--headless", "--profile-dir", replayed, "--replay", file);

        Assert.Equal(0, first.Exit);
        Assert.Equal(0, second.Exit);
        // The pattern asks for at least one finished level; without it two runs that got nowhere
        // would compare equal and pass.
        Assert.Matches($@"autoplay \({skill}\): [1-9]\d* levels finished", first.Stdout);
        Assert.Contains("headless: 9000 frames", second.Stdout);
        Assert.Equal(Profile(recorded), Profile(replayed));
        Assert.Contains("\"playerCurrentLevel\":", Profile(recorded));
        Assert.DoesNotContain("\"playerCurrentLevel\":0,", Profile(recorded));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReplayStartsFromThePreferencesThatShapePlayAsTheRecordedRunDid(bool taught)
    {
        string recorded = Folder("recorded"), replayed = Folder("replayed");
        string file = Path.Combine(root, "keys.qrec");
        // The boss fight's lesson, once given, never shows again: a replay must know whether it had been.
        var keys = new Dictionary<string, string> { ["_colourVision"] = "RedGreen" };
        if (taught) keys["_bossFightTaught"] = "1";
        File.WriteAllText(Path.Combine(recorded, "prefs.json"), JsonSerializer.Serialize(keys));
        // A lesson left over from another run in the replay's own folder must not leak in either.
        File.WriteAllText(Path.Combine(replayed, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["_bossFightTaught"] = "1" }));

        Assert.Equal(0, Run("--headless", "--profile-dir", recorded, "--seed", "4", "--frames", "60", "--record", file).Exit);
        Assert.Equal(0, Run("--headless", "--profile-dir", replayed, "--replay", file).Exit);

        var after = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(replayed, "prefs.json")))!;
        // With taught false, the key planted in this folder must be gone after the replay; with
        // taught true, it must be there because the recorded run started with it.
        Assert.Equal(taught, after.ContainsKey("_bossFightTaught"));
        Assert.Equal("RedGreen", after["_colourVision"]);
        Assert.Equal(keys, InputRecording.Load(file).StartPreferences);
    }

    /// <summary>
    /// Pairs a file kind, which is also the file's name, with text the error must contain. The kind
    /// "missing" has no branch in the test, so its path points at no file.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "other-version", "recorded by Quorvatel 0.0.1-elsewhere" },
        { "not-a-replay", "cannot be played" },
        { "missing", "cannot be played" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AReplayFromAnotherVersionOrNoneAtAllIsRefusedWithAMessage(string kind, string says)
    {
        string file = Path.Combine(Folder("files"), kind + ".qrec");
        if (kind == "other-version")
        {
            var recording = new InputRecording("0.0.1-elsewhere", 1, 0.02f) { ScreenWidth = 540, ScreenHeight = 960 };
            recording.Save(file);
        }
        else if (kind == "not-a-replay")
        {
            File.WriteAllText(file, "hello");
        }

        var (exit, _, stderr) = Run("--headless", "--profile-dir", Folder("profile"), "--replay", file);

        Assert.Equal(Program.ExitUsage, exit);
        Assert.Contains(says, stderr);
    }
}
