using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tweening;

/// <summary>
/// Runs every tween of one world, once a frame after the routines. A tween created before that point in a frame
/// gets its first step in the same frame; one created by a tween callback gets it in the next.
/// Finished tweens are dropped, not recycled: callers keep handles to them and test <see cref="Tween.IsActive"/>.
/// </summary>
public sealed class TweenManager
{
    private const string CallbackPhase = "Tween";

    private readonly SceneWorld world;
    private readonly List<Tween> running = new(1024);
    private bool updating;

    internal TweenManager(SceneWorld world) => this.world = world;

    /// <summary>Tweens and sequences running on their own (not counting tweens inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
                if (running[i].Parent is null && running[i].IsLive) n++;
            return n;
        }
    }

    // ---------------------------------------------------------------- creation

    public Tween To(object target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(PropertyTween.FloatTo(this, target, getter, setter, endValue, duration));

    public Tween To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(PropertyTween.Vector2To(this, target, getter, setter, endValue, duration));

    public Tween To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(PropertyTween.Vector3To(this, target, getter, setter, endValue, duration));

    public Tween To(object target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(PropertyTween.ColorTo(this, target, getter, setter, endValue, duration));

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every step.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Add(PropertyTween.Value(this, from, to, duration, onValue));

    /// <summary>An empty sequence; it starts on the next update unless paused.</summary>
    public Sequence Sequence()
    {
        var s = new Sequence(this);
        Add(s);
        return s;
    }

    internal Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }

    // ---------------------------------------------------------------- control

    /// <summary>Kills every tween and sequence with <paramref name="target"/>, including tweens with it inside sequences.
    /// With <paramref name="complete"/> each first jumps to its end values and runs its completion callback.</summary>
    /// <returns>How many running tweens and sequences had that target.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Tweens started by the completion callbacks below are new and left alone.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.Parent is not null || !t.IsLive) continue;
            if (t.HasTarget(target))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s)
            {
                s.KillChildren(target, complete);
            }
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Parent is not null || !t.IsLive) continue;
            if (t.HasTarget(target)) return true;
            if (t is Sequence s && s.ContainsLiveTarget(target)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween without callbacks.</summary>
    public void KillAll()
    {
        for (int i = 0; i < running.Count; i++) running[i].Kill();
    }

    // ---------------------------------------------------------------- the frame

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating) return;
        updating = true;
        try
        {
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = running[i];
                if (t.Parent is not null || !t.IsLive || t.IsPaused) continue;
                if (t.IsTargetGone)
                {
                    t.DieSilently();
                    continue;
                }
                t.Elapsed += t.IsUnscaled ? unscaledDeltaTime : deltaTime;
                try
                {
                    t.Render(t.Elapsed);
                }
                catch (Exception ex)
                {
                    // A throwing setter would throw every frame: report it once and drop the tween.
                    Report(ex);
                    t.DieSilently();
                }
            }
            Compact();
        }
        finally
        {
            updating = false;
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Parent is not null || !t.IsLive) continue;
            running[kept++] = t;
        }
        if (kept < running.Count) running.RemoveRange(kept, running.Count - kept);
    }

    internal void Report(Exception ex) => world.ReportException(null, CallbackPhase, ex);
}
