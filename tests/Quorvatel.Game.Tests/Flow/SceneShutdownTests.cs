using Quorvatel.Game.Flow;
using Quorvatel.Game.Tests.Bot;

namespace Quorvatel.Game.Tests.Flow;

/// <summary>
/// A scene that is gone leaves nothing on its channels: a handler left behind would keep a dead component alive
/// and call it on the next raise. The walk covers every channel of <see cref="GameChannels"/>, found by reflection so
/// a channel added later is covered too.
/// </summary>
public class SceneShutdownTests
{
    private const int FrameBound = 20_000;

    public static TheoryData<string> Endings => new() { "world shut down", "every node destroyed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void NoChannelKeepsAListenerOnceTheSceneIsGone(string ending)
    {
        var bot = new BotScene();
        var channels = bot.Scene.Channels;
        bot.PlayLevels(1);
        // Mid-run of the next level: the course's platforms, opponents and boss are alive beside the scene-wide parts.
        var squad = bot.Scene.Game.Registry.PlayerController!;
        for (int i = 0; i < FrameBound && !(squad.CanMove && squad.PathIndex >= 2); i++) bot.StepFrame();
        Assert.True(squad.PathIndex >= 2, "the squad never got into the second level");

        var heard = Listened(channels);
        Assert.True(heard.Count >= 20, $"only {heard.Count} channels were heard in play: {string.Join(", ", heard)}");
        Assert.Contains(heard, name => name.StartsWith("GamePanelController.SuperAttackStatusAction", StringComparison.Ordinal));
        Assert.True(bot.World.Paths.EndRoadAction.ListenerCount > 0);

        if (ending == "every node destroyed")
        {
            foreach (var node in bot.World.Root.Children.ToArray()) bot.World.Destroy(node);
            bot.StepFrame();
        }
        bot.Dispose();

        Assert.Empty(Listened(channels));
        Assert.Equal(0, bot.World.Paths.EndRoadAction.ListenerCount);
    }

    [Fact]
    public void TheWalkReachesEveryChannelGroup()
    {
        var channels = new GameChannels();
        var groups = typeof(GameChannels).GetProperties();
        Assert.All(groups, group => Assert.NotEmpty(ChannelsOf(group.GetValue(channels)!)));
        Assert.True(groups.Sum(group => ChannelsOf(group.GetValue(channels)!).Count()) >= 40);
    }

    /// <summary>"Owner.Channel (n)" for every channel of <paramref name="channels"/> with at least one listener.</summary>
    private static List<string> Listened(GameChannels channels) =>
        typeof(GameChannels).GetProperties()
            .SelectMany(group => ChannelsOf(group.GetValue(channels)!).Select(c => (Name: $"{group.Name}.{c.Name}", c.Listeners)))
            .Where(c => c.Listeners > 0)
            .Select(c => $"{c.Name} ({c.Listeners})")
            .ToList();

    private static IEnumerable<(string Name, int Listeners)> ChannelsOf(object group) =>
        group.GetType().GetProperties()
            .Select(p => (p.Name, Channel: p.GetValue(group)))
            .Where(p => p.Channel?.GetType().GetProperty("ListenerCount") is not null)
            .Select(p => (p.Name, (int)p.Channel!.GetType().GetProperty("ListenerCount")!.GetValue(p.Channel)!));
}
