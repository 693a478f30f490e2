namespace Quorvatel.Platform.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and driven only by it. Built before it starts (on the first
/// manager update after creation); its own ease, which warps the whole timeline, defaults to linear.
/// Within a frame everything happens in timeline order: a callback at 0.5 s runs after a tween ending at
/// 0.5 s completes and before one starting there reads its start values.
/// </summary>
public sealed class Sequence : Tween
{
    private const float BeforeStart = -1f;

    private readonly List<Entry> entries = new();
    private float lastPlacedAt;
    private int currentLoop;
    private float position = BeforeStart;

    internal Sequence(TweenManager manager) : base(manager, 0f) => Ease = Ease.Linear;

    // ---------------------------------------------------------------- building

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the time of the last tween or callback placed.</summary>
    public Sequence Join(Tween tween) => Insert(lastPlacedAt, tween);

    public Sequence AppendInterval(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be 0 or more.");
        EnsureOpen();
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckTime(at);
        EnsureOpen();
        if (!ReferenceEquals(tween.Manager, Manager))
            throw new InvalidOperationException("A sequence can only hold tweens of its own world.");
        for (Sequence? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.IsStarted || !tween.IsLive) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween inside a sequence cannot loop forever.");

        tween.Parent = this;
        entries.Add(new Entry(at, tween, null));
        lastPlacedAt = at;
        Duration = MathF.Max(Duration, at + tween.EndTime);
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(at);
        EnsureOpen();
        entries.Add(new Entry(at, null, callback));
        lastPlacedAt = at;
        Duration = MathF.Max(Duration, at);
        return this;
    }

    // Settings again, so that chains keep the sequence type.
    public new Sequence SetEase(Ease ease) { base.SetEase(ease); return this; }
    public new Sequence SetDelay(float seconds) { base.SetDelay(seconds); return this; }
    public new Sequence SetLoops(int count, LoopType type = LoopType.Restart) { base.SetLoops(count, type); return this; }
    public new Sequence SetUnscaled(bool unscaled = true) { base.SetUnscaled(unscaled); return this; }
    public new Sequence SetTarget(object? newTarget) { base.SetTarget(newTarget); return this; }
    public new Sequence OnComplete(Action? callback) { base.OnComplete(callback); return this; }
    public new Sequence OnUpdate(Action? callback) { base.OnUpdate(callback); return this; }
    public new Sequence Pause() { base.Pause(); return this; }
    public new Sequence Play() { base.Play(); return this; }

    private void EnsureOpen()
    {
        if (IsStarted || !IsLive) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (Parent is not null) throw new InvalidOperationException("Build a sequence before adding it to another.");
    }

    private static void CheckTime(float at)
    {
        if (float.IsNaN(at) || at < 0f) throw new ArgumentOutOfRangeException(nameof(at), at, "A time in a sequence must be 0 or more.");
    }

    // ---------------------------------------------------------------- queries for the manager

    internal bool ContainsLiveTarget(object target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t is null || !t.IsLive) continue;
            if (t.HasTarget(target)) return true;
            if (t is Sequence s && s.ContainsLiveTarget(target)) return true;
        }
        return false;
    }

    internal void KillChildren(object target, bool complete)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t is null) continue;
            if (t.HasTarget(target)) t.Kill(complete);
            else if (t is Sequence s) s.KillChildren(target, complete);
        }
    }

    // ---------------------------------------------------------------- running

    private protected override void Startup() { }

    private protected override void Apply(int loop, float inLoop)
    {
        if (loop < currentLoop) currentLoop = loop; // an outer sequence is playing this one backward
        while (currentLoop < loop)
        {
            MoveTo(Progress(currentLoop, Duration) * Duration);
            if (!IsLive) return;
            currentLoop++;
            if (LoopType == LoopType.Restart) RewindChildren();
        }
        MoveTo(Progress(loop, inLoop) * Duration);
    }

    private protected override void ApplyEndlessEnd() => MoveTo(Duration);

    private protected override void ShowStart() => RewindChildren();

    internal override void Rewind()
    {
        base.Rewind();
        currentLoop = 0;
        position = BeforeStart;
    }

    private void RewindChildren()
    {
        // Backward, so that of several tweens on one property the earliest start value is the one left showing.
        for (int i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Rewind();
        position = BeforeStart;
    }

    /// <summary>Moves the timeline to <paramref name="target"/>. Forward it stops at every start, end and callback in
    /// between, so that what happens at each moment happens in order even when one frame spans many of them.</summary>
    private void MoveTo(float target)
    {
        if (target < position)
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                e.Tween?.Render(target - e.At);
                if (!IsLive) return;
            }
            position = target;
            return;
        }

        float current = position;
        while (current < target)
        {
            float next = NextMoment(current, target);
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Tween is not null) e.Tween.Render(LocalTime(e, next));
                else if (e.At > current && e.At <= next) Invoke(e.Callback);
                if (!IsLive) return;
            }
            current = next;
            position = next;
        }
    }

    private float NextMoment(float current, float target)
    {
        float next = target;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Tween is null)
            {
                next = Earlier(next, e.At, current);
                continue;
            }
            next = Earlier(next, e.At + e.Tween.Delay, current);
            next = Earlier(next, e.At + e.Tween.EndTime, current);
        }
        return next;
    }

    /// <summary>
    /// The child's own time at timeline moment <paramref name="moment"/>. At or past the child's end moment it is at
    /// least the child's end time: moments are sums of floats, and the difference can fall a hair short of the end,
    /// which would leave the child (and its completion callback) unfinished when the timeline stops there.
    /// </summary>
    private static float LocalTime(in Entry e, float moment)
    {
        float local = moment - e.At;
        float end = e.Tween!.EndTime;
        return moment >= e.At + end && local < end ? end : local;
    }

    private static float Earlier(float next, float moment, float current) => moment > current && moment < next ? moment : next;

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);
}
