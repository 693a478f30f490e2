using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// Dresses an opponent in the palette of the world its course is built in, and grows it with the world when it
/// is given a size per world (the bosses of later worlds stand taller).
/// </summary>
public sealed class OpponentPalette : GameComponent
{
    private readonly List<(MeshRenderer Renderer, Material[] PerWorld)> parts = new();

    /// <summary>The opponent's scale in each world, in world order; empty keeps the authored size.</summary>
    public float[] ScalePerWorld { get; set; } = [];

    public void Add(MeshRenderer renderer, Material[] perWorld) => parts.Add((renderer, perWorld));

    protected override void Awake()
    {
        int world = (int)(Context.PlayerStorage?.ConcretePlayer.WorldType ?? WorldType.Alpha);
        foreach (var (renderer, perWorld) in parts)
            if (perWorld.Length > 0) renderer.Material = perWorld[Math.Clamp(world, 0, perWorld.Length - 1)];
        if (ScalePerWorld.Length > 0) Node.LocalScale *= new Vector3(ScalePerWorld[Math.Clamp(world, 0, ScalePerWorld.Length - 1)]);
    }
}
