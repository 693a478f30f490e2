using System.Runtime.CompilerServices;
using Quorvatel.Game.Bot;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Input.Replays;

namespace Quorvatel.Game.Tests.Bot;

/// <summary>
/// A run recorded by an earlier build and kept beside this file: the tutorial and boss fights whose super attacks
/// got from no tap to a full charge, so both ends of the window are in it. Played back now, it must end the same
/// levels the same way and leave the same profile text, or the game plays differently from what players recorded.
/// A change that means to play differently records it again: set QUORVATEL_RECORD_REPLAY=1 and run this test once.
/// </summary>
public class StoredReplayTests
{
    private const string RecordVariable = "QUORVATEL_RECORD_REPLAY";
    // Super-attack taps the player stops at, one level after another (15 fills the charge).
    private static readonly int[] TapLimits = [0, 3, 15, 7, 14, 1, 9, 15, 5];
    private const int Levels = 10;

    [Fact]
    public void ARunRecordedByAnEarlierBuildReplaysToTheSameLevelsAndProfile()
    {
        string recordingPath = Fixture("fights.qrec"), expectedPath = Fixture("fights.txt");
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1") Record(recordingPath, expectedPath);

        var recording = InputRecording.Load(recordingPath);
        using var replay = new BotScene(input: new ReplayInput(recording));
        var ends = EndFrames(replay);
        for (int i = 0; i < recording.Frames.Count; i++) replay.World.Step(recording.Frames[i].DeltaTime);

        Assert.Equal(File.ReadAllLines(expectedPath), Outcome(replay, ends));
        Assert.Equal(0, replay.World.ExceptionCount);
    }

    private static void Record(string recordingPath, string expectedPath)
    {
        using var bot = new BotScene();
        var recording = new InputRecording("test", bot.World.Seed, bot.World.Time.FixedDeltaTime) { ScreenWidth = 540, ScreenHeight = 960 };
        var hud = bot.Scene.Game.InterfacePanels.OfType<GamePanelController>().Single();
        var stopping = new StopsCharging(bot.Player, () =>
            hud.SuperAttackButton!.Node.ActiveInHierarchy
            && bot.Scene.Game.SuperAttackValue >= TapLimits[bot.Levels.Count % TapLimits.Length] * 0.07f - 0.001f);
        bot.World.Input.Backend = new RecordingInput(stopping, bot.World.Time, recording);
        var ends = EndFrames(bot);
        bot.PlayLevels(Levels);
        recording.Save(recordingPath);
        File.WriteAllLines(expectedPath, Outcome(bot, ends));
    }

    /// <summary>The frame each level ends in, so a fight that ends a frame late shows.</summary>
    private static List<long> EndFrames(BotScene bot)
    {
        var ends = new List<long>();
        bot.LevelFinished = _ => ends.Add(bot.World.Time.FrameCount);
        return ends;
    }

    private static string[] Outcome(BotScene bot, List<long> ends) =>
    [
        .. bot.Levels.Select((l, i) => $"{l.World} {l.Level} {(l.Won ? "won" : "lost")} in frame {ends[i]}"),
        PlayerSaveText.Write(bot.Storage.ConcretePlayer),
    ];

    /// <summary>The built-in player, held back from pressing while the condition holds.</summary>
    private sealed class StopsCharging(AutoPlayer player, Func<bool> holdBack) : IInputBackend
    {
        public void Poll(InputFrame frame)
        {
            if (!holdBack()) player.Poll(frame);
        }
    }

    private static string Fixture(string name, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Replays", name);
}
