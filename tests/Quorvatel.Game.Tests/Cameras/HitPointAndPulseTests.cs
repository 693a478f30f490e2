/*
 * Checks two kinds of feedback on a hit or landing. The popup tests build the whole scene, run two
 * frames, raise hits on the channel and watch the pool's popups, by real time where their end
 * matters. The landing test runs a prepared course step by step, counting landings on the gap
 * platform while a listener records each shake raised, then compares the two.
 */
using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Courses;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.Cameras;

/// <summary>Damage numbers in the real scene, and the pulse heavy heroes' landings make on a real course.</summary>
public sealed class HitPointAndPulseTests
{
    /// <summary>
    /// Single makes the lookup throw unless exactly one node of that name sits directly under the
    /// root.
    /// </summary>
    private static HitPointController Controller(TestScene scene) =>
        scene.World.Root.Children.Single(n => n.Name == "Hit Points").GetComponent<HitPointController>()!;

    [Fact]
    public void NumbersOverlappingInTimeUseTheirOwnPopupsFollowTheirTargetAndLastHalfARealSecond()
    {
        using var scene = TestScene.Build();
        scene.Run(2);
        var pool = Controller(scene);
        Assert.Equal(HitPointController.DefaultPoolSize, pool.HitPointObjects.Count);
        var target = scene.World.CreateNode("Target");
        target.Position = new Vector3(3f, 0f, 5f);

        var hits = scene.Channels.HitPointController.PlayHitPointAction;
        hits.Raise(target, 15, Color.Red);
        hits.Raise(target, 0, Color.Red);
        hits.Raise(target, 7, Color.Red);
        // The list is fixed here on purpose. Left as a lazy query it would filter on IsBusy again
        // at each check, and the later checks would pass on an empty sequence once the popups end.
        var showing = pool.HitPointObjects.Where(p => p.IsBusy).ToList();
        Assert.Equal(3, showing.Count);
        Assert.Equal(["-15", "-0", "-7"], showing.Select(p => p.TextLabel.Text));
        Assert.All(showing, p => Assert.Equal(Color.Red, p.TextLabel.Color));

        target.Position += new Vector3(0f, 0f, 4f);
        // No frame has run since the target moved, so the popups must move with it at once; when
        // they end they must have left it as parent.
        Assert.All(showing, p => Assert.Equal(target.Position + HitPointController.Above, p.Node.Position));

        // Slow motion does not stretch them: half a second of real time, at a tenth of the game's speed.
        scene.World.Time.TimeScale = 0.1f;
        // 27 frames of 1/60 s make 0.45 s and five more 0.53 s, either side of the half second. In
        // game time only about 0.05 s has passed.
        scene.Run(27, 1f / 60f);
        Assert.All(showing, p => Assert.True(p.IsBusy));
        scene.Run(5, 1f / 60f);
        Assert.All(showing, p => Assert.False(p.IsBusy));
        Assert.All(showing, p => Assert.False(p.Node.ActiveSelf));
        Assert.All(showing, p => Assert.NotSame(target, p.Node.Parent));
    }

    [Fact]
    public void WhenEveryPopupIsShowingTheNextHitGrowsThePool()
    {
        using var scene = TestScene.Build();
        scene.Run(2);
        var pool = Controller(scene);
        var target = scene.World.CreateNode("Target");
        // The loop includes its upper bound, so it raises one hit more than the pool holds, with
        // no frame between for a popup to end.
        for (int i = 0; i <= HitPointController.DefaultPoolSize; i++) scene.Channels.HitPointController.PlayHitPointAction.Raise(target, i, Color.Red);

        Assert.Equal(HitPointController.DefaultPoolSize + 1, pool.HitPointObjects.Count);
        Assert.All(pool.HitPointObjects, p => Assert.True(p.IsBusy));
    }

    [Theory]
    [InlineData(LevelNameType.Sixth, true)] // a heavy hero lands twice on its gap platform
    [InlineData(LevelNameType.Fourth, false)] // a light one lands without a pulse
    public void HeavyHeroesLandingsPulseAndShakeThroughTheirClips(LevelNameType level, bool heavy)
    {
        using var run = new CourseRun();
        run.Prepare(WorldType.Alpha, run.Content.LevelStorage.WorldList.Single(w => w.WorldType == WorldType.Alpha)
            .LevelsList.Single(l => l.LevelNameType == level));
        run.SilenceOpponents();
        var channels = GameContext.Of(run.World).Channels;
        var shakes = new List<(float Duration, float Magnitude)>();
        channels.ShakeCamera.ShakeAction.Add((d, m) => shakes.Add((d, m)));
        int landings = 0;
        var holes = run.Generator.Platforms.Single(p => p.PlatformType == PlatformType.HolesEasy);

        channels.GameManager.PrepereLevelAction.Raise();
        run.Squad.FirstStartPlayerMove();
        bool wasAirborne = false;
        // The run ends when the path index reads 0; the cap of 3000 steps keeps a squad that never
        // gets there from hanging the test.
        for (int i = 0; i < 3000 && run.Squad.PathIndex != 0; i++)
        {
            run.World.Step(CourseRun.Step);
            // Keeps the squad on the hero each platform asks for, so the landings are made by the
            // kind of hero under test.
            if (run.Squad.CurrentPlatform is { } p && p.HeroType != run.Squad.HeroType) run.Squad.SwitchHero(p.HeroType, false);
            // A landing is a step on the ground right after one in the air, so wasAirborne must be
            // updated last in the loop.
            if (ReferenceEquals(run.Squad.CurrentPlatform, holes) && wasAirborne && !run.Squad.IsAirborne) landings++;
            // Over the gap the squad is up in the air and its leader holds the jump until it lands.
            if (run.Squad.JumpHeight > 0.3f) Assert.Equal("Jump", run.Squad.CurrentPlayerGameHero!.HeroModel.Animator!.CurrentStateName());
            wasAirborne = run.Squad.IsAirborne;
        }

        // Required of the light hero too, so that its empty shake list cannot come from a jump
        // that never happened.
        Assert.Equal(2, landings);
        if (heavy)
        {
            Assert.Equal(2, shakes.Count);
            Assert.All(shakes, s => Assert.Equal((0.15f, 0.1f), s));
        }
        else
        {
            Assert.Empty(shakes);
        }
    }
}
