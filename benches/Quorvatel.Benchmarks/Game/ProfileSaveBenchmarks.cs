using BenchmarkDotNet.Attributes;
using Quorvatel.Content;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Benchmarks.Game;

/// <summary>
/// One save of a progressed profile as the game makes it at a level's end: the text written, the previous file
/// kept as the backup, both flushed to disk, the rename and the folder synced.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ProfileSaveBenchmarks
{
    private string folder = null!;
    private PlayerStorage storage = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLoader.Load(LongestCourse.ContentDirectory());
        // On the disk the profile lives on, not a memory file system, so the syncs cost what they cost players.
        string home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Path.GetTempPath();
        folder = Path.Combine(home, ".cache", "quorvatel-bench-" + Guid.NewGuid().ToString("N"));
        var store = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
        storage = new PlayerStorage(store, content.HeroStorage, content.LevelStorage, new MemoryLog());
        storage.LoadPlayer();
        var p = storage.ConcretePlayer;
        foreach (var hero in content.HeroStorage.HeroesList.Skip(2).Take(4)) p.AddHero(hero.HeroType);
        p.Coins = 48_210;
        p.PlayerCurrentLevel = 63;
        p.PlayerExp = 0.6f;
        p.FirstLaunch = false;
        p.TutorialLaunched = true;
        storage.SavePlayer();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void SaveAfterALevel()
    {
        storage.ConcretePlayer.Coins += 200;
        storage.SavePlayer();
    }
}
