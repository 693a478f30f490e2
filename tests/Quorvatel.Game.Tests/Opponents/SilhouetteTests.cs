using System.Numerics;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Tests.Heroes;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Opponents;

/// <summary>
/// Each kind of opponent has an outline of its own: drawn from the front as the run's camera sees it, 14 units off,
/// into a small mask at the pixels it would cover in the 540×960 window, no two kinds (and no kind and a hero) cover
/// much the same pixels.
/// </summary>
public class SilhouetteTests
{
    private const int Mask = 120;
    // About the pixels a model covers a little way down the course in the default window: a hero stands some 22 tall.
    private const float PixelsPerUnit = 12f;
    private const float MostOverlap = 0.7f;

    /// <summary>The model's outline: every triangle it shows, projected from 14 units in front of it and a little above.</summary>
    internal static bool[,] Outline(Node model)
    {
        Matrix4x4.Invert(model.WorldMatrix, out var toModel);
        var eye = new Vector3(0f, 4f, 14f);
        var view = Matrix4x4.CreateLookAt(eye, new Vector3(0f, 1.2f, 0f), Vector3.UnitY);
        var points = new List<(Vector2 A, Vector2 B, Vector2 C)>();
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Node.ActiveInHierarchy || r.Mesh is not { } mesh || r.Material is { Transparent: true }) continue;
            var m = r.Node.WorldMatrix * toModel * view;
            Vector2 P(int i)
            {
                var v = Vector3.Transform(mesh.Positions[i], m);
                return new Vector2(v.X, v.Y) * (14f / -v.Z);
            }
            for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (P(mesh.Indices[t]), P(mesh.Indices[t + 1]), P(mesh.Indices[t + 2]));
                // A part shrunk to nothing (the coin before it pops) covers nothing.
                if (MathF.Abs(Cross(a, b, c)) > 1e-6f) points.Add((a, b, c));
            }
        }
        Assert.NotEmpty(points);
        // Stood on the mask's bottom edge, centred across it.
        float minX = points.Min(p => MathF.Min(p.A.X, MathF.Min(p.B.X, p.C.X))), maxX = points.Max(p => MathF.Max(p.A.X, MathF.Max(p.B.X, p.C.X)));
        float minY = points.Min(p => MathF.Min(p.A.Y, MathF.Min(p.B.Y, p.C.Y)));
        var origin = new Vector2((minX + maxX) * 0.5f, minY);
        var mask = new bool[Mask, Mask];
        for (int y = 0; y < Mask; y++)
            for (int x = 0; x < Mask; x++)
            {
                var q = origin + new Vector2(x + 0.5f - Mask / 2f, y + 0.5f) / PixelsPerUnit;
                foreach (var (a, b, c) in points)
                    if (Inside(q, a, b, c)) { mask[x, y] = true; break; }
            }
        return mask;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (b.X - p.X) * (a.Y - p.Y);

    /// <summary>The share of the pixels either covers that both cover.</summary>
    internal static float Overlap(bool[,] a, bool[,] b)
    {
        int both = 0, either = 0;
        for (int y = 0; y < Mask; y++)
            for (int x = 0; x < Mask; x++)
            {
                if (a[x, y] && b[x, y]) both++;
                if (a[x, y] || b[x, y]) either++;
            }
        return either == 0 ? 1f : both / (float)either;
    }

    private static int Count(bool[,] mask) => mask.Cast<bool>().Count(b => b);

    [Fact]
    public void EveryKindOfOpponentHasAnOutlineOfItsOwnAndNoneLooksLikeAHero()
    {
        using var rig = new OpponentRig();
        var outlines = new Dictionary<string, bool[,]>();
        foreach (var (world, level) in rig.Levels())
        {
            if (outlines.Count == 6) break;
            rig.Prepare(world, level);
            foreach (var platform in rig.Generator.Platforms)
                foreach (var node in platform.Node.Children)
                    if (node.Name is "Gunner" or "Watcher" or "Crate" or "Wall" or "SpikedWall" or "Bomber" && !outlines.ContainsKey(node.Name))
                        outlines[node.Name] = Outline(node);
        }
        Assert.Equal(new[] { "Bomber", "Crate", "Gunner", "SpikedWall", "Wall", "Watcher" }.Where(outlines.ContainsKey), outlines.Keys.Order());
        Assert.True(outlines.Count >= 4, "the courses hold too few kinds of opponent: " + string.Join(", ", outlines.Keys));
        foreach (var key in HeroModels.Keys)
        {
            var (_, hero) = HeroFixture.Spawn(key);
            outlines["hero " + key] = Outline(hero.Node);
        }

        var alike = new List<string>();
        var names = outlines.Keys.ToList();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                if (names[i].StartsWith("hero ") && names[j].StartsWith("hero ")) continue;
                float overlap = Overlap(outlines[names[i]], outlines[names[j]]);
                if (overlap > MostOverlap) alike.Add($"{names[i]} ({Count(outlines[names[i]])}) and {names[j]} ({Count(outlines[names[j]])}): {overlap:P0}");
            }
        Assert.True(alike.Count == 0, "Outlines too alike: " + string.Join("; ", alike));
    }
}
