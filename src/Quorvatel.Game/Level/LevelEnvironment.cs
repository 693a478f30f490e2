using Quorvatel.Platform.Scene;

namespace Quorvatel.Game;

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

    public override string ToString() => $"LevelEnvironment({WorldType})";
}
