using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Routines;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// Dresses an opponent in the palette of the world its course is built in, and grows it with the world when it
/// is given a size per world (the bosses of later worlds stand taller).
/// </summary>
public sealed class OpponentPalette : GameComponent
{
    /// <summary>How long a hit opponent shows white.</summary>
    public const float FlashSeconds = 0.08f;

    private readonly List<(MeshRenderer Renderer, Material[] PerWorld)> parts = new();
    private readonly Material flash = new("Opponent.Flash", Color.White) { Unlit = true };
    private int world;
    private Routine? flashing;

    /// <summary>The opponent's scale in each world, in world order; empty keeps the authored size.</summary>
    public float[] ScalePerWorld { get; set; } = [];

    public void Add(MeshRenderer renderer, Material[] perWorld) => parts.Add((renderer, perWorld));

    protected override void Awake()
    {
        world = (int)(Context.PlayerStorage?.ConcretePlayer.WorldType ?? WorldType.Alpha);
        Dress();
        if (ScalePerWorld.Length > 0) Node.LocalScale *= new Vector3(ScalePerWorld[Math.Clamp(world, 0, ScalePerWorld.Length - 1)]);
    }

    public Material FlashMaterial => flash;

    /// <summary>The one opponent hit shows white for a moment, so the player sees which it was.</summary>
    public void Flash()
    {
        if (flashing is not null) StopRoutine(flashing);
        foreach (var (renderer, _) in parts) renderer.Material = flash;
        flashing = StartRoutine(FlashRoutine());
    }

    private IEnumerator<object?> FlashRoutine()
    {
        yield return new WaitForSeconds(FlashSeconds);
        flashing = null;
        Dress();
    }

    private void Dress()
    {
        foreach (var (renderer, perWorld) in parts)
            if (perWorld.Length > 0) renderer.Material = perWorld[Math.Clamp(world, 0, perWorld.Length - 1)];
    }
}
