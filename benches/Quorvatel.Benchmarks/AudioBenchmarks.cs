/*
 * Setup starts ten sources on one shared clip, and each measured frame advances the audio, counts
 * the playing sources, then restarts one of them.
 */
using BenchmarkDotNet.Attributes;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Benchmarks;

/// <summary>The audio work of one running-level frame: the backend advanced, the sound pool polled, a one-shot
/// restarted. It must allocate nothing.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int PoolSize = 10;
    private readonly AudioSource[] pool = new AudioSource[PoolSize];
    private SceneWorld world = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        world = new SceneWorld();
        // 4410 samples at 44100 a second last 0.1 s, about six frames, while a one-shot source is
        // restarted every nine.
        var clip = AudioClip.FromSamples("click", new float[4410], 44100);
        var parent = world.CreateNode("Audio");
        for (int i = 0; i < PoolSize; i++)
        {
            var source = world.CreateNode($"Source{i}", parent).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = i == 0;
            source.Play();
            pool[i] = source;
        }
    }

    [Benchmark]
    public int AudioFrame()
    {
        world.Audio.Update(1f / 60f);
        int playing = 0;
        for (int i = 0; i < PoolSize; i++)
            if (pool[i].IsPlaying) playing++;
        // Cycles 1 to 9 (0 gives 1, 9 gives 1 again), so the looping source 0 is never restarted.
        next = next % (PoolSize - 1) + 1;
        pool[next].Volume = 0.8f;
        pool[next].Play();
        return playing;
    }
}
