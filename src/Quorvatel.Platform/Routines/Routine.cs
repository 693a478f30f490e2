using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Routines;

/// <summary>Handle of a timed routine started on a component.</summary>
public sealed class Routine
{
    /// <summary>The handle returned when a routine could not start; stopping it does nothing.</summary>
    public static readonly Routine None = new(null, null) { IsRunning = false };

    internal Routine(Component? owner, IEnumerator<object?>? body)
    {
        Owner = owner;
        Body = body;
        IsRunning = body is not null;
    }

    internal Component? Owner { get; }
    internal IEnumerator<object?>? Body { get; }
    internal WaitKind Kind;
    internal double WakeAt;
    internal long ResumeFrame;
    internal Routine? Awaited;
    internal Func<bool>? Condition;

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal bool StopRequested;
}

internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, Routine, Until }

/// <summary>Wait this many seconds of scaled game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
