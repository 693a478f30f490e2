using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests;

/// <summary>Worlds for tests: any error the engine logs (an exception in a callback) fails the test at once.</summary>
public static class TestWorlds
{
    public const float Frame = 1f / 60f;

    public static SceneWorld Create(int seed = 1) => new(seed, new FailOnErrorLog());

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public static void Run(this SceneWorld world, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) world.Step(dt);
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public static int RunUntil(this SceneWorld world, Func<bool> condition, int maxFrames = 10_000, float dt = Frame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            world.Step(dt);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    private sealed class FailOnErrorLog : ILog
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) throw new Xunit.Sdk.XunitException("Engine logged an error: " + message);
        }
    }
}
