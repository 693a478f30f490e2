using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// Shows the figure of the world the course is built in (every boss carries all six, as a platform carries every
/// world's scenery) and plays that figure's clips. Once the boss is thrown and its animator stops, the figure's own
/// parts flail as it flies; the bones, and with them the colliders, keep the pose they had.
/// </summary>
public sealed class BossLook : GameComponent
{
    /// <summary>Seconds the flailing lasts: the flight, and a little of the landing.</summary>
    public const float FlailSeconds = 2.4f;

    private readonly List<Figure> figures = new();
    private Figure? shown;
    private Quaternion[] rest = [];
    private float flailTime = -1f;

    public Animator? Animator { get; set; }

    /// <summary>The world whose figure shows; set when the boss is created.</summary>
    public WorldType Shown { get; private set; }

    /// <summary>One world's figure: the roots it hangs from the bones, the parts that flail (with how far, in Euler
    /// degrees, and when in the swing), and the controller that plays its clips.</summary>
    public void Add(WorldType world, Node[] roots, Node[] flailing, Vector3[] reach, AnimatorController controller) =>
        figures.Add(new Figure(world, roots, flailing, reach, controller));

    /// <summary>The controller of that world's figure, or null when the boss has none for it.</summary>
    public AnimatorController? ControllerOf(WorldType world)
    {
        foreach (var f in figures)
            if (f.World == world) return f.Controller;
        return null;
    }

    protected override void Awake()
    {
        Shown = Context.PlayerStorage?.ConcretePlayer.WorldType ?? WorldType.Alpha;
        shown = null;
        foreach (var f in figures)
            if (f.World == Shown) shown = f;
        shown ??= figures.Count > 0 ? figures[0] : null;
        foreach (var f in figures)
            foreach (var root in f.Roots) root.SetActive(ReferenceEquals(f, shown));
        if (shown is null) return;
        if (Animator is not null) Animator.Controller = shown.Controller;
        rest = new Quaternion[shown.Flailing.Length];
    }

    protected override void Update()
    {
        if (shown is null || Animator is null || Animator.Enabled)
        {
            flailTime = -1f;
            return;
        }
        var parts = shown.Flailing;
        if (flailTime < 0f)
        {
            // Thrown: the clips have stopped where they were; flail from there.
            for (int i = 0; i < parts.Length; i++) rest[i] = parts[i].LocalRotation;
            flailTime = 0f;
        }
        if (flailTime > FlailSeconds) return;
        flailTime += Time.DeltaTime;
        float fade = 1f - MathF.Min(flailTime / FlailSeconds, 1f);
        for (int i = 0; i < parts.Length; i++)
        {
            float swing = MathF.Sin((flailTime * 3.2f + i * 0.37f) * MathF.Tau) * fade;
            parts[i].LocalRotation = rest[i] * MathUtil.Euler(shown.Reach[i] * swing);
        }
    }

    private sealed record Figure(WorldType World, Node[] Roots, Node[] Flailing, Vector3[] Reach, AnimatorController Controller);
}
