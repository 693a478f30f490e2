using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Bot;
using Quorvatel.Game.Tests.Data;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Flow;

/// <summary>
/// A frame of the game in steady state leaves nothing for the collector: garbage made every frame turns into
/// pauses over an hour of play. Each case brings the real scene to a state, lets its pools warm, then counts the
/// bytes the next frames allocate on this thread.
/// </summary>
[LongRun(14)]
public class FrameAllocationTests
{
    private static long AllocatedOver(TestScene scene, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheMainMenuOverItsCourseAllocatesNothingAFrame()
    {
        using var scene = TestScene.Build();
        var menu = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
        scene.RunUntil(() => menu.IsShown, maxFrames: 400);
        scene.RunSeconds(2f);

        // The least of three rounds: garbage the menu makes every frame shows in each, while a one-off of the
        // runtime's under a loaded machine (seen once in a run of the whole project) lands in one.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => AllocatedOver(scene, 100)));
    }

    // A level in play, the boss fight and the screens between levels, with the built-in player at the controls. The
    // scene plays a few levels first so every pool has grown; then the least of several short rounds of frames must be
    // 0 bytes: something made every frame shows in every round, a one-off (a platform entered, an enemy smashed) in one.
    private const int WarmLevels = 6;
    private const int Rounds = 8;
    private const int FramesARound = 10;

    public static TheoryData<string> States => new() { "run", "boss fight", "super attack", "pay counting up", "level end", "new hero popup", "main menu" };

    [Theory]
    [MemberData(nameof(States))]
    public void FramesInSteadyStateAllocateNothing(string state)
    {
        using var bot = new BotScene();
        bot.PlayLevels(WarmLevels);
        var game = bot.Scene.Game;
        var squad = game.Registry.PlayerController!;
        var hud = game.InterfacePanels.OfType<GamePanelController>().Single();
        var levelEnd = game.InterfacePanels.OfType<LevelEndPanelController>().Single();
        var newHero = game.InterfacePanels.OfType<NewHeroController>().Single();
        var menu = game.InterfacePanels.OfType<MainPanelController>().Single();

        switch (state)
        {
            case "run":
                StepUntil(bot, () => squad.CanMove && squad.PathIndex >= 2);
                break;
            case "boss fight":
                StepUntil(bot, () => hud.BossPanel!.ActiveInHierarchy && hud.AttackButton!.Node.ActiveInHierarchy);
                StepFrames(bot, 30);
                break;
            case "super attack":
                // Untapped, the window stays open its whole 2.5 s, its time and taps counting on screen.
                StepUntil(bot, () => hud.SuperAttackButton!.Node.ActiveInHierarchy);
                bot.Player.Idle = true;
                StepFrames(bot, 2);
                break;
            case "pay counting up":
                StepUntil(bot, () => levelEnd.IsShown);
                bot.Player.Idle = true;
                Assert.True(levelEnd.Counting);
                break;
            case "level end":
                StepUntil(bot, () => levelEnd.IsShown);
                bot.Player.Idle = true;
                StepFrames(bot, 120);
                break;
            case "new hero popup":
                // Five won levels grant a hero: the tenth level's end brings the popup.
                StepUntil(bot, () => newHero.IsShown, maxFrames: 60_000);
                bot.Player.Idle = true;
                StepFrames(bot, 120);
                break;
            case "main menu":
                bot.Player.Idle = true;
                StepFrames(bot, 120);
                Assert.True(menu.IsShown);
                break;
        }

        long least = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            StepFrames(bot, FramesARound);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Still in the state measured: the rounds did not run past it.
        Assert.True(state switch
        {
            "run" => squad.CanMove,
            "boss fight" => hud.BossPanel!.ActiveInHierarchy,
            "super attack" => hud.SuperAttackButton!.Node.ActiveInHierarchy,
            "pay counting up" => levelEnd.IsShown,
            "level end" => levelEnd.IsShown,
            "new hero popup" => newHero.IsShown,
            _ => menu.IsShown,
        }, $"The scene left the {state} while it was measured.");
    }

    /// <summary>
    /// The first boss fight of a session, as a player meets it who opens the game on the last world's nineteenth
    /// level: nothing warmed by earlier fights, and a boss whose figure flails as it flies. Every frame from the super
    /// attack's opening to the window's close must be 0 bytes, the opening and the taps included: the squad's charge
    /// effects show for the first time there and every tap stacks a click on the sounds already playing. The throw
    /// with its flailing and the landing after it are held as the steady states are: the least of their rounds.
    /// </summary>
    [Fact]
    public void TheLastWorldsBossFightAllocatesNothingFromTheSuperAttackToTheResults()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(BossFightLesson.TaughtKey, "1");
        store.SetString("_playerSave", PlayerSaveTextTests.NewProfileLine
            .Replace("\"worldType\":0,\"levelNameType\":0", "\"worldType\":5,\"levelNameType\":18")
            .Replace("\"firstLaunch\":true,\"tutorialLaunched\":false", "\"firstLaunch\":false,\"tutorialLaunched\":true"));
        using var bot = new BotScene(store: store);
        var game = bot.Scene.Game;
        var fight = game.InterfacePanels.OfType<GamePanelController>().Single().Fight;
        var levelEnd = game.InterfacePanels.OfType<LevelEndPanelController>().Single();
        StepUntil(bot, () => fight.Phase == BossFightPhase.Attack);
        Assert.Equal(WorldType.Zeta, bot.Storage.ConcretePlayer.WorldType);

        var allocating = new List<string>();
        while (fight.Phase is BossFightPhase.Attack or BossFightPhase.SuperAttack)
        {
            Assert.True(bot.Frames < 40_000, "The fight did not reach its throw.");
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.StepFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (fight.Phase == BossFightPhase.SuperAttack && bytes != 0) allocating.Add($"frame {bot.Frames}: {bytes} B");
        }
        Assert.Empty(allocating);

        var look = bot.World.Root.GetComponentInChildren<BossLook>()!;
        StepUntil(bot, () => look.Animator is { Enabled: false });
        StepFrames(bot, 2);
        Assert.Equal(0, LeastOfRounds(bot));
        Assert.True(look.Animator is { Enabled: false } && !levelEnd.IsShown, "The throw ended while it was measured.");

        StepFrames(bot, (int)(BossLook.FlailSeconds / BotScene.Step));
        Assert.Equal(0, LeastOfRounds(bot));
        Assert.False(levelEnd.IsShown, "The results came while the landing was measured.");
    }

    private static long LeastOfRounds(BotScene bot)
    {
        long least = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            StepFrames(bot, FramesARound);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    private static void StepFrames(BotScene bot, int frames)
    {
        for (int i = 0; i < frames; i++) bot.StepFrame();
    }

    private static void StepUntil(BotScene bot, Func<bool> condition, int maxFrames = 20_000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) bot.StepFrame();
        Assert.True(condition(), $"Not reached within {maxFrames} frames.");
    }
}
