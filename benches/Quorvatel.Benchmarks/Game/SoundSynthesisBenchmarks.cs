using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Quorvatel.Content;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Audio;
using SceneWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Benchmarks.Game;

/// <summary>
/// Start-up cost of the game's sound: every clip of content/sounds.json synthesised, on one thread and spread over
/// all cores but one as the desktop does while the loading bar fills (target: well inside the bar's 2 s); the
/// catalogue built with its clips deferred, as every start and every test pays it; the whole content folder loaded
/// and checked; and the frame cost of starting a one-shot, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    private string contentDirectory = "";
    private SoundsFile sounds = null!;
    private SceneWorld world = null!;
    private GameChannels Channels => GameContext.Of(world).Channels;

    [GlobalSetup]
    public void Setup()
    {
        contentDirectory = FindContent();
        sounds = JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(contentDirectory, ContentFiles.Sounds)), ContentJsonContext.Default.SoundsFile)!;

        world = new SceneWorld(1);
        world.Audio.Backend = new SilentAudioBackend();
        var node = world.CreateNode("SoundManager");
        using (world.Batch())
        {
            var manager = node.AddComponent<SoundManager>();
            manager.SoundStorageSO = SoundCatalogueBuilder.Build(sounds);
            manager.AudioSourceTemplate = AudioComposer.AudioSourceTemplate;
            manager.AudioParent = world.CreateNode("Sources", node);
        }
        // Warm the pool and every code path once.
        for (int i = 0; i < 120; i++) OneShotFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Shutdown();

    [Benchmark]
    public SoundsStorage BuildDeferredCatalogue() => SoundCatalogueBuilder.Build(sounds);

    [Benchmark]
    public SoundsStorage SynthesiseEveryClipOnOneThread()
    {
        var storage = SoundCatalogueBuilder.Build(sounds);
        foreach (var sound in storage.SomeSounds)
            foreach (var clip in sound.AudioClip) clip.Prepare();
        return storage;
    }

    [Benchmark]
    public SoundsStorage SynthesiseEveryClipInParallel()
    {
        var storage = SoundCatalogueBuilder.Build(sounds);
        var clips = storage.SomeSounds.SelectMany(s => s.AudioClip).OrderByDescending(c => c.FrameCount).ToList();
        Parallel.ForEach(clips, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, c => c.Prepare());
        return storage;
    }

    [Benchmark]
    public GameContent LoadAndCheckContent() => ContentLoader.Load(contentDirectory);

    [Benchmark]
    public void OneShotFrame()
    {
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.ButtonClick);
        world.Step(1f / 60f);
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ContentFiles.Sounds))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder with sounds.json above " + AppContext.BaseDirectory);
    }
}
