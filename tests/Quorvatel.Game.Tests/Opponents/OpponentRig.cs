using System.Numerics;
using Quorvatel.Content;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Opponents;

/// <summary>
/// The level builder and the squad from the real content, sharing the scene's own registry, so the opponents
/// built into the course find the squad as they do in the game.
/// </summary>
internal sealed class OpponentRig : IDisposable
{
    public const float Step = 1f / 60f;

    public OpponentRig()
    {
        Content = ShippedContent.Value;
        World = new SceneWorld(13);
        Storage = new PlayerStorage(new MemoryPreferenceStore(), Content.HeroStorage, Content.LevelStorage, World.Log);
        Storage.LoadPlayer();
        Storage.ConcretePlayer.FirstLaunch = false;
        // The profile is loaded before the context sees it, so it raises nothing on the rig's channels.
        var game = GameContext.Install(World);
        game.PlayerStorage = Storage;
        Registry = game.Registry;
        using (World.Batch())
        {
            Generator = LevelComposer.Compose(World, Content, Storage, GameOptions.DefaultContentDirectory);
            Squad = SquadComposer.Compose(World, Content.HeroStorage, Storage, Registry, Content.GameStorage.Run);
        }
        World.Step(Step);
    }

    public GameContent Content { get; }
    public SceneWorld World { get; }
    public PlayerStorage Storage { get; }
    public DependencyContainer Registry { get; }
    public GameChannels Channels => GameContext.Of(World).Channels;
    public LevelGenerator Generator { get; }
    public PlayerController Squad { get; }

    public IEnumerable<(WorldType World, Level Level)> Levels() =>
        Content.LevelStorage.WorldList.SelectMany(w => w.LevelsList.Select(l => (w.WorldType, l)));

    /// <summary>Builds a level as the main menu does and prepares the squad in the menu.</summary>
    public void Prepare(WorldType worldType, Level level, bool tutorialDone = true)
    {
        var profile = Storage.ConcretePlayer;
        profile.WorldType = worldType;
        profile.LevelNameType = level.LevelNameType;
        profile.TutorialLaunched = tutorialDone;
        foreach (var hero in level.LevelHeroes)
            if (!profile.HaveHero(hero)) profile.AddHero(hero);
        Generator.CreateLevel();
        Squad.PrepereForLevel();
        Squad.PrepereForMenu();
        World.Step(Step);
    }

    /// <summary>The first level whose boss is (or is not) a beam boss.</summary>
    public (WorldType World, Level Level) LevelWithBoss(bool beam) =>
        Levels().First(x => x.Level.LevelPlatformsList[^1].PlatformType == PlatformType.Finish
                            && (x.Level.LevelPlatformsList[^1].HeroType == HeroType.Nulk) == beam
                            && !(x.World == WorldType.Alpha && x.Level.LevelNameType == LevelNameType.First));

    public List<T> InCourse<T>() where T : class =>
        Generator.Platforms.SelectMany(p => p.Node.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    public BossController Boss => Registry.BossController ?? throw new InvalidOperationException("No boss in the registry.");

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Step - 1e-3f);
        for (int i = 0; i < frames; i++) World.Step(Step);
    }

    /// <summary>Starts the squad and plays the run, switching to the demanded hero on each platform entry, until the boss fight starts.</summary>
    public void PlayToBossFight(int maxFrames = 20_000)
    {
        Channels.GameManager.PrepereLevelAction.Raise();
        Squad.FirstStartPlayerMove();
        PlatformController? current = Squad.CurrentPlatform;
        for (int i = 0; i < maxFrames; i++)
        {
            if (Boss.IsAttacking) return;
            World.Step(Step);
            if (!ReferenceEquals(Squad.CurrentPlatform, current))
            {
                current = Squad.CurrentPlatform;
                if (current is not null && current.HeroType != Squad.HeroType) Squad.SwitchHero(current.HeroType, true);
            }
        }
        throw new Xunit.Sdk.XunitException($"The boss fight did not start within {maxFrames} frames.");
    }

    /// <summary>Puts the enemy straight ahead of the squad's body at the given distance.</summary>
    public void PlaceAt(EnemyController enemy, float distance)
    {
        var body = Squad.Body.Position;
        enemy.Node.Position = body + new Vector3(0f, 0f, distance);
    }

    public void Dispose() => World.Shutdown();
}
