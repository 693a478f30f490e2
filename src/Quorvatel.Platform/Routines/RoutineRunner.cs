/*
 * Steps enumerator-based routines and fires due continuations from a single Tick per frame. Start
 * runs a routine to its first yield, Advance turns each yielded value into a wait, and Tick
 * advances those whose wait is over, then handles the delays. Stopping only sets flags; entries
 * leave the lists after the loops, so indices stay valid while routine code starts or stops
 * others.
 */
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Routines;

/// <summary>Runs the world's timed routines and asynchronous waits once a frame, on the engine clock.</summary>
public sealed class RoutineRunner
{
    private readonly SceneWorld world;
    private readonly List<Routine> running = new();
    private readonly List<ScheduledContinuation> delays = new();
    private bool anyStopped;

    internal RoutineRunner(SceneWorld world) => this.world = world;

    public int RunningCount => running.Count;
    public int PendingDelayCount => delays.Count;

    internal Routine Start(Component owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        running.Add(routine);
        // The body runs up to its first yield before the caller receives the handle.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        // Marking is enough: a routine that stops itself finishes the step it is in and ends at its next wait.
        routine.StopRequested = true;
        routine.IsRunning = false;
        anyStopped = true;
    }

    internal void StopAll(Component owner)
    {
        // Stop leaves the list unchanged, so this enumeration stays valid.
        foreach (var r in running)
            if (ReferenceEquals(r.Owner, owner)) Stop(r);
    }

    internal void Tick()
    {
        var time = world.Time;
        // Routines started during the loop land past this count; they have already taken their
        // first step and wait for the next Tick.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            // An inner routine started by its waiter sits later in the list, so when it ends in
            // frame 10 the waiter resumes in frame 11.
            bool ready = r.Kind switch
            {
                WaitKind.NextFrame => time.FrameCount >= r.ResumeFrame,
                WaitKind.ScaledSeconds => time.Time >= r.WakeAt,
                WaitKind.RealSeconds => time.UnscaledTime >= r.WakeAt,
                WaitKind.Routine => r.Awaited is null || !r.Awaited.IsRunning,
                WaitKind.Until => SafeCondition(r),
                _ => true,
            };
            if (ready) Advance(r);
        }
        if (anyStopped || running.Count != count) Compact();
        TickDelays();
    }

    /// <summary>
    /// A condition that throws is reported and ends its own routine, while the others keep running.
    /// </summary>
    private bool SafeCondition(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception ex)
        {
            world.ReportException(r.Owner, "routine condition", ex);
            Stop(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception ex)
        {
            world.ReportException(r.Owner, "routine", ex);
            more = false;
        }
        // A routine that stopped itself during MoveNext ends here, and the value it yielded is
        // ignored.
        if (!more || r.StopRequested)
        {
            r.IsRunning = false;
            anyStopped = true;
            return;
        }
        var time = world.Time;
        switch (r.Body!.Current)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                // Between frames the next frame is the one about to run.
                r.ResumeFrame = world.InFrame ? time.FrameCount + 1 : time.FrameCount;
                break;
            case WaitForSeconds w:
                r.Kind = WaitKind.ScaledSeconds;
                // Counted from the current time, not the previous wake time, so overshoot adds up:
                // a one-second wait that resumes at 1.01 next wakes at 2.01.
                r.WakeAt = time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = WaitKind.RealSeconds;
                r.WakeAt = time.UnscaledTime + w.Seconds;
                break;
            case Routine inner:
                r.Kind = WaitKind.Routine;
                r.Awaited = inner;
                break;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = time.FrameCount + 1;
                break;
        }
    }

    private void Compact()
    {
        running.RemoveAll(static r => !r.IsRunning);
        anyStopped = false;
    }

    // ---------------------------------------------------------------- asynchronous waits

    internal void Schedule(Action continuation, double due, bool unscaled, CancellationToken token) =>
        delays.Add(new ScheduledContinuation(continuation, due, unscaled, token));

    private void TickDelays()
    {
        if (delays.Count == 0) return;
        var time = world.Time;
        // A continuation that schedules another wait appends past this count, so even a
        // zero-length wait runs on the next Tick.
        int count = delays.Count;
        for (int i = 0; i < count; i++)
        {
            var d = delays[i];
            if (d.Continuation is null) continue;
            double now = d.Unscaled ? time.UnscaledTime : time.Time;
            // Cancellation wakes the waiter before its due time, and the awaiter's GetResult then
            // returns false.
            if (now < d.Due && !d.Token.IsCancellationRequested) continue;
            // Cleared before the call, so the entry is dropped below even if the continuation
            // throws.
            delays[i] = default;
            try { d.Continuation(); }
            catch (Exception ex) { world.ReportException(null, "asynchronous wait", ex); }
        }
        delays.RemoveAll(static d => d.Continuation is null);
    }

    private readonly record struct ScheduledContinuation(Action? Continuation, double Due, bool Unscaled, CancellationToken Token);
}
