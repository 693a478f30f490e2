/*
 * Moves the squad under a bomber and follows its bombs from hanging, through the fall, to the
 * burst. The squad is first placed short of the bomber so that the leader can be chosen, then set
 * directly beneath it to start the drop. Health and bomb heights are noted before that move,
 * because the final checks are differences from them.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Game.Tests.Opponents;

public class BomberTests
{
    [Theory]
    [InlineData(true, 0f, false)]
    [InlineData(false, 100f, true)]
    public void BombsFallTenUnitsAndKillOnlyAWrongLeader(bool leaderMatches, float lostPerBomb, bool dies)
    {
        using var rig = new OpponentRig();
        var (world, level) = rig.Levels().First(x => x.Level.LevelPlatformsList.Any(p => p.PlatformType == PlatformType.Bomb));
        rig.Prepare(world, level);
        var platform = rig.Generator.Platforms.First(p => p.PlatformType == PlatformType.Bomb);
        // Other enemies are marked dead so that any health lost comes from the bombs.
        foreach (var e in platform.Node.GetComponentsInChildren<EnemyController>(includeInactive: true)) e.IsDead = true;
        var bomber = platform.Node.GetComponentsInChildren<BomberController>(includeInactive: true).First();

        var squad = rig.Squad;
        // The body may sit apart from the squad's node; subtracting this offset puts the body
        // itself under the bomber.
        var offset = squad.Body.Position - squad.Node.Position;
        var under = bomber.Node.Position with { Y = platform.Node.Position.Y };
        squad.Node.Position = under - new Vector3(0f, 0f, 8f) - offset;
        squad.RunStarted = true;
        rig.Run(0.1f);
        var leader = leaderMatches ? platform.HeroType
            : squad.PlayerGameHeroes.First(h => h.HeroModel.HeroType != platform.HeroType).HeroModel.HeroType;
        if (squad.HeroType != leader) squad.SwitchHero(leader, false);
        float health = squad.CurrentPlayerGameHero!.HeroHealth;
        var hanging = bomber.BombsList.Select(b => b.BombBody!.Position.Y).ToList();

        squad.Node.Position = under - offset;
        rig.World.Step(OpponentRig.Step);
        Assert.All(bomber.BombsList, b => Assert.True(b.BombBody!.ActiveSelf));
        // One step plus 0.15 s stays below the 0.2 s mark; the further 0.6 s covers the rest of
        // the fall.
        rig.Run(0.15f);
        Assert.All(bomber.BombsList, b => Assert.True(b.BombBody!.ActiveSelf, "a bomb burst before 0.2 s"));
        rig.Run(0.6f);
        for (int i = 0; i < bomber.BombsList.Count; i++)
        {
            var bomb = bomber.BombsList[i].BombBody!;
            Assert.False(bomb.ActiveSelf);
            Assert.Equal(hanging[i] - BomberController.DropHeight, bomb.Position.Y, 2);
        }
        // Every bomb hits a wrong leader; the first already takes a whole hero's health.
        Assert.Equal(lostPerBomb * bomber.BombsList.Count, health - squad.CurrentPlayerGameHero.HeroHealth);
        Assert.Equal(dies, squad.IsDead);
    }
}
