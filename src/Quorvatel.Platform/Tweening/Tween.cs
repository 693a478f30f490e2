using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tweening;

/// <summary>
/// A running animation of some value. Settings chain (<c>node.TweenMove(p, 1f).SetEase(Ease.Linear).OnComplete(...)</c>);
/// delay and loops are fixed once the tween starts or joins a sequence. Start values are read when the tween starts,
/// after its delay. A tween whose target is a node (or a component on one) dies silently once that node is destroyed.
/// </summary>
public abstract class Tween
{
    private object? target;
    private Node? targetNode;
    private Component? targetComponent;
    private TweenState state = TweenState.Active;
    private float lastTime = float.NegativeInfinity;
    private bool started;
    private bool paused;
    private bool completedByKill;

    internal Tween(TweenManager manager, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be 0 or more.");
        Manager = manager;
        Duration = duration;
    }

    internal TweenManager Manager { get; }
    internal Sequence? Parent { get; set; }
    /// <summary>Seconds since the tween was created, on its own clock; the manager advances it.</summary>
    internal float Elapsed { get; set; }

    public object? Target => target;
    public Ease Ease { get; private protected set; } = Ease.OutQuad;
    public float Delay { get; private set; }
    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }
    /// <summary>Number of loops, −1 for endless.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsUnscaled { get; private set; }

    internal Action? CompleteCallback { get; private set; }
    internal Action? UpdateCallback { get; private set; }

    /// <summary>Not killed and not finished (for a tween inside a sequence: neither it nor the sequence).</summary>
    public bool IsActive => state == TweenState.Active && (Parent is null || Parent.IsActive);
    public bool IsPlaying => IsActive && !paused && (Parent is null || Parent.IsPlaying);
    /// <summary>Ran to its end, on its own or by a completing kill.</summary>
    public bool IsComplete => state == TweenState.Completed || completedByKill;
    internal bool IsStarted => started;
    /// <summary>Neither finished nor killed, whatever its sequence is doing.</summary>
    internal bool IsLive => state == TweenState.Active;
    internal bool IsPaused => paused;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float EndTime => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    // ---------------------------------------------------------------- settings

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be 0 or more.");
        EnsureChangeable();
        Delay = seconds;
        return this;
    }

    /// <param name="count">Number of loops; −1 loops forever.</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be −1 (endless) or 1 or more.");
        EnsureChangeable();
        Loops = count;
        LoopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? newTarget)
    {
        target = newTarget;
        targetComponent = newTarget as Component;
        targetNode = newTarget as Node ?? (targetComponent is { HasNode: true } ? targetComponent.Node : null);
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        CompleteCallback = callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        UpdateCallback = callback;
        return this;
    }

    public Tween Pause()
    {
        paused = true;
        return this;
    }

    public Tween Play()
    {
        paused = false;
        return this;
    }

    // ---------------------------------------------------------------- control

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end values and runs its completion
    /// callback; without, values stay where they are and no callback runs.</summary>
    public void Kill(bool complete = false)
    {
        if (state != TweenState.Active) return;
        if (complete && !IsTargetGone)
        {
            GoToEnd();
            completedByKill = state == TweenState.Completed;
        }
        state = TweenState.Killed;
    }

    /// <summary>Jumps to the end values and runs the completion callback.</summary>
    public void Complete() => Kill(complete: true);

    // ---------------------------------------------------------------- running

    internal bool IsTargetGone =>
        (targetNode is not null && (targetNode.IsDestroyed || targetNode.IsDestroyPending))
        || (targetComponent is not null && targetComponent.IsDestroyed);

    internal bool HasTarget(object t) => ReferenceEquals(target, t);

    internal void DieSilently() => state = TweenState.Killed;

    /// <summary>Shows the tween at <paramref name="time"/> seconds from its creation (delay included); time may go back
    /// when a sequence plays backward. Runs the update callback and, when the end is crossed forward, the completion.</summary>
    internal void Render(float time)
    {
        float previous = lastTime;
        if (time == previous || state == TweenState.Killed) return;
        if (state == TweenState.Completed)
        {
            // Only a sequence playing backward brings a finished tween back.
            if (Parent is null || time >= previous) return;
            state = TweenState.Active;
        }
        if (IsTargetGone) { state = TweenState.Killed; return; }
        lastTime = time;

        if (time < Delay)
        {
            if (started && previous >= Delay) ShowStart();
            return;
        }
        float end = EndTime;
        if (time >= end && previous >= end) return;

        if (!started)
        {
            started = true;
            Startup();
        }

        float playTime = time - Delay;
        bool done;
        int loop;
        float inLoop;
        if (Duration <= 0f)
        {
            done = true;
            loop = Loops < 0 ? 0 : Loops - 1;
            inLoop = 0f;
        }
        else if (playTime >= end - Delay)
        {
            done = true;
            loop = Loops - 1;
            inLoop = Duration;
        }
        else
        {
            loop = (int)(playTime / Duration);
            if (Loops > 0 && loop >= Loops) loop = Loops - 1;
            inLoop = playTime - loop * Duration;
            done = false;
        }

        Apply(loop, inLoop);
        if (state != TweenState.Active) return;
        Invoke(UpdateCallback);
        if (state != TweenState.Active || !done) return;
        state = TweenState.Completed;
        Invoke(CompleteCallback);
    }

    /// <summary>Eased progress of one loop's point: reversed on the backward loops of a yoyo.</summary>
    private protected float Progress(int loop, float inLoop)
    {
        float r = Duration <= 0f ? 1f : inLoop / Duration;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) r = 1f - r;
        return Easing.Evaluate(Ease, r);
    }

    /// <summary>Reads the start values.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the point <paramref name="inLoop"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(int loop, float inLoop);

    /// <summary>Shows the start values again (a sequence rewinding before this tween's start).</summary>
    private protected virtual void ShowStart() => Apply(0, 0f);

    /// <summary>Shows the final values of an endless tween that is completed by hand.</summary>
    private protected virtual void ApplyEndlessEnd() => Apply(0, Duration);

    /// <summary>Puts the tween back before its start so a restarting sequence can play it again.</summary>
    internal virtual void Rewind()
    {
        if (state == TweenState.Killed) return;
        if (started && lastTime >= Delay) ShowStart();
        lastTime = float.NegativeInfinity;
        state = TweenState.Active;
    }

    private void GoToEnd()
    {
        if (Loops > 0)
        {
            Render(EndTime);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
        }
        ApplyEndlessEnd();
        if (state != TweenState.Active) return;
        lastTime = float.PositiveInfinity;
        Invoke(UpdateCallback);
        if (state != TweenState.Active) return;
        state = TweenState.Completed;
        Invoke(CompleteCallback);
    }

    private protected void Invoke(Action? callback)
    {
        if (callback is null || IsTargetGone) return;
        try { callback(); }
        catch (Exception ex) { Manager.Report(ex); }
    }

    private protected void EnsureChangeable()
    {
        if (started) throw new InvalidOperationException("A tween's timing cannot change once it has started.");
        // The sequence laid out its timeline from the timing it had when it was added.
        if (Parent is not null) throw new InvalidOperationException("Set a tween's timing before adding it to a sequence.");
    }

    private enum TweenState
    {
        Active,
        Completed,
        Killed,
    }
}
