using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Tests.Cameras;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Bot;

/// <summary>
/// The whole campaign as a new player meets it: the tutorial first, then every level of every world in the order
/// the game offers them, each won, the popups between them answered; every frame the camera is watched too: its near
/// plane stays clear of every solid mesh, and between shakes the lens stands at rest. Each world is played in a scene of its own
/// from the saved preferences the world before it ended with, as a player who quits and comes back at a world's
/// end would; those are kept in <see cref="BoundaryFile"/> and every world must end with exactly the preferences
/// kept for it, so the six worlds, played side by side, make one unbroken chain from the new profile on.
/// <c>QUORVATEL_RECORD_CAMPAIGN=1</c> plays the chain in order, each world from the one before's real end, and
/// writes the file anew (after a change to the rules, the content or the player that moves a profile).
/// </summary>
[LongRun(20)]
public abstract class CampaignProofTests(int world, ITestOutputHelper output)
{
    public int World => world;

    public const string BoundaryFile = "CampaignBoundaries.json";
    public const string RecordVariable = "QUORVATEL_RECORD_CAMPAIGN";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    [Fact]
    public void ThePerfectPlayerWinsEveryLevelOfTheWorldFromThePreferencesTheWorldBeforeLeft()
    {
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            // The first world writes the chain; the others have nothing to check until it is written.
            if (world == 0) Record(output);
            return;
        }
        var boundaries = ReadBoundaries();
        Assert.True(world < boundaries.Count, $"No kept preferences for world {world}: run the proof once with {RecordVariable}=1.");
        var start = world == 0 ? new SortedDictionary<string, string>(StringComparer.Ordinal) : boundaries[world - 1];
        var end = PlayWorld(world, start, out string figures);
        output.WriteLine(figures);
        var kept = boundaries[world];
        Assert.True(Same(kept, end),
            $"World {world} ended with other preferences than those kept for it in {BoundaryFile}, from which world {world + 1} starts. "
            + $"If a change to the rules, content or player was meant to move the profile, run the proof once with {RecordVariable}=1 and commit the file.\n"
            + $"kept:  {JsonSerializer.Serialize(kept)}\nended: {JsonSerializer.Serialize(end)}");
    }

    /// <summary>Plays world <paramref name="world"/> from <paramref name="start"/>; returns the preferences it ends with.</summary>
    private static SortedDictionary<string, string> PlayWorld(int world, SortedDictionary<string, string> start, out string figures)
    {
        var store = new KeptStore(start);
        using var bot = new BotScene(store: store);
        var worlds = bot.Scene.Context.Content.LevelStorage.WorldList;
        var order = worlds[world].LevelsList.Select(l => (worlds[world].WorldType, l.LevelNameType)).ToList();

        var camera = new CameraClearance(bot.World) { Where = () => $"{bot.Storage.ConcretePlayer.WorldType} {bot.Storage.ConcretePlayer.LevelNameType}" };
        var lens = bot.World.Render.MainCamera!.Node.GetComponent<ShakeCamera>()!;
        float drift = 0f;
        bot.FrameStepped = () =>
        {
            camera.Check();
            if (lens.RunningShakes == 0) drift = MathF.Max(drift, lens.Node.LocalPosition.Length());
        };

        var clock = Stopwatch.StartNew();
        bot.PlayLevels(order.Count);
        clock.Stop();

        Assert.Equal(order, bot.Levels.Select(l => (l.World, l.Level)));
        var lost = bot.Levels.Where(l => !l.Won).Select(l => $"{l.World} {l.Level}").ToList();
        Assert.True(lost.Count == 0, "Lost: " + string.Join(", ", lost));
        Assert.Equal(0, bot.World.ExceptionCount);
        // Watched on the same run: the camera never enters nor grazes a solid mesh, and the lens always comes back to rest.
        Assert.True(camera.Blocked == 0, $"The camera's near plane came within {CameraClearance.Clearance} of a solid mesh in {camera.Blocked} of {camera.Frames} frames: "
            + string.Join("; ", camera.ByMesh.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Key} {p.Value}")) + Environment.NewLine + string.Join(Environment.NewLine, camera.Samples.Take(12)));
        Assert.Equal(0f, drift);

        double simulated = bot.Frames * BotScene.Step;
        figures = $"world {world}: {order.Count} levels, {bot.Frames} frames, {simulated:0} s simulated in {clock.Elapsed.TotalSeconds:0.00} s wall: {simulated / clock.Elapsed.TotalSeconds:0}x real time; camera clear of every solid mesh in all {camera.Frames} frames";
        return store.Snapshot();
    }

    private static void Record(ITestOutputHelper output)
    {
        var chain = new List<SortedDictionary<string, string>>();
        var start = new SortedDictionary<string, string>(StringComparer.Ordinal);
        int count;
        using (var bot = new BotScene()) count = bot.Scene.Context.Content.LevelStorage.WorldList.Count;
        for (int w = 0; w < count; w++)
        {
            start = PlayWorld(w, start, out string figures);
            output.WriteLine(figures);
            chain.Add(start);
        }
        File.WriteAllText(BoundaryPath(), JsonSerializer.Serialize(chain, Indented) + "\n");
    }

    internal static List<SortedDictionary<string, string>> ReadBoundaries()
    {
        string path = BoundaryPath();
        Assert.True(File.Exists(path), $"{path} is missing: run the proof once with {RecordVariable}=1.");
        return JsonSerializer.Deserialize<List<Dictionary<string, string>>>(File.ReadAllText(path))!
            .Select(d => new SortedDictionary<string, string>(d, StringComparer.Ordinal)).ToList();
    }

    private static bool Same(SortedDictionary<string, string> a, SortedDictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    // The file sits beside this source, so a recording lands in the checkout, not in the build output.
    private static string BoundaryPath([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, BoundaryFile);

    /// <summary>The preferences in memory, every key of them readable back, as the file store would hold them.</summary>
    internal sealed class KeptStore(SortedDictionary<string, string> start) : IPreferenceStore
    {
        private readonly SortedDictionary<string, string> values = new(start, StringComparer.Ordinal);

        public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
        public void SetString(string key, string value) => values[key] = value;
        public bool HasKey(string key) => values.ContainsKey(key);
        public void DeleteKey(string key) => values.Remove(key);
        public void Save() { }
        public SortedDictionary<string, string> Snapshot() => new(values, StringComparer.Ordinal);
    }
}

// One class a world, so that the runner plays the six worlds side by side.
public sealed class CampaignProofAlphaTests(ITestOutputHelper output) : CampaignProofTests(0, output);
public sealed class CampaignProofBetaTests(ITestOutputHelper output) : CampaignProofTests(1, output);
public sealed class CampaignProofGammaTests(ITestOutputHelper output) : CampaignProofTests(2, output);
public sealed class CampaignProofDeltaTests(ITestOutputHelper output) : CampaignProofTests(3, output);
public sealed class CampaignProofEpsilonTests(ITestOutputHelper output) : CampaignProofTests(4, output);
public sealed class CampaignProofZetaTests(ITestOutputHelper output) : CampaignProofTests(5, output);

public class CampaignChainTests
{
    [Fact]
    public void EveryWorldOfTheContentIsPlayedByAProofOfItsOwn()
    {
        using var bot = new BotScene();
        var played = typeof(CampaignProofTests).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(CampaignProofTests)) && !t.IsAbstract)
            .Select(t => ((CampaignProofTests)Activator.CreateInstance(t, [null])!).World).Order();
        Assert.Equal(Enumerable.Range(0, bot.Scene.Context.Content.LevelStorage.WorldList.Count), played);
    }

    [Fact]
    public void TheKeptChainStartsEachWorldWhereTheOneBeforeEndsAndEndsWithEveryHero()
    {
        var boundaries = CampaignProofTests.ReadBoundaries();
        using var bot = new BotScene();
        var content = bot.Scene.Context.Content;
        Assert.Equal(content.LevelStorage.WorldList.Count, boundaries.Count);
        for (int w = 0; w < boundaries.Count; w++)
        {
            // Each kept end is a profile the game loads as it stands, standing at the next world's first level.
            var store = new CampaignProofTests.KeptStore(boundaries[w]);
            using var next = new BotScene(store: store);
            for (int f = 0; f < 600 && !next.MenuShown(); f++) next.StepFrame();
            Assert.True(next.Storage.IsLoaded && next.MenuShown(), $"world {w}: the kept profile never reached the menu");
            var profile = next.Storage.ConcretePlayer;
            Assert.Equal(0, next.World.ExceptionCount);
            Assert.False(store.HasKey("_playerSave.corrupt"), $"world {w}: the kept profile did not load as it stood");
            if (w + 1 < boundaries.Count)
            {
                var first = content.LevelStorage.WorldList[w + 1];
                Assert.Equal((first.WorldType, first.LevelsList[0].LevelNameType), (profile.WorldType, profile.LevelNameType));
            }
            else
            {
                // Every hero the campaign hands out was taken through its popup.
                Assert.Equal(content.HeroStorage.HeroesList.Count, profile.PlayerAvailableHeroes.Count);
            }
        }
    }
}
