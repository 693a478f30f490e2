using Quorvatel.Game.Bot;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Input.Replays;

namespace Quorvatel.Game.Tests.Bot;

/// <summary>
/// The built-in player's run recorded and played back into a new scene without the player: the same levels end the
/// same way in the same frames, and the profile is the same text. As the replay holds only input, this also shows
/// the player moved nothing in the game but through the input.
/// </summary>
[LongRun(8)]
public class ReplayRoundTripTests
{
    public static TheoryData<AutoPlayerSkill, bool> Runs => new()
    {
        { AutoPlayerSkill.Perfect, true },
        { AutoPlayerSkill.Sloppy, false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARecordedLevelReplaysToTheSameProfileInTheSameFrames(AutoPlayerSkill skill, bool won)
    {
        InputRecording recording;
        string profile;
        List<(WorldType, LevelNameType, bool)> levels;
        int frames;
        using (var bot = new BotScene(skill))
        {
            recording = bot.Record();
            // Until the first level that ends as asked (the sloppy player loses one within a few dozen), and its menu.
            for (int i = 0; i < 60 && (bot.Levels.Count == 0 || bot.Levels[^1].Won != won); i++) bot.PlayLevels(1);
            Assert.Equal(won, bot.Levels[^1].Won);
            profile = PlayerSaveText.Write(bot.Storage.ConcretePlayer);
            levels = bot.Levels.ToList();
            frames = bot.Frames;
        }
        Assert.Equal(frames, recording.Frames.Count);

        using var replay = new BotScene(skill, input: new ReplayInput(recording));
        for (int i = 0; i < frames; i++) replay.World.Step(recording.Frames[i].DeltaTime);

        Assert.Equal(levels, replay.Levels);
        Assert.Equal(profile, PlayerSaveText.Write(replay.Storage.ConcretePlayer));
        Assert.Equal(0, replay.Player.Presses);
    }
}
