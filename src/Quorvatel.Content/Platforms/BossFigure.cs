using System.Collections.Immutable;
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The look of one world's boss: coloured primitives hung on the boss's bones (which keep their colliders and their
/// shared motion) and on nodes of its own that its clips swing, squash and flail. Every node of a figure is named
/// after its world, so the six figures built under one boss never answer to each other's names.
/// </summary>
internal sealed class BossFigure
{
    /// <summary>The bones every figure hangs on; each gets a root of the figure's own, hidden with the figure.</summary>
    public static readonly ImmutableArray<string> Bones = [OpponentBones.Trunk, OpponentBones.Head, OpponentBones.ArmL, OpponentBones.ArmR, OpponentBones.LegL, OpponentBones.LegR];

    private readonly List<FigureNode> nodes = new();
    private readonly List<FigurePart> parts = new();
    private readonly List<BossLookMotion> motions = new();

    public BossFigure(WorldType world, Color main, Color dark, Color accent, Color glow)
    {
        World = world;
        Main = main;
        Dark = dark;
        Accent = accent;
        Glow = glow;
        foreach (var bone in Bones) nodes.Add(new FigureNode(Name(bone), bone, Vector3.Zero));
    }

    public WorldType World { get; }
    public Color Main { get; }
    public Color Dark { get; }
    public Color Accent { get; }
    public Color Glow { get; }
    public IReadOnlyList<FigureNode> Nodes => nodes;
    public IReadOnlyList<FigurePart> Parts => parts;
    public IReadOnlyList<BossLookMotion> Motions => motions;

    /// <summary>The figure's own name for a node: its root on a bone, or one of its moving parts.</summary>
    public string Name(string node) => $"{World}.{node}";

    /// <summary>A moving part of the figure, on a bone's root or on another moving part.</summary>
    public BossFigure Node(string name, string parent, Vector3 at, BossLookMotion.Shape motion)
    {
        nodes.Add(new FigureNode(Name(name), Name(parent), at));
        motions.Add(new BossLookMotion(Name(name), motion));
        return this;
    }

    public BossFigure Box(string node, Vector3 at, Vector3 size, Color color, Vector3 euler = default) =>
        Add(node, FigureShape.Box, at, size, color, euler);

    public BossFigure Ball(string node, Vector3 at, Vector3 size, Color color, Vector3 euler = default) =>
        Add(node, FigureShape.Sphere, at, size, color, euler);

    /// <summary>A cylinder along its Y; <paramref name="taper"/> is its top radius over its bottom one (0: a cone).</summary>
    public BossFigure Post(string node, Vector3 at, Vector3 size, Color color, Vector3 euler = default, float taper = 1f) =>
        Add(node, FigureShape.Cylinder, at, size, color, euler, taper);

    public BossFigure Spike(string node, Vector3 at, Vector3 size, Color color, Vector3 euler = default) =>
        Add(node, FigureShape.Cylinder, at, size, color, euler, 0f);

    /// <summary>Lit by nothing: embers, lenses, cracks of lava, runes.</summary>
    public BossFigure Shine(string node, FigureShape shape, Vector3 at, Vector3 size, Color color, Vector3 euler = default, float taper = 1f)
    {
        parts.Add(new FigurePart(Name(node), true, shape, at, size, euler, color, taper));
        return this;
    }

    private BossFigure Add(string node, FigureShape shape, Vector3 at, Vector3 size, Color color, Vector3 euler, float taper = 1f)
    {
        parts.Add(new FigurePart(Name(node), false, shape, at, size, euler, color, taper));
        return this;
    }

    /// <summary>
    /// What the boss attacks with, on its face where its shots leave: a barrel with a hot rim for a boss that shoots,
    /// a glowing lens in a heavy ring for one that burns with a beam.
    /// </summary>
    public void Weapon(bool beam, Vector3 face, float size = 1f)
    {
        string head = OpponentBones.Head;
        if (beam)
        {
            Post(head, face + new Vector3(0f, 0f, -0.05f), new Vector3(1.25f, 0.3f, 1.25f) * size, Dark, new Vector3(90f, 0f, 0f));
            Shine(head, FigureShape.Sphere, face + new Vector3(0f, 0f, 0.1f), new Vector3(0.95f, 0.95f, 0.45f) * size, BeamLens);
            Shine(head, FigureShape.Sphere, face + new Vector3(0f, 0f, 0.28f), new Vector3(0.45f, 0.45f, 0.2f) * size, Color.White);
        }
        else
        {
            Post(head, face + new Vector3(0f, 0f, 0.35f), new Vector3(0.6f, 0.9f, 0.6f) * size, Gunmetal, new Vector3(90f, 0f, 0f));
            Post(head, face + new Vector3(0f, 0f, 0.05f), new Vector3(0.85f, 0.3f, 0.85f) * size, Dark, new Vector3(90f, 0f, 0f));
            Shine(head, FigureShape.Cylinder, face + new Vector3(0f, 0f, 0.8f), new Vector3(0.72f, 0.1f, 0.72f) * size, MuzzleRim, new Vector3(90f, 0f, 0f));
            Box(head, face + new Vector3(0f, 0.42f, 0.3f) * size, new Vector3(0.12f, 0.2f, 0.5f) * size, Gunmetal);
        }
    }

    public static readonly Color Gunmetal = new(0.3f, 0.32f, 0.36f);
    public static readonly Color MuzzleRim = new(1f, 0.55f, 0.2f);
    public static readonly Color BeamLens = new(1f, 0.35f, 0.7f);

    /// <summary>The figure's meshes, one per node for its lit parts and one for its glowing parts.</summary>
    public CompiledFigure Compile()
    {
        var lit = new Dictionary<string, MeshBuilder>(StringComparer.Ordinal);
        var glow = new Dictionary<string, MeshBuilder>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var into = part.Glow ? glow : lit;
            if (!into.TryGetValue(part.Node, out var mb)) into.Add(part.Node, mb = new MeshBuilder());
            Add(mb, part);
        }
        var built = new List<CompiledFigure.Piece>();
        foreach (var n in nodes)
        {
            if (!n.Parent.Contains('.') && !Bones.Contains(n.Parent))
                throw new InvalidOperationException($"Boss figure {World}: '{n.Name}' hangs on '{n.Parent}', which is no bone.");
            var litMesh = lit.TryGetValue(n.Name, out var a) ? a.Build(n.Name) : null;
            var glowMesh = glow.TryGetValue(n.Name, out var b) ? b.Build(n.Name + ".Glow") : null;
            built.Add(new CompiledFigure.Piece(n.Name, n.Parent, n.Position, litMesh, glowMesh));
        }
        foreach (var part in parts)
            if (!nodes.Exists(n => n.Name == part.Node))
                throw new InvalidOperationException($"Boss figure {World}: a part rides on '{part.Node}', which is not a node of it.");
        return new CompiledFigure(World, built, motions);
    }

    private static void Add(MeshBuilder mb, in FigurePart p)
    {
        mb.WithColor(p.Color);
        var place = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(p.Euler)) * Matrix4x4.CreateTranslation(p.Center);
        switch (p.Shape)
        {
            case FigureShape.Box:
                mb.AddBox(place, p.Size);
                break;
            case FigureShape.Sphere:
                mb.AddSphere(Matrix4x4.CreateScale(p.Size) * place, 0.5f, 8, 6);
                break;
            default:
                mb.AddCylinder(Matrix4x4.CreateScale(p.Size) * place, 0.5f, 0.5f * p.Taper, 1f, 8);
                break;
        }
    }

    public readonly record struct FigureNode(string Name, string Parent, Vector3 Position);

    public readonly record struct FigurePart(string Node, bool Glow, FigureShape Shape, Vector3 Center, Vector3 Size, Vector3 Euler, Color Color, float Taper);
}

internal enum FigureShape
{
    Box,
    Sphere,
    Cylinder,
}

/// <summary>A boss figure's meshes and motions, made once and shared by every boss that wears it.</summary>
internal sealed record CompiledFigure(WorldType World, IReadOnlyList<CompiledFigure.Piece> Pieces, IReadOnlyList<BossLookMotion> Motions)
{
    public sealed record Piece(string Name, string Parent, Vector3 Position, Mesh? Lit, Mesh? Glow);
}
