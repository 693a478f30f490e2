using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Channels;

namespace Quorvatel.Benchmarks;

/// <summary>
/// Raising a per-scene channel with three listeners, side by side with the static event it replaced (the
/// baseline), so the ratio column says what the scene-owned slot costs.
/// </summary>
[MemoryDiagnoser]
public class ChannelBenchmarks
{
    private static event Action<bool>? StaticEvent;

    private readonly Channel<bool> channel = new();
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 3; i++)
        {
            StaticEvent += Listen;
            channel.Add(Listen);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        for (int i = 0; i < 3; i++) StaticEvent -= Listen;
    }

    private void Listen(bool win) => heard += win ? 1 : 2;

    [Benchmark(Baseline = true)]
    public int StaticEventRaise()
    {
        StaticEvent?.Invoke(true);
        return heard;
    }

    [Benchmark]
    public int ChannelRaise()
    {
        channel.Raise(true);
        return heard;
    }
}
