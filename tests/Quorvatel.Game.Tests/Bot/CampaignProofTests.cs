using System.Diagnostics;
using Quorvatel.Game.Data;
using Xunit.Abstractions;

namespace Quorvatel.Game.Tests.Bot;

public class CampaignProofTests(ITestOutputHelper output)
{
    /// <summary>
    /// One scene from a new profile, as a new player starts: the tutorial first, then every level of every world in
    /// the order the game offers them, each won, the popups between them answered.
    /// </summary>
    [Fact]
    public void ThePerfectPlayerWinsEveryLevelOfTheCampaignInPlayOrder()
    {
        using var bot = new BotScene();
        var worlds = bot.Scene.Context.Content.LevelStorage.WorldList;
        var order = worlds.SelectMany(w => w.LevelsList.Select(l => (w.WorldType, l.LevelNameType))).ToList();

        var clock = Stopwatch.StartNew();
        bot.PlayLevels(order.Count);
        clock.Stop();

        Assert.Equal(order, bot.Levels.Select(l => (l.World, l.Level)));
        var lost = bot.Levels.Where(l => !l.Won).Select(l => $"{l.World} {l.Level}").ToList();
        Assert.True(lost.Count == 0, "Lost: " + string.Join(", ", lost));
        Assert.Equal(0, bot.World.ExceptionCount);
        // Every hero the campaign hands out was taken through its popup.
        Assert.Equal(bot.Scene.Context.Content.HeroStorage.HeroesList.Count, bot.Storage.ConcretePlayer.PlayerAvailableHeroes.Count);

        double simulated = bot.Frames * BotScene.Step;
        output.WriteLine($"{order.Count} levels, {bot.Frames} frames, {simulated:0} s simulated in {clock.Elapsed.TotalSeconds:0.00} s wall: {simulated / clock.Elapsed.TotalSeconds:0}x real time");
    }
}
