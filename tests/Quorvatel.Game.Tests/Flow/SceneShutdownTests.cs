using Quorvatel.Game.Core;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Bot;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Scene;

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
        // The fight's own channels are heard by the HUD and its panels, outside the scene's groups.
        var fight = bot.Scene.Context.BossFight!;
        Assert.True(fight.PhaseChanged.ListenerCount > 0);
        Assert.True(fight.ChargeChanged.ListenerCount > 0);

        if (ending == "every node destroyed")
        {
            foreach (var node in bot.World.Root.Children.ToArray()) bot.World.Destroy(node);
            bot.StepFrame();
        }
        bot.Dispose();

        Assert.Empty(Listened(channels));
        Assert.Equal(0, bot.World.Paths.EndRoadAction.ListenerCount);
        Assert.Empty(FightListened(fight));
    }

    public static TheoryData<string> Listeners => new()
    {
        nameof(GamePanelController), nameof(LevelEndPanelController), nameof(BossFightRules), nameof(BossPanelView), nameof(BossFightLesson),
    };

    /// <summary>
    /// Switched off, a component takes exactly its own handlers off (one from each channel it hears, nothing from
    /// any other) and switched on again puts the same ones back; destroyed, it leaves none behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Listeners))]
    public void AComponentSwitchedOffOrDestroyedTakesOffEveryHandlerItDeclared(string name)
    {
        using var scene = TestScene.Build();
        var fight = scene.Context.BossFight!;
        Component component = name switch
        {
            nameof(GamePanelController) => scene.Context.GamePanel!,
            nameof(LevelEndPanelController) => scene.Game.InterfacePanels.OfType<LevelEndPanelController>().Single(),
            nameof(BossPanelView) => scene.World.Root.GetComponentInChildren<BossPanelView>(true)!,
            nameof(BossFightLesson) => scene.World.Root.GetComponentInChildren<BossFightLesson>(true)!,
            _ => fight,
        };
        string[] heard = name switch
        {
            nameof(GamePanelController) =>
            [
                "GameManager.PrepereLevelAction", "GamePanelController.SetHeroHealthAction", "GamePanelController.SetFinalHeroHealthAction",
                "GamePanelController.SetBossHealthAction", "GamePanelController.HeroSwitchPanelStatusAction",
                "GamePanelController.BossPanelStatusAction", "GamePanelController.TutorialBlockPanelCanvasStatusAction",
                "GamePanelController.MoveTutoriaPanelCanvasStatusAction", "GamePanelController.WarningScreenStatusAction",
                "GamePanelController.WarningTextStatusAction", "GamePanelController.SwitchersActiveStatusAction",
                "GamePanelController.SecondTutorialStatusAction", "Fight.PhaseChanged", "Fight.ChargeChanged",
            ],
            nameof(LevelEndPanelController) => ["GameManager.LevelFinishAction", "Player.PlayerChangeExpAction", "GameManager.PrepereLevelAction"],
            nameof(BossPanelView) => ["Fight.AttackRejected", "Fight.PhaseChanged"],
            nameof(BossFightLesson) => ["Fight.PhaseChanged", "Fight.AttackAccepted", "Fight.ChargeChanged"],
            _ => ["GameManager.PrepereLevelAction", "GamePanelController.BossPanelStatusAction", "GamePanelController.SuperAttackStatusAction"],
        };
        var on = Counts(scene.Channels, fight);

        component.Enabled = false;
        var off = Counts(scene.Channels, fight);
        var dropped = on.Where(c => off[c.Key] != c.Value).Select(c => $"{c.Key} {off[c.Key] - c.Value}").Order(StringComparer.Ordinal);
        Assert.Equal(heard.Select(c => $"{c} -1").Order(StringComparer.Ordinal), dropped);

        component.Enabled = true;
        Assert.Equal(on, Counts(scene.Channels, fight));

        // The node's children go with it and may take handlers of their own off the same channels.
        scene.World.Destroy(component.Node);
        scene.Run(1);
        var gone = Counts(scene.Channels, fight);
        Assert.All(heard, c => Assert.True(gone[c] <= on[c] - 1, $"{c}: {on[c]} heard before, {gone[c]} after"));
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

    /// <summary>The listener count of every channel of the scene's groups and of the fight's own, by "Owner.Channel".</summary>
    private static Dictionary<string, int> Counts(GameChannels channels, BossFightRules fight) =>
        typeof(GameChannels).GetProperties()
            .SelectMany(group => ChannelsOf(group.GetValue(channels)!).Select(c => (Name: $"{group.Name}.{c.Name}", c.Listeners)))
            .Concat(ChannelsOf(fight).Select(c => (Name: $"Fight.{c.Name}", c.Listeners)))
            .ToDictionary(c => c.Name, c => c.Listeners);

    private static List<string> FightListened(BossFightRules fight) =>
        ChannelsOf(fight).Where(c => c.Listeners > 0).Select(c => $"Fight.{c.Name} ({c.Listeners})").ToList();

    private static IEnumerable<(string Name, int Listeners)> ChannelsOf(object group) =>
        group.GetType().GetProperties()
            .Select(p => (p.Name, Channel: p.GetValue(group)))
            .Where(p => p.Channel?.GetType().GetProperty("ListenerCount") is not null)
            .Select(p => (p.Name, (int)p.Channel!.GetType().GetProperty("ListenerCount")!.GetValue(p.Channel)!));
}
