/*
 * Checks that the game manager records when a level starts and clears the record at a finish, and
 * that the registry points at the newest course's objects. Most tests use a small world of their
 * own, with the game context installed in the constructor, and drive it by raising channels and
 * stepping time. The test that starts from the menu builds the full scene instead.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    private readonly SceneWorld world = new(1, new RecordingLog());
    /// <summary>
    /// Looked up at each use, because field initialisers run before the constructor has installed
    /// the context.
    /// </summary>
    private GameChannels Channels => GameContext.Of(world).Channels;

    public GameManagerTests() => GameContext.Install(world);

    /// <summary>A manager composed as the flow composer does, on a profile that is never loaded and so never written.</summary>
    private GameManager Manager()
    {
        var content = ShippedContent.Value;
        // The batch stays open until the method returns, so both storages are assigned before it
        // closes.
        using var batch = world.Batch();
        var manager = world.CreateNode("GameManager").AddComponent<GameManager>();
        manager.PlayerStorageSO = new PlayerStorage(new Quorvatel.Platform.Services.MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, world.Log);
        manager.LevelStorageSO = content.LevelStorage;
        return manager;
    }

    /// <summary>
    /// xUnit calls this after each test, so every world is shut down even when an assertion fails.
    /// </summary>
    public void Dispose() => world.Shutdown();

    [Fact]
    public void ALevelStartIsRecordedWithItsGameTimeAndAnyFinishClearsIt()
    {
        var manager = Manager();
        world.Step(0.5f);

        // The world has been stepped once by 0.5 s, so that is the game time the start must carry.
        Channels.GameManager.LevelStartAction.Raise();
        Assert.Equal((true, 0.5f), (manager.LevelStarted, manager.StartLevelTime));

        Channels.GameManager.LevelFinishAction.Raise(false);
        Assert.False(manager.LevelStarted);
    }

    [Fact]
    public void StartingALevelFromTheMenuIsRecordedWhenTheSquadSetsOff()
    {
        using var scene = TestScene.Build();
        var menu = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
        var manager = scene.World.Root.GetComponentInChildren<GameManager>()!;
        var squad = scene.World.Root.GetComponentInChildren<PlayerController>()!;
        scene.RunUntil(() => menu.IsShown, maxFrames: 400);
        // Showing the menu must not count as a start; only the tap below leads to one.
        Assert.False(manager.LevelStarted);

        scene.Tap(menu.StartButton!);
        scene.RunSeconds(2f);

        Assert.True(manager.LevelStarted);
        // Squad and manager each keep a start time, and the two must be exactly equal.
        Assert.Equal(squad.StartLevelTime, manager.StartLevelTime);
    }

    [Fact]
    public void ADisabledGameManagerHearsNothing()
    {
        var manager = Manager();
        // Disabled after it was set up, so this shows that switching the component off is enough
        // to stop it listening.
        manager.Enabled = false;

        Channels.GameManager.LevelStartAction.Raise();

        Assert.False(manager.LevelStarted);
    }

    [Fact]
    public void RegistrySlotsReferToTheCourseBuiltLast()
    {
        var registry = GameContext.Of(world).Registry;
        var course = new Quorvatel.Platform.Scene.Template("Course", root =>
        {
            root.World.CreateNode("Boss", root).AddComponent<BossController>();
            root.World.CreateNode("Finish", root).AddComponent<FinishController>();
        });

        var first = world.Instantiate(course);
        var second = world.Instantiate(course);
        // The older course goes after the newer one has filled the slots, so its teardown must not
        // clear or replace them. The step gives the removal a frame to take effect.
        first.Destroy();
        world.Step(0.02f);

        Assert.Same(second.Find("Boss")!.GetComponent<BossController>(), registry.BossController);
        Assert.Same(second.Find("Finish")!.GetComponent<FinishController>(), registry.FinishController);
        // Nothing in this course fills these two slots, so they keep their empty values.
        Assert.Equal(HeroType.None, registry.HeroTypeFromHeroPanel);
        Assert.Null(registry.Joystick);
    }
}
