namespace Quorvatel.Game.Data;

/// <summary>A level of a world: its squad and its course from start to finish.</summary>
public sealed class Level
{
    private readonly LevelNameType levelNameType;
    private readonly List<HeroType> levelHeroes;
    private readonly List<LevelPlatform> levelPlatformsList;

    public Level(LevelNameType levelNameType, List<HeroType> levelHeroes, List<LevelPlatform> levelPlatformsList)
    {
        this.levelNameType = levelNameType;
        this.levelHeroes = levelHeroes;
        this.levelPlatformsList = levelPlatformsList;
    }

    public LevelNameType LevelNameType => levelNameType;
    /// <summary>The squad, in squad order.</summary>
    public IReadOnlyList<HeroType> LevelHeroes => levelHeroes;
    public IReadOnlyList<LevelPlatform> LevelPlatformsList => levelPlatformsList;
}
