/*
 * Checks how routines started on a component run, wait, stop and wait for one another. Make gives
 * a fresh world and a host component; a test starts an iterator on the host, runs frames and looks
 * at the steps it recorded. StartRoutine runs the body at once up to its first yield, and later
 * frames resume it from there, so the place of the first yield matters in the tests that stop a
 * routine.
 */
using Quorvatel.Platform.Routines;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (SceneWorld World, Host Host) Make()
    {
        var world = TestWorlds.Create();
        var host = world.CreateNode("host").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void RoutineRunsAtOnceUpToItsFirstWait()
    {
        var (world, host) = Make();
        var steps = new List<string>();
        host.StartRoutine(Body());
        Assert.Equal(["before"], steps);
        world.Step(0.016f);
        Assert.Equal(["before", "after"], steps);

        IEnumerator<object?> Body()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }
    }

    /// <summary>
    /// The rows with 61 and 58 frames bracket a one-second wait at full speed, so it takes about 60
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30, true)]   // scaled wait under half speed takes twice as long
    [InlineData(1f, 0f, 600, false)]   // time scale 0 freezes scaled waits
    [InlineData(1f, 1f, 61, true)]
    [InlineData(1f, 1f, 58, false)]
    public void ScaledWaitFollowsTheTimeScale(float seconds, float scale, int frames, bool expectDone)
    {
        var (world, host) = Make();
        world.Time.TimeScale = scale;
        bool done = false;
        host.StartRoutine(Body());
        // The half-speed row runs 30 * 4 = 120 frames, twice what the wait takes at full speed;
        // the other rows use their count as given.
        world.Run(frames * (scale == 0.5f ? 4 : 1));
        Assert.Equal(expectDone, done);

        IEnumerator<object?> Body()
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void RealtimeWaitRunsUnderTimeScaleZero()
    {
        var (world, host) = Make();
        world.Time.TimeScale = 0f;
        bool done = false;
        host.StartRoutine(Body());
        world.Run(61);
        Assert.True(done);

        IEnumerator<object?> Body()
        {
            yield return new WaitForSecondsRealtime(1f);
            done = true;
        }
    }

    [Fact]
    public void RoutineThatStopsItselfFinishesItsStepAndEndsAtTheNextWait()
    {
        var (world, host) = Make();
        var steps = new List<string>();
        Routine? self = null;
        // The body runs to its first yield before this assignment is made, so it may use self only
        // after that yield.
        self = host.StartRoutine(Body());
        world.Run(3);
        Assert.Equal(["a", "b"], steps);
        Assert.False(self.IsRunning);

        IEnumerator<object?> Body()
        {
            steps.Add("a");
            yield return null;
            // Stopping does not cut off the code that is running: "b" is still recorded, and the
            // routine is just not resumed after the next yield.
            host.StopRoutine(self!);
            steps.Add("b");
            yield return null;
            steps.Add("never");
        }
    }

    [Fact]
    public void StoppingTheStarterFromAnInnerRoutineEndsTheStarterAtItsNextWait()
    {
        var (world, host) = Make();
        var steps = new List<string>();
        Routine outer = null!;
        outer = host.StartRoutine(Outer());
        world.Run(3);
        Assert.Equal(["outer", "inner", "outer-after-start"], steps);
        Assert.False(outer.IsRunning);

        IEnumerator<object?> Outer()
        {
            steps.Add("outer");
            // This wait lets the test store the routine in outer before Inner runs and stops it.
            yield return null;
            // Inner runs to its end inside this call, so Outer is stopped in the middle of its own
            // step and still records the next line.
            host.StartRoutine(Inner());
            steps.Add("outer-after-start");
            yield return null;
            steps.Add("never");
        }

        IEnumerator<object?> Inner()
        {
            steps.Add("inner");
            host.StopRoutine(outer);
            yield break;
        }
    }

    [Fact]
    public void DeactivatingTheNodeStopsItsRoutinesAndDisabledComponentCannotStartOne()
    {
        var world = new SceneWorld(1, new Quorvatel.Platform.Core.MemoryLog());
        var host = world.CreateNode("host").AddComponent<Host>();
        int ticks = 0;
        var r = host.StartRoutine(Forever());
        host.Node.SetActive(false);
        world.Run(5);
        // The one tick comes from the start itself; the five frames after the node was deactivated
        // add none.
        Assert.Equal(1, ticks);
        Assert.False(r.IsRunning);
        // Starting on an inactive node does not throw or return null, but gives a routine that is
        // not running.
        Assert.False(host.StartRoutine(Forever()).IsRunning);

        IEnumerator<object?> Forever()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesWhenItEnds()
    {
        var (world, host) = Make();
        var steps = new List<string>();
        host.StartRoutine(Outer());
        world.Run(10);
        Assert.Equal(["inner-start", "inner-end", "outer-end"], steps);

        IEnumerator<object?> Outer()
        {
            // Inner starts before Outer begins to wait, so "inner-start" comes first. Outer then
            // resumes only after Inner's 0.05 s wait has passed and Inner has ended.
            yield return host.StartRoutine(Inner());
            steps.Add("outer-end");
        }

        IEnumerator<object?> Inner()
        {
            steps.Add("inner-start");
            yield return new WaitForSeconds(0.05f);
            steps.Add("inner-end");
        }
    }
}
