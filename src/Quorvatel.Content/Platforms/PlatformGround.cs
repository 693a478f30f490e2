using System.Numerics;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The solid surfaces of a platform that broken pieces, a collapsed hero and a thrown boss land on: slabs along the
/// deck and the steps, and the pads and arenas. Gaps have none, so what flies over them falls through.
/// </summary>
internal static class PlatformGround
{
    private const float SlabLength = 2f;
    private const float StepLength = 1f;

    public static void Build(Node root, PlatformKind kind)
    {
        var world = root.World;
        var ground = world.CreateNode("Ground", root);
        var strip = new PathStrip(kind.ControlPoints);
        float width = kind.Width + 2f * PlatformGeometry.CurbWidth;
        Span<float> cuts = stackalloc float[512];
        foreach (var section in kind.Deck)
        {
            if (section.Style == DeckStyle.Gap) continue;
            float from = MathF.Max(section.From, strip.StartZ), to = MathF.Min(section.To, strip.EndZ);
            if (to <= from) continue;
            int n = PathStrip.Slices(from, to, section.Style == DeckStyle.Steps ? StepLength : SlabLength, cuts);
            for (int i = 0; i + 1 < n; i++)
            {
                float mid = (cuts[i] + cuts[i + 1]) * 0.5f;
                strip.At(mid, out var p, out _);
                Slab(ground, p, strip.YawAt(mid), new Vector3(width, PlatformGeometry.SlabDepth, cuts[i + 1] - cuts[i] + 0.02f));
            }
        }
        foreach (var prop in kind.Props)
            if (prop.Prop is PropKind.Pad or PropKind.Arena)
                Slab(ground, prop.Position, prop.Yaw, new Vector3(prop.Size.X, PlatformGeometry.SlabDepth, prop.Size.Z));
    }

    /// <summary>A box whose top lies at the point's height.</summary>
    private static void Slab(Node parent, Vector3 top, float yaw, Vector3 size)
    {
        var node = parent.World.CreateNode("Slab", parent);
        node.LocalPosition = top - new Vector3(0f, size.Y * 0.5f, 0f);
        node.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        node.AddComponent<BoxCollider>().Size = size;
    }
}
