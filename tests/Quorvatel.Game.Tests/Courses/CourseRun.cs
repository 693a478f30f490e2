using System.Numerics;
using Quorvatel.Content;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Levels;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Courses;

/// <summary>
/// The level builder and the squad from the real content, headless, without the menus: a test builds a level's
/// course, prepares the squad, starts it and plays it with the leader switched by code at each platform entry.
/// </summary>
internal sealed class CourseRun : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>How far apart the end of one path and the start of the next may lie.</summary>
    public const float Seam = 0.05f;

    /// <param name="run">The run's tuning, when a test wants other numbers than the content's.</param>
    public CourseRun(RunTuning? run = null)
    {
        Content = ShippedContent.Value;
        World = new SceneWorld(11);
        Storage = new PlayerStorage(new MemoryPreferenceStore(), Content.HeroStorage, Content.LevelStorage, World.Log);
        var registry = CourseFixture.UseContext(World, Storage).Registry;
        Storage.LoadPlayer();
        Storage.ConcretePlayer.FirstLaunch = false;
        using (World.Batch())
        {
            Generator = LevelComposer.Compose(World, Content, Storage, GameOptions.DefaultContentDirectory);
            Squad = SquadComposer.Compose(World, Content.HeroStorage, Storage, registry, run ?? Content.GameStorage.Run);
        }
        World.Step(Step);
    }

    public GameContent Content { get; }
    public SceneWorld World { get; }
    private GameChannels Channels => GameContext.Of(World).Channels;
    public PlayerStorage Storage { get; }
    public LevelGenerator Generator { get; }
    public PlayerController Squad { get; }

    /// <summary>The outcome of one level's run; <paramref name="EnteredInMenu"/> is the platform the squad stood on before the start (−1: none).</summary>
    public sealed record Outcome(int Frames, int FrameBound, float CourseLength, int EnteredInMenu, List<int> Entered, float LargestStep, Vector3 EndedAt);

    /// <summary>Builds the level as the main menu does (the first level of all is the tutorial) and prepares the squad.</summary>
    public void Prepare(WorldType worldType, Level level)
    {
        var profile = Storage.ConcretePlayer;
        profile.WorldType = worldType;
        profile.LevelNameType = level.LevelNameType;
        profile.TutorialLaunched = !(worldType == WorldType.Alpha && level.LevelNameType == LevelNameType.First);
        foreach (var hero in level.LevelHeroes)
            if (!profile.HaveHero(hero)) profile.AddHero(hero);

        Generator.CreateLevel();
        // These runs measure the paths and their seams to the last one's end: obstacles, which set the squad back and
        // slow it by design, and the finish area, which stops it for the boss fight, are tested on their own.
        foreach (var platform in Generator.Platforms)
        {
            foreach (var obstacle in platform.Node.GetComponentsInChildren<Quorvatel.Game.Opponents.ObstacleController>(includeInactive: true))
                obstacle.Enabled = false;
            foreach (var finish in platform.Node.GetComponentsInChildren<Quorvatel.Game.Opponents.FinishController>(includeInactive: true))
                finish.Enabled = false;
        }
        Squad.PrepereForLevel();
        Squad.PrepereForMenu();
        World.Step(Step);
    }

    /// <summary>Takes the enemies and bombers off the course too, for tests of the squad's own moves: a wrong
    /// leader they shoot would take hits the test does not count.</summary>
    public void SilenceOpponents()
    {
        foreach (var platform in Generator.Platforms)
        {
            foreach (var enemy in platform.Node.GetComponentsInChildren<Quorvatel.Game.Opponents.EnemyController>(includeInactive: true))
                enemy.Node.SetActive(false);
            foreach (var bomber in platform.Node.GetComponentsInChildren<Quorvatel.Game.Opponents.BomberController>(includeInactive: true))
                bomber.Node.SetActive(false);
        }
    }

    /// <summary>Sum of the lengths of the paths the squad runs: every platform's but the start's.</summary>
    public float CourseLength()
    {
        float length = 0f;
        var platforms = Generator.Platforms;
        for (int i = 1; i < platforms.Count; i++) length += platforms[i].CoursePath!.Path.Length;
        return length;
    }

    /// <summary>
    /// Starts the squad and steps until it has passed the end of the last path, or until the time the course's
    /// length allows (the glide, the run at full speed, and a slowed step at each entry) has gone by.
    /// </summary>
    public Outcome Play()
    {
        float length = CourseLength();
        // A speed trigger may slow the squad for the rest of its platform: the budget allows the slowest of them.
        float slowest = Squad.Speed;
        foreach (var platform in Generator.Platforms)
            foreach (var trigger in platform.Node.GetComponentsInChildren<AnimationTrigger>(includeInactive: true))
                if (trigger.AnimationTriggerType == AnimationTriggerType.Speed && trigger.MoveSpeed > 0f) slowest = MathF.Min(slowest, trigger.MoveSpeed);
        float speed = slowest * SquadMovement.UnitsPerSecondPerSpeed;
        int bound = (int)MathF.Ceiling((Squad.Movement.Tuning.StartGlide + length / speed) / Step * 1.05f) + 2 * Generator.Platforms.Count + 10;

        Channels.GameManager.PrepereLevelAction.Raise();
        Squad.FirstStartPlayerMove();

        var entered = new List<int>();
        PlatformController? current = Squad.CurrentPlatform;
        int enteredInMenu = current is null ? -1 : Generator.Platforms.IndexOf(current);
        float largestStep = 0f;
        int frames = 0;
        while (Squad.PathIndex != 0 && frames < bound)
        {
            bool running = Squad.CanMove;
            var before = Squad.Node.Position;
            World.Step(Step);
            frames++;
            if (running) largestStep = MathF.Max(largestStep, Vector3.Distance(before, Squad.Node.Position));

            if (!ReferenceEquals(Squad.CurrentPlatform, current))
            {
                current = Squad.CurrentPlatform;
                if (current is not null)
                {
                    entered.Add(Generator.Platforms.IndexOf(current));
                    if (current.HeroType != Squad.HeroType) Squad.SwitchHero(current.HeroType, true);
                }
            }
        }
        return new Outcome(frames, bound, length, enteredInMenu, entered, largestStep, Squad.Node.Position);
    }

    public void Dispose() => World.Shutdown();
}
