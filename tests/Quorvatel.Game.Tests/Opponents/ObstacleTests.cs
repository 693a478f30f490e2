using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Game.Tests.Opponents;

public class ObstacleTests
{
    /// <summary>
    /// Walks the squad through the obstacle of the platform kind twice, with the leader matching the platform or not,
    /// and returns the health the leader lost.
    /// </summary>
    private static (float Lost, ObstacleController Obstacle) RunThrough(PlatformType kind, bool leaderMatches)
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.Levels().First(x => x.Level.LevelPlatformsList.Any(p => p.PlatformType == kind)
                                                     && !(x.World == WorldType.Alpha && x.Level.LevelNameType == LevelNameType.First));
        rig.Prepare(world, level);
        var platform = rig.Generator.Platforms.First(p => p.PlatformType == kind);
        foreach (var e in platform.Node.GetComponentsInChildren<EnemyController>(includeInactive: true)) e.IsDead = true;
        var obstacle = platform.Node.GetComponentsInChildren<ObstacleController>(includeInactive: true).First();

        var squad = rig.Squad;
        var offset = squad.Body.Position - squad.Node.Position;
        var before = obstacle.Node.Position - new Vector3(0f, 0f, 4f) - offset;
        squad.Node.Position = before;
        // The squad is hurt only once its run has begun.
        squad.RunStarted = true;
        rig.Run(0.1f);
        var leader = leaderMatches ? platform.HeroType
            : squad.PlayerGameHeroes.First(h => h.HeroModel.HeroType != platform.HeroType).HeroModel.HeroType;
        if (squad.HeroType != leader) squad.SwitchHero(leader, false);
        float health = squad.CurrentPlayerGameHero!.HeroHealth;
        // Through it, back, and through it again, as a squad set back by the hit runs into it once more.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < 40; i++) { squad.Node.Position += new Vector3(0f, 0f, 0.2f); rig.World.Step(OpponentRig.Step); }
            squad.Node.Position = before;
            rig.Run(0.1f);
        }
        return (health - squad.CurrentPlayerGameHero.HeroHealth, obstacle);
    }

    [Theory]
    [InlineData(PlatformType.Standart, false, 20f)]   // a wall hurts only a wrong leader, and only once
    [InlineData(PlatformType.Standart, true, 0f)]
    [InlineData(PlatformType.Thorn, true, 10f)]       // a spiked wall always hurts
    [InlineData(PlatformType.Thorn, false, 10f)]
    [InlineData(PlatformType.HousesBeta, false, 0f)]  // a crate never hurts
    public void AnObstacleHurtsByItsKindOnceAndBreaks(PlatformType kind, bool leaderMatches, float lost)
    {
        var (taken, obstacle) = RunThrough(kind, leaderMatches);
        Assert.Equal(lost, taken);
        Assert.True(obstacle.IsSmashed);
        Assert.False(obstacle.Body!.ActiveSelf);
    }
}
