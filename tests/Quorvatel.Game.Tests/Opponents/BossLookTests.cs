using System.Numerics;
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Opponents;

/// <summary>Every world has a boss of its own: its own figure, which says whether it shoots or burns, and which flails
/// when thrown while the bones it hangs on, and their colliders, keep the pose they had.</summary>
public class BossLookTests
{
    private static (WorldType World, Level Level) BossLevel(OpponentRig rig, WorldType world, bool? beam = null) =>
        rig.Levels().First(x => x.World == world && x.Level.LevelPlatformsList[^1].PlatformType == PlatformType.Finish
                                && !(x.World == WorldType.Alpha && x.Level.LevelNameType == LevelNameType.First)
                                && (beam is null || (x.Level.LevelPlatformsList[^1].HeroType == HeroType.Nulk) == beam));

    private static Node Root(BossController boss, WorldType world) => boss.Node.FindDeep($"{world}.Trunk")!;

    [Fact]
    public void EachWorldShowsOnlyItsOwnFigureAndNoTwoFiguresShareAnOutline()
    {
        using var rig = new OpponentRig();
        var outlines = new Dictionary<WorldType, bool[,]>();
        foreach (var world in Enum.GetValues<WorldType>())
        {
            var (w, level) = BossLevel(rig, world);
            rig.Prepare(w, level);
            var boss = rig.Boss;
            Assert.Equal(world, boss.Node.GetComponent<BossLook>()!.Shown);
            foreach (var other in Enum.GetValues<WorldType>())
                Assert.Equal(other == world, Root(boss, other).ActiveSelf);
            // The outline is taken in the boss's own frame, so the later worlds' greater size does not count.
            outlines[world] = SilhouetteTests.Outline(boss.Node);
        }
        var alike = new List<string>();
        foreach (var a in outlines.Keys)
            foreach (var b in outlines.Keys.Where(b => b > a))
                if (SilhouetteTests.Overlap(outlines[a], outlines[b]) is var o && o > 0.75f) alike.Add($"{a} and {b}: {o:P0}");
        Assert.True(alike.Count == 0, "Bosses alike: " + string.Join("; ", alike));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFaceSaysWhetherTheBossShootsOrBurns(bool beam)
    {
        using var rig = new OpponentRig();
        // The first world that has such a fight: which hero the boss wants is the campaign's choice.
        var (world, level) = Enum.GetValues<WorldType>().Reverse()
            .Select(w => rig.Levels().FirstOrDefault(x => x.World == w && x.Level.LevelPlatformsList[^1].PlatformType == PlatformType.Finish
                && (x.Level.LevelPlatformsList[^1].HeroType == HeroType.Nulk) == beam))
            .First(x => x.Level is not null);
        rig.Prepare(world, level);
        var head = rig.Boss.Node.FindDeep($"{world}.Head")!;
        var colours = head.Components.OfType<MeshRenderer>().SelectMany(r => r.Mesh!.Colors ?? []).ToHashSet();
        Assert.Equal(beam, colours.Contains(BossFigure.BeamLens));
        Assert.Equal(!beam, colours.Contains(BossFigure.MuzzleRim));
    }

    [Fact]
    public void ThrownTheFigureFlailsWhileTheBonesKeepTheirPose()
    {
        using var rig = new OpponentRig();
        var (world, level) = BossLevel(rig, WorldType.Zeta);
        rig.Prepare(world, level);
        rig.PlayToBossFight();
        var boss = rig.Boss;
        for (int i = 0; i < 7; i++) boss.Damage(15f);
        rig.Run(1f);
        boss.SuperDamage(0.5f);
        rig.World.Step(OpponentRig.Step);
        var bones = BossFigure.Bones.Select(b => boss.Node.FindDeep(b)!).ToList();
        var claw = boss.Node.FindDeep("Zeta.ClawR")!;
        var posed = bones.Select(b => (b.LocalPosition, b.LocalRotation)).ToList();
        var turns = new List<Quaternion>();
        for (int i = 0; i < 60; i++)
        {
            rig.World.Step(OpponentRig.Step);
            turns.Add(claw.LocalRotation);
        }
        Assert.True(turns.Distinct().Count() > 30, "the claw hangs still in the air");
        Assert.Equal(posed, bones.Select(b => (b.LocalPosition, b.LocalRotation)));
        // Once it has landed the flailing has died away.
        rig.Run(BossLook.FlailSeconds);
        var settled = claw.LocalRotation;
        rig.Run(0.5f);
        Assert.Equal(settled, claw.LocalRotation);
    }
}
