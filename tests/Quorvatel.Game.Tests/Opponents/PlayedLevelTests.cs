using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Tests.UI;

namespace Quorvatel.Game.Tests.Opponents;

/// <summary>A later level played through the pointer, as a player would: switches, smashes, the boss fight and its end.</summary>
public class PlayedLevelTests
{
    [Theory]
    [InlineData(WorldType.Alpha, LevelNameType.Second)]   // a beam boss
    [InlineData(WorldType.Beta, LevelNameType.Second)]
    public void ALevelIsPlayedToItsBossAndWonOnceByTheButtons(WorldType world, LevelNameType level)
    {
        using var hud = new HudScene().ToMenuPastTutorial(world, level);
        var ends = new List<bool>();
        hud.Scene.Channels.GameManager.LevelFinishAction.Add(ends.Add);
        hud.Start();
        var registry = hud.Scene.Game.Registry;
        var boss = registry.BossController!;
        var enemies = registry.LevelGenerator!.Platforms
            .SelectMany(p => p.Node.GetComponentsInChildren<EnemyController>(includeInactive: true)).ToList();
        Assert.NotEmpty(enemies);

        // The run: the demanded hero's button is pressed on every platform entry.
        PlatformController? current = null;
        for (int frame = 0; frame < 20_000 && !boss.IsAttacking; frame++)
        {
            if (!ReferenceEquals(hud.Squad.CurrentPlatform, current))
            {
                current = hud.Squad.CurrentPlatform;
                if (current is not null && hud.Squad.HeroType != current.HeroType)
                {
                    var button = hud.Hud.HeroSwitchers.FirstOrDefault(b => b.Node.ActiveInHierarchy && b.HeroType == current.HeroType);
                    if (button is not null) hud.Tap(button.Node);
                }
            }
            hud.Scene.Run(1);
        }
        Assert.True(boss.IsAttacking, "the boss fight never began");
        Assert.False(hud.Squad.IsDead);
        int smashed = enemies.Count(e => e.IsDead);
        Assert.True(smashed > 0, "no enemy was smashed on the way");
        Assert.All(enemies.Where(e => e.IsDead), e => Assert.Equal(System.Numerics.Vector3.One, e.Coin!.LocalScale));

        // Seven presses of the attack button beat the boss.
        for (int i = 0; i < 7; i++)
        {
            hud.Tap(hud.Hud.AttackButton!.Node);
            hud.Scene.RunSeconds(0.45f);
        }
        Assert.Equal(-5f, boss.Health);
        Assert.True(hud.Hud.SuperAttackButton!.Node.ActiveInHierarchy);

        // Fifteen taps charge the super attack within its window.
        for (int i = 0; i < 15; i++) hud.Tap(hud.Hud.SuperAttackButton.Node);
        double charged = hud.World.Time.Time;
        hud.Scene.RunUntil(() => boss.SuperDamageValue >= 0f, 200);
        double thrown = hud.World.Time.Time;
        Assert.InRange(thrown - charged, 0.9, 1.1);
        Assert.True(boss.SuperDamageValue >= 1f);
        // Thrown, the boss flies through the pillars behind it, which break, and lands in one piece.
        var pillars = boss.Node.Parent!.GetComponentsInChildren<BossObstacle>(includeInactive: true);
        Assert.NotEmpty(pillars);
        hud.Scene.RunSeconds(2.1f);
        Assert.All(pillars, p => Assert.True(p.IsBroken));
        Assert.All(pillars, p => Assert.False(p.MainBody!.ActiveSelf));
        hud.Scene.RunUntil(() => hud.Squad.HasWon, 600);
        double won = hud.World.Time.Time;
        Assert.InRange(won - thrown, 4.9, 5.1);
        Assert.Empty(ends);
        hud.Scene.RunUntil(() => ends.Count > 0, 300);
        Assert.InRange(hud.World.Time.Time - won, 1.9, 2.1);
        hud.Scene.RunSeconds(4f);
        Assert.Equal([true], ends);
    }
}
