using Quorvatel.Game.Core;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Levels;

/// <summary>
/// Builds the course of the profile's current level from the platform templates, chaining each platform onto the
/// exit of the one before, and moves the profile on to the next level. It owns the platforms it builds.
/// </summary>
public sealed class LevelGenerator : GameComponent
{
    private readonly List<LevelEnvironment> levelEnvironmentList = new();
    private readonly List<PlatformController> platforms = new();
    private readonly List<HeroType> levelHeroes = new();

    public DependencyContainer DependencyContainerSO => Registry;
    public PlatformsStorage? PlatformsStorageSO { get; set; }
    public PlayerStorage? PlayerStorageSO { get; set; }
    public LevelStorage? LevelStorageSO { get; set; }

    /// <summary>One decoration per world, set when the scene is put together.</summary>
    public List<LevelEnvironment> LevelEnvironmentList => levelEnvironmentList;

    /// <summary>The platforms of the built course, in course order.</summary>
    public List<PlatformController> Platforms => platforms;

    /// <summary>The squad of the built level, in squad order.</summary>
    public List<HeroType> LevelHeroes => levelHeroes;

    private Player Profile => Linked(PlayerStorageSO, nameof(PlayerStorageSO)).ConcretePlayer;

    protected override void CheckLinks()
    {
        CheckLink(PlatformsStorageSO, nameof(PlatformsStorageSO));
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
        CheckLink(LevelStorageSO, nameof(LevelStorageSO));
    }

    protected override void Awake() => Registry.LevelGenerator = this;

    public void CreateLevel()
    {
        var world = CurrentWorld();
        var level = CurrentLevel(world);

        levelHeroes.Clear();
        var heroes = level.LevelHeroes;
        for (int i = 0; i < heroes.Count; i++) levelHeroes.Add(heroes[i]);

        ClearLevel();

        var slots = level.LevelPlatformsList;
        for (int i = 0; i < slots.Count; i++)
        {
            var template = FindTemplate(slots[i]) ?? throw new InvalidOperationException(
                $"No platform template for slot {i} ({slots[i].PlatformType}, {slots[i].HeroType}) of world {world.WorldType}, level {level.LevelNameType}.");
            // Every component of the copy finds the scene's registry and profile through its world.
            var node = World.Instantiate(template.PlatformTemplate, Node);
            var platform = node.GetComponent<PlatformController>() ?? throw new InvalidOperationException(
                $"The platform template '{template.PlatformTemplate.Name}' has no {nameof(PlatformController)} at its root.");
            platforms.Add(platform);
        }

        // Only positions follow the chain; every platform keeps the rotation it was made with.
        for (int j = 0; j + 1 < platforms.Count; j++)
        {
            var exit = platforms[j].outNode ?? throw new InvalidOperationException($"Platform '{platforms[j].Node.Path}' has no exit node.");
            platforms[j + 1].Node.Position = exit.Position;
        }

        SetEnvironment();
        World.Render.Sky = world.SkyBox;
    }

    /// <summary>Moves the profile to the next level, or to the first level of the next world; builds nothing and saves nothing.</summary>
    public void SetNewLevel()
    {
        var player = Profile;
        if (!player.FirstLaunch)
        {
            int levelCount = CurrentWorld().LevelsList.Count;
            if ((int)player.LevelNameType + 1 <= levelCount - 1)
            {
                player.LevelNameType += 1;
                return;
            }
            int worldCount = Linked(LevelStorageSO, nameof(LevelStorageSO)).WorldList.Count;
            // After the last world play goes on from the second one, not the first.
            player.WorldType = (int)player.WorldType + 1 > worldCount - 1 ? WorldType.Beta : player.WorldType + 1;
        }
        else
        {
            player.WorldType = WorldType.Alpha;
        }
        player.LevelNameType = LevelNameType.First;
    }

    public void ClearLevel()
    {
        if (platforms.Count == 0) return;
        for (int i = 0; i < platforms.Count; i++)
        {
            // Freed at the end of the frame, but out of the scene now: a squad put back on the start in this frame
            // must meet only the new course.
            var node = platforms[i].Node;
            node.SetActive(false);
            node.Destroy();
        }
        platforms.Clear();
    }

    public void SetEnvironment() => LevelEnvironment.ShowOnly(levelEnvironmentList, Profile.WorldType);

    public void ClearEnvironment() => LevelEnvironment.HideAll(levelEnvironmentList);

    private World CurrentWorld()
    {
        var worldType = Profile.WorldType;
        var worlds = Linked(LevelStorageSO, nameof(LevelStorageSO)).WorldList;
        for (int i = 0; i < worlds.Count; i++)
            if (worlds[i].WorldType == worldType) return worlds[i];
        throw new InvalidOperationException($"The level catalogue has no world {worldType}.");
    }

    private Level CurrentLevel(World world)
    {
        var levelName = Profile.LevelNameType;
        var levels = world.LevelsList;
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].LevelNameType == levelName) return levels[i];
        throw new InvalidOperationException($"World {world.WorldType} has no level {levelName}.");
    }

    private Data.Platform? FindTemplate(LevelPlatform slot)
    {
        var list = Linked(PlatformsStorageSO, nameof(PlatformsStorageSO)).Platforms;
        for (int i = 0; i < list.Count; i++)
            if (list[i].PlatformType == slot.PlatformType && list[i].HeroType == slot.HeroType) return list[i];
        return null;
    }
}
