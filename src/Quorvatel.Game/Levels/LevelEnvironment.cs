using Quorvatel.Game.Data;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Levels;

/// <summary>The decoration of one world: the root node that is shown while a level of that world is built.</summary>
public sealed class LevelEnvironment
{
    public LevelEnvironment() { }

    public LevelEnvironment(WorldType worldType, Node environment)
    {
        WorldType = worldType;
        Environment = environment;
    }

    public WorldType WorldType { get; set; }
    public Node? Environment { get; set; }

    /// <summary>Hides every decoration of the list, then shows the first one of <paramref name="worldType"/>.</summary>
    internal static void ShowOnly(List<LevelEnvironment> list, WorldType worldType)
    {
        HideAll(list);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].WorldType != worldType) continue;
            list[i].Environment?.SetActive(true);
            return;
        }
    }

    internal static void HideAll(List<LevelEnvironment> list)
    {
        for (int i = 0; i < list.Count; i++) list[i].Environment?.SetActive(false);
    }

    public override string ToString() => $"LevelEnvironment({WorldType})";
}
