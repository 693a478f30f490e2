using System.Runtime.CompilerServices;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Routines;

/// <summary>
/// An awaitable wait on the engine clock. It resumes inside the world's loop (routine phase of a frame), never on
/// another thread. The awaited value is true when the time ran out and false when the token was cancelled first,
/// so callers end quietly instead of unwinding an exception.
/// </summary>
public readonly struct EngineDelay
{
    private readonly SceneWorld world;
    private readonly double due;
    private readonly bool unscaled;
    private readonly CancellationToken token;

    internal EngineDelay(SceneWorld world, int milliseconds, bool unscaled, CancellationToken token)
    {
        this.world = world;
        this.unscaled = unscaled;
        this.token = token;
        double now = unscaled ? world.Time.UnscaledTime : world.Time.Time;
        due = now + Math.Max(0, milliseconds) / 1000.0;
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly EngineDelay delay;
        internal Awaiter(EngineDelay delay) => this.delay = delay;

        public bool IsCompleted => delay.token.IsCancellationRequested;

        public void OnCompleted(Action continuation) =>
            delay.world.RoutineRunner.Schedule(continuation, delay.due, delay.unscaled, delay.token);

        public bool GetResult() => !delay.token.IsCancellationRequested;
    }
}
