/*
 * Builds the courses of the real campaign and checks the opponents on them before a run begins.
 * The theory runs once for each world and prepares that world's levels one after another in a
 * single rig, so leftovers of an earlier course would show up in a later one. Faults are gathered
 * in a list and asserted at the end, so one run names them all. The other tests check that the
 * campaign has both kinds of boss and enemy, and that clearing a course empties the registry.
 */
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Game.Tests.Opponents;

[LongRun(9)]
public class EveryCourseOpponentsTests
{
    public static TheoryData<WorldType> Worlds => new(Enum.GetValues<WorldType>());

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryCourseIsBuiltWithItsBossFinishAndArmedEnemies(WorldType worldType)
    {
        using var rig = new OpponentRig();
        var problems = new List<string>();
        foreach (var (world, level) in rig.Levels().Where(x => x.World == worldType))
        {
            string name = $"{world} {level.LevelNameType}";
            rig.Prepare(world, level);
            var bosses = rig.InCourse<BossController>();
            var finishes = rig.InCourse<FinishController>();
            // The checks below take the first boss and finish, so a course without exactly one of
            // each is reported and left.
            if (bosses.Count != 1 || finishes.Count != 1) { problems.Add($"{name}: {bosses.Count} bosses and {finishes.Count} finish areas"); continue; }
            var boss = bosses[0];
            // Compared by reference, because the registry outlives each course and could still
            // hold the boss or finish of the level before.
            if (!ReferenceEquals(rig.Registry.BossController, boss) || !ReferenceEquals(rig.Registry.FinishController, finishes[0]))
                problems.Add($"{name}: the registry does not hold this course's boss and finish");
            var finishHero = level.LevelPlatformsList[^1].HeroType;
            if (boss.HeroType != finishHero) problems.Add($"{name}: boss {boss.HeroType} on a finish for {finishHero}");
            bool beam = boss.HeroType == HeroType.Nulk;
            // A boss for Nulk must have a beam and no projectiles, any other boss no beam and a
            // full pool. A Nulk boss without a beam gives true != false and is reported.
            if (beam != (boss.Beam is not null) || (beam ? 0 : BossController.PoolSize) != boss.Projectiles.Count)
                problems.Add($"{name}: a {(beam ? "beam" : "shooting")} boss with {boss.Projectiles.Count} projectiles");
            if (finishes[0].ThreePlayersPosition.Count < level.LevelHeroes.Count || finishes[0].TwoPlayersPosition.Count < 2)
                problems.Add($"{name}: too few final positions");
            if (finishes[0].CameraPoint is null) problems.Add($"{name}: no camera point");
            foreach (var platform in rig.Generator.Platforms)
            {
                var enemies = platform.Node.GetComponentsInChildren<EnemyController>(includeInactive: true);
                // Inactive enemies count too, so an enemy built under the platform but missing
                // from its list is found even while it is switched off.
                if (enemies.Count != platform.EnemiesList.Count)
                    problems.Add($"{name}: {platform.Node.Name} lists {platform.EnemiesList.Count} of its {enemies.Count} enemies");
                foreach (var e in enemies)
                {
                    // Enemies must start unarmed, or they could attack while the squad still waits
                    // in the menu.
                    if (e.CanAttack || e.IsDead) problems.Add($"{name}: an enemy on {platform.Node.Name} is armed or dead before the run");
                    if (e.EnemyType == EnemyType.Other && e.Projectiles.Count != EnemyController.PoolSize)
                        problems.Add($"{name}: a shooting enemy with {e.Projectiles.Count} projectiles");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void TheCampaignMeetsBothKindsOfBossAndEnemy()
    {
        using var rig = new OpponentRig();
        var finishHeroes = rig.Levels().Select(x => x.Level.LevelPlatformsList[^1].HeroType).ToHashSet();
        Assert.Contains(HeroType.Nulk, finishHeroes);
        // Nulk is already known to be in the set, so a second entry proves that some boss shoots.
        Assert.True(finishHeroes.Count > 1);
        var (world, level) = rig.Levels().First(x => x.Level.LevelPlatformsList.Any(p => p.PlatformType == PlatformType.Standart));
        rig.Prepare(world, level);
        var kinds = rig.InCourse<EnemyController>().Select(e => e.EnemyType).ToHashSet();
        // Order sorts by enum value, so the expected list must follow the order of the EnemyType
        // values; a third kind would fail here as well.
        Assert.Equal([EnemyType.Other, EnemyType.Beholder], kinds.Order());
    }

    [Fact]
    public void TheRegistryNeverHoldsADestroyedBossOrFinish()
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.LevelWithBoss(beam: true);
        rig.Prepare(world, level);
        var first = rig.Boss;
        rig.Generator.ClearLevel();
        rig.World.Step(OpponentRig.Step);
        Assert.True(first.IsDestroyed);
        Assert.Null(rig.Registry.BossController);
        Assert.Null(rig.Registry.FinishController);

        (world, level) = rig.LevelWithBoss(beam: false);
        rig.Prepare(world, level);
        // The Boss property throws on an empty registry, so this also proves that the new course
        // registered a boss.
        Assert.NotSame(first, rig.Boss);
        Assert.False(rig.Boss.IsDestroyed);
        Assert.False(rig.Registry.FinishController!.IsDestroyed);
    }
}
