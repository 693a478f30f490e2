/*
 * Tests how the squad moves: sideways by dragging, forward from path to path, and what it does on
 * entering a platform. The squad's node carries its place on the course, worked out from PathIndex
 * and DistanceTravelled, while the body under it carries the steering offset PositionX, so the two
 * can be checked apart. Tests step the world with Run, after Start when the squad must already be
 * running, or without it when the state before the run matters. The last tests cover the animator
 * triggers and the collider that platform volumes react to, using small fakes declared at the end.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Squad;

public class PlayerControllerMovementTests
{
    /// <summary>
    /// Tolerance for values summed or sampled in floats; places where the squad must be put exactly
    /// are compared without it.
    /// </summary>
    private const float Near = 1e-4f;

    // 0.02 s at 10 units a second.
    private static readonly float StepAdvance = RunTuning.Default.RunSpeed * SquadMovement.UnitsPerSecondPerSpeed * SquadRig.Step;

    /// <summary>
    /// Index 0 is the start, so the run begins on path 1. Platform 2 is the only one that turns the
    /// squad, and it also demands the other hero.
    /// </summary>
    private static SquadRig StraightCourse() => new SquadRig()
        .WithSquad(HeroType.Vinom, HeroType.Nulk)
        .AddPlatform(PlatformType.Start, HeroType.Vinom)
        .AddPlatform(PlatformType.Standart, HeroType.Vinom)
        .AddPlatform(PlatformType.Standart, HeroType.Nulk, rotate: true)
        .AddPlatform(PlatformType.Finish, HeroType.Nulk)
        .Build();

    /// <summary>Drags the first finger by <paramref name="pixels"/> sideways over five frames and lifts it.</summary>
    private static void Drag(SquadRig rig, float pixels)
    {
        // Eight steps outlast the five-frame drag, so the lift is handled before the caller reads
        // the position.
        var from = new Vector2(270f, 800f);
        rig.Input.Drag(rig.Input.Frame, from, from + new Vector2(pixels, 0f), 5);
        rig.Run(8);
    }

    /// <summary>
    /// The rows work out to 100 pixels a unit. A 400 pixel drag would reach 4 but stops at 2.7, and
    /// 50 pixels back gives 2.2; had the overshoot been kept, 4 - 0.5 = 3.5 would still show 2.7.
    /// The last row stays inside the edges: 1 - 0.3 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(400f, -50f, 2.7f, 2.2f)]
    [InlineData(-400f, 50f, -2.7f, -2.2f)]
    [InlineData(100f, -30f, 1f, 0.7f)]
    public void SteeringStopsAtTheEdgeAndTurnsBackAtOnce(float drag, float back, float afterDrag, float afterBack)
    {
        using var rig = StraightCourse().Start();

        Drag(rig, drag);
        Assert.Equal(afterDrag, rig.Squad.PositionX, Near);
        Assert.Equal(afterDrag, rig.Squad.Body.LocalPosition.X, Near);

        // No overshoot is stored beyond the edge: the way back starts from the edge itself.
        Drag(rig, back);
        Assert.Equal(afterBack, rig.Squad.PositionX, Near);
        Assert.Equal(afterBack, rig.Squad.Body.LocalPosition.X, Near);
    }

    [Fact]
    public void DraggingDoesNothingBeforeTheSquadMayMove()
    {
        // Without Start the squad may not move, so the drag must leave both the body and the node
        // exactly at zero.
        using var rig = StraightCourse();
        Drag(rig, 200f);

        Assert.False(rig.Squad.CanMove);
        Assert.Equal(0f, rig.Squad.PositionX);
        Assert.Equal(Vector3.Zero, rig.Squad.Body.LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Squad.Node.Position);
    }

    [Fact]
    public void ZeroSpeedHoldsTheSquadWhileSteeringGoesOn()
    {
        // Distance and position are compared exactly: at speed 0 not even a small drift is
        // allowed, while the same steps still steer the body by 1 unit.
        using var rig = StraightCourse().Start();
        rig.Run(3);
        rig.Squad.CurrentSpeed = 0f;
        float distance = rig.Squad.DistanceTravelled;
        var position = rig.Squad.Node.Position;

        Drag(rig, 100f);

        Assert.Equal(distance, rig.Squad.DistanceTravelled);
        Assert.Equal(position, rig.Squad.Node.Position);
        Assert.Equal(1f, rig.Squad.PositionX, Near);
    }

    [Fact]
    public void StartGlideLandsExactlyOnTheFirstRunPathThenTheSquadRuns()
    {
        // The glide is started by the test itself, after five steps, so the clock is past zero and
        // a start time that was never written would show.
        using var rig = StraightCourse();
        var target = rig.Generator.Platforms[1].CoursePath!.Node.Position;
        rig.Run(5);
        double startedAt = rig.World.Time.Time;

        rig.Squad.FirstStartPlayerMove();
        Assert.True(rig.IsSet("Move"));
        Assert.Equal((float)startedAt, rig.Squad.StartLevelTime);

        // At 0.02 s a step, 28 steps are 0.56 s, with the glide still under way; it must land
        // within the next five, by 0.66 s.
        rig.Run(28);
        Assert.False(rig.Squad.CanMove);
        Assert.NotEqual(target, rig.Squad.Node.Position);

        // The loop ends on the very step that allows movement, so the single step after it is the
        // first of the run and covers one StepAdvance, 0.2 units.
        for (int i = 0; i < 5 && !rig.Squad.CanMove; i++) rig.Run(1);
        Assert.True(rig.Squad.CanMove);
        Assert.Equal(target, rig.Squad.Node.Position);

        rig.Run(1);
        Assert.Equal(StepAdvance, rig.Squad.DistanceTravelled, Near);
        Assert.Equal(rig.PathOf(1).GetPointAtDistance(StepAdvance, EndOfPathInstruction.Stop), rig.Squad.Node.Position);
    }

    [Fact]
    public void EndOfAPathPutsTheSquadOnItsEndAndTheNextStepOnTheNextPath()
    {
        using var rig = StraightCourse().Start();
        var end = rig.PathOf(1).GetPoint(rig.PathOf(1).NumPoints - 1);

        // Stops on the step that changes the path. That step leaves the squad on the old path's
        // end with distance 0, so no remainder is carried over to the new path.
        for (int i = 0; i < 200 && rig.Squad.PathIndex == 1; i++) rig.Run(1);

        Assert.Equal(2, rig.Squad.PathIndex);
        Assert.Equal(0f, rig.Squad.DistanceTravelled);
        Assert.True(Vector3.Distance(end, rig.Squad.Node.Position) < Near);
        // The hand-over samples the turning platform's rotation at its very start.
        var rotation = rig.Squad.Node.Rotation;
        // A rotation built from a direction of no length could hold NaN, which would then spread
        // to everything under the node.
        Assert.True(float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W));
        Assert.Equal(1f, rotation.Length(), Near);

        // The next platform demands the other hero, so the squad may be running slowed by now.
        float advance = rig.Squad.CurrentSpeed * SquadMovement.UnitsPerSecondPerSpeed * SquadRig.Step;
        rig.Run(1);
        Assert.Equal(advance, rig.Squad.DistanceTravelled, Near);
        Assert.True(Vector3.Distance(rig.PathOf(2).GetPointAtDistance(advance, EndOfPathInstruction.Stop), rig.Squad.Node.Position) < Near);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SquadTurnsWithThePathOnlyWhereThePlatformSaysSo(bool rotate)
    {
        // The path runs 4 units straight ahead and then bends towards +X, about 12.4 units
        // measured between its points.
        Vector3[] bend = [Vector3.Zero, new(0f, 0f, 4f), new(3f, 0f, 7f), new(7f, 0f, 8f)];
        using var rig = new SquadRig()
            .WithSquad(HeroType.Vinom, HeroType.Nulk)
            .AddPlatform(PlatformType.Start, HeroType.Vinom)
            .AddPlatform(PlatformType.СurveAlpha, HeroType.Vinom, bend, rotate)
            .AddPlatform(PlatformType.Finish, HeroType.Vinom)
            .Build();
        // The base rotation takes effect only when the squad is prepared, hence the second
        // preparation. Its 90 degrees differ from both expected results, so the run has to replace
        // them.
        rig.Squad.PlayerBaseRotation = new Vector3(0f, 90f, 0f);
        rig.Squad.PrepereForLevel();
        Assert.Equal(90f, rig.Squad.Node.EulerAngles.Y, 0.01f);

        rig.Start();
        // Forty steps at full speed are 8 units, beyond the straight part and short of the path's
        // end.
        rig.Run(40);

        var forward = rig.Squad.Node.Forward;
        var along = rig.PathOf(1).GetDirectionAtDistance(rig.Squad.DistanceTravelled, EndOfPathInstruction.Stop);
        if (rotate)
        {
            // A dot product above 0.999 allows under 3 degrees between the two directions. The
            // check on X makes sure the path has really turned there, as a squad facing straight
            // ahead would pass on the straight part.
            Assert.True(Vector3.Dot(forward, along) > 0.999f, $"forward {forward}, path {along}");
            Assert.True(along.X > 0.3f, "the sample should lie in the bend");
        }
        else
        {
            Assert.Equal(Quaternion.Identity, rig.Squad.Node.Rotation);
        }
    }

    [Fact]
    public void PassingTheEndOfTheCourseStopsTheSquadOnTheLastPathsEnd()
    {
        using var rig = StraightCourse().Start();
        var last = rig.PathOf(3);

        // PathIndex 0 marks the end of the course: the start platform's index is never run, so it
        // is free to mean that no path is left. Steering still works after that.
        for (int i = 0; i < 500 && rig.Squad.PathIndex != 0; i++) rig.Run(1);
        Assert.Equal(0, rig.Squad.PathIndex);
        var stopped = rig.Squad.Node.Position;
        Assert.True(Vector3.Distance(last.GetPoint(last.NumPoints - 1), stopped) < Near);

        Drag(rig, 100f);
        Assert.Equal(stopped, rig.Squad.Node.Position);
        Assert.Equal(1f, rig.Squad.PositionX, Near);
    }

    [Fact]
    public void EndOfAnotherPathDoesNotMoveTheSquadOn()
    {
        using var rig = StraightCourse().Start();
        rig.Run(3);

        // Path 3 is sampled far beyond its end while the squad runs on path 1. Only the end of its
        // own path may move it on, so index and distance must stand.
        rig.PathOf(3).GetPointAtDistance(1_000f, EndOfPathInstruction.Stop);

        Assert.Equal(1, rig.Squad.PathIndex);
        Assert.True(rig.Squad.DistanceTravelled > 0f);
    }

    /// <summary>
    /// Vinom leads in each row. His own platforms differ by type, "Move" on a standard one and
    /// "Cover" on a bomb one, while Nulk's give "Wrong" on both types.
    /// </summary>
    public static TheoryData<int, float, bool, string> Entries => new()
    {
        // platform index, share of full speed, may attack, trigger left set
        { 1, 1f, true, "Move" },
        { 2, 1f, true, "Cover" },
        { 3, 1f / 3f, false, "Wrong" },
        { 4, 1f / 3f, false, "Wrong" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EnteringAPlatformJudgesTheLeader(int index, float speedShare, bool canAttack, string trigger)
    {
        using var rig = new SquadRig()
            .WithSquad(HeroType.Vinom, HeroType.Nulk)
            .AddPlatform(PlatformType.Start, HeroType.Vinom)
            .AddPlatform(PlatformType.Standart, HeroType.Vinom)
            .AddPlatform(PlatformType.Bomb, HeroType.Vinom)
            .AddPlatform(PlatformType.Standart, HeroType.Nulk)
            .AddPlatform(PlatformType.Bomb, HeroType.Nulk)
            .Build()
            .Start();
        var platform = rig.Generator.Platforms[index];
        var enemy = new FakeEnemy();
        platform.EnemiesList.Add(enemy);
        // Set to the opposite of the expected value, so the later check passes only if entering
        // the platform writes it.
        rig.Squad.CanAttack = !canAttack;

        // The platform must be current before it is entered, because EnterPlatform is handed only
        // the hero type and not the platform whose type and enemies count.
        rig.Squad.CurrentPlatform = platform;
        rig.Squad.EnterPlatform(platform.HeroType);

        // The platform's enemies are let loose in all rows, even where the leader may not attack.
        Assert.True(enemy.CanAttack);
        Assert.Equal(rig.Squad.Speed * speedShare, rig.Squad.CurrentSpeed, Near);
        Assert.Equal(canAttack, rig.Squad.CanAttack);
        Assert.Equal(new[] { trigger }, SquadRig.Triggers.Where(rig.IsSet));
    }

    [Fact]
    public void TriggerSetterResetsOnlyTheTriggerSetLast()
    {
        using var rig = StraightCourse();
        rig.Squad.PrepereForLevel();
        // Preparing forgets its "Idle", so the next setter leaves it for the animator to answer.
        Assert.Equal(0, rig.Squad.CurrentKey);

        // Jump becomes the trigger set last, so Landing resets it and nothing else; "Idle" stays
        // because the key was already 0.
        rig.Squad.SetJumpTrigger();
        rig.Squad.SetLandingTrigger();

        Assert.Equal(new[] { "Idle", "Landing" }, SquadRig.Triggers.Where(rig.IsSet));
    }

    [Fact]
    public void PlatformVolumesSeeTheSquadsPlayerCollider()
    {
        using var rig = StraightCourse();
        // The probe is a 4 unit cube left at the origin, where the unstarted squad stands, so they
        // overlap without any running.
        var probeNode = rig.World.CreateNode("Probe");
        var volume = probeNode.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 4f, 4f);
        var probe = probeNode.AddComponent<ContactProbe>();

        rig.Run(2);

        Assert.Contains(PlatformController.PlayerTag, probe.Tags);
    }

    private sealed class FakeEnemy : IPlatformEnemy
    {
        public bool CanAttack { get; set; }
        public void ResetAttack() { }
    }

    private sealed class ContactProbe : Component
    {
        public List<string> Tags { get; } = new();
        /// <summary>
        /// Records each collider that enters, whatever its tag, which is why the test looks for the
        /// player's tag among them and not for an exact list.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Tags.Add(other.Tag);
    }
}
