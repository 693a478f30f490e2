using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Data;

/// <summary>A world: its picture on the level bar, its sky and its levels in play order.</summary>
public sealed class World
{
    private readonly WorldType worldType;
    private readonly Sprite worldSprite;
    private readonly SkyMaterial skyBox;
    private readonly List<Level> levelsList;

    public World(WorldType worldType, Sprite worldSprite, SkyMaterial skyBox, List<Level> levelsList)
    {
        this.worldType = worldType;
        this.worldSprite = worldSprite;
        this.skyBox = skyBox;
        this.levelsList = levelsList;
    }

    public WorldType WorldType => worldType;
    public Sprite WorldSprite => worldSprite;
    /// <summary>The sky installed when a level of this world is built.</summary>
    public SkyMaterial SkyBox => skyBox;
    public IReadOnlyList<Level> LevelsList => levelsList;

    public override string ToString() => $"World({worldType})";
}
