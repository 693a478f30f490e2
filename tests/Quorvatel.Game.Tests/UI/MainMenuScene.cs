using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

/// <summary>
/// The main menu panel as the scene composes it, alone in a world with six small worlds of its own (each with its
/// own picture) and a fresh profile. Vibrations land in the test double's calls, with whatever the test records there.
/// </summary>
internal sealed class MainMenuScene : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Levels per world, Alpha to Zeta.</summary>
    public static readonly int[] LevelCounts = [30, 20, 30, 30, 30, 25];

    public MainMenuScene(Color? completed = null, Color? current = null, Color? later = null)
    {
        World = new SceneWorld(5, new RecordingLog());
        GameContext.Install(World);
        Levels = BuildWorlds();
        Storage = new PlayerStorage(new MemoryPreferenceStore(), Catalogues.AllHeroes(SkinType.Alpha), Levels, new RecordingLog());
        using (World.Batch())
        {
            Panel = MainMenuPanelComposer.Build(World.CreateNode("UI"), Storage, Levels);
            if (completed is { } c) Panel.CompletedLevelMark = c;
            if (current is { } k) Panel.CurrentLevelMark = k;
            if (later is { } l) Panel.DefaultLevelMark = l;
        }
    }

    public SceneWorld World { get; }
    public GameChannels Channels => GameContext.Of(World).Channels;
    public LevelStorage Levels { get; }
    public PlayerStorage Storage { get; }
    public MainPanelController Panel { get; }
    public Player Profile => Storage.ConcretePlayer;

    /// <summary>Puts the profile past the first run, at the given place.</summary>
    public void PlaceProfile(WorldType world, int level)
    {
        // Levels count from zero, so 12 is the thirteenth. A fresh profile still has FirstLaunch
        // set, and showing the panel like that hides the level bar.
        Profile.FirstLaunch = false;
        Profile.TutorialLaunched = true;
        Profile.WorldType = world;
        Profile.LevelNameType = (LevelNameType)level;
    }

    public void Step(int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public Image MarkImage(int i) => Panel.LevelBarMarks[i].Node.GetComponent<Image>()!;

    public World WorldOf(WorldType type) => Levels.WorldList.First(w => w.WorldType == type);

    public void Dispose() => World.Shutdown();

    /// <summary>
    /// The loop index serves both as the WorldType value and as the index into LevelCounts, so the
    /// two must keep the same order: index 1 gives Beta its 20 levels.
    /// </summary>
    private static LevelStorage BuildWorlds()
    {
        var worlds = new List<World>();
        for (int w = 0; w < LevelCounts.Length; w++)
        {
            var type = (WorldType)w;
            var levels = Enumerable.Range(0, LevelCounts[w])
                .Select(l => new Level((LevelNameType)l, new List<HeroType> { HeroType.Nulk }, new List<LevelPlatform>()))
                .ToList();
            var picture = new Sprite("picture." + type, new Texture("picture." + type, 2, 2));
            worlds.Add(new World(type, picture, new SkyMaterial(), levels));
        }
        return new LevelStorage(worlds);
    }
}
