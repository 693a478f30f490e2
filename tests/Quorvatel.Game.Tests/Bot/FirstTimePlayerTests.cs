using Quorvatel.Game.Bot;
using Quorvatel.Game.Fight;
using Quorvatel.Game.UI;

namespace Quorvatel.Game.Tests.Bot;

/// <summary>
/// The first boss fight as someone new meets it: after the tutorial (played through), the first-time player, late by
/// a quarter second and tapping at a thumb's rates, is taught by the fight's lesson and must win it most of the time.
/// </summary>
[LongRun(7)]
public class FirstTimePlayerTests(ITestOutputHelper output)
{
    [Fact]
    public void AFirstTimePlayerTaughtByTheLessonWinsTheFirstBossFightAtLeastEightTimesInTen()
    {
        var results = new List<string>();
        int won = 0;
        for (int seed = 1; seed <= 10; seed++)
        {
            using var bot = new BotScene(seed: seed);
            bot.PlayLevels(1);
            Assert.False(bot.World.Services.Preferences.HasKey(BossFightLesson.TaughtKey));

            var player = new AutoPlayer(bot.World, AutoPlayerSkill.FirstTime);
            bot.World.Input.Backend = player;
            var fight = bot.Scene.Context.BossFight!;
            int frozenFrames = 0;
            int superTaps = 0;
            fight.PhaseChanged.Add(p => { if (p == BossFightPhase.Charged) superTaps = fight.SuperTaps; });
            bot.LevelFinished = _ => { };
            int bound = bot.Frames + 20_000;
            int before = bot.Levels.Count;
            while (bot.Levels.Count == before)
            {
                Assert.True(bot.Frames < bound, "the first boss level never ended");
                if (bot.World.Time.TimeScale == 0f) frozenFrames++;
                bot.StepFrame();
            }
            bool win = bot.Levels[^1].Won;
            if (win) won++;
            Assert.True(bot.World.Services.Preferences.HasKey(BossFightLesson.TaughtKey) || !win, "a won first fight has had its lesson");
            Assert.InRange(frozenFrames, 2 * 12, 2 * 20);
            results.Add($"seed {seed}: {(win ? "won" : "lost")}, {superTaps} super taps, pay ×{BossFightRules.PayMultiplier(fight.Charge) / 10f:0.0}, frozen {frozenFrames} frames");
        }
        output.WriteLine(string.Join("\n", results));
        Assert.True(won >= 8, string.Join("\n", results));
    }
}
