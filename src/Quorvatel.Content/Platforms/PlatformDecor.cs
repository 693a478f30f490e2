/*
 * Builds one mesh for the fixed scenery of a platform in a world's look. Build walks the path
 * twice by z, first for piers and then for ledges with small pieces, and hands each prop to Prop,
 * which adds supports for the kinds that have them. All of it goes into one ShapeBuilder except a
 * banner's cloth: its place is added to the caller's flags list, and FlagMesh makes the cloth as a
 * mesh of its own so that it can swing.
 */
using System.Numerics;
using Quorvatel.Content.Worlds;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Bakes what a platform wears in one world: the piers under the surface, small pieces along the curbs and the
/// platform's furniture, all in that world's look. Flags come out as separate swinging parts.
/// </summary>
internal static class PlatformDecor
{
    /// <summary>Height of the land under the course; the course runs raised on piers above it.</summary>
    public const float GroundY = -14f;
    public const float FlagWidth = 1.7f;
    private const float PierSpacing = 12f;
    private const float EdgeSpacing = 8f;

    public readonly record struct Flag(Vector3 Position, float Yaw);

    public static Mesh Build(PlatformKind kind, PathStrip strip, WorldLook look, List<Flag> flags)
    {
        var sb = new ShapeBuilder();
        float half = kind.Width * 0.5f;
        float outer = half + PlatformGeometry.CurbWidth;

        // On a path from z = 0 to 40 the piers stand at 3, 15 and 27; 39 is already too near the
        // end. A pier skipped over a gap does not shift the ones after it.
        for (float z = strip.StartZ + 3f; z < strip.EndZ - 1f; z += PierSpacing)
        {
            if (!SurfaceAt(kind, z)) continue;
            strip.At(z, out var p, out _);
            SceneryParts.Support(sb, p - new Vector3(0f, PlatformGeometry.SlabDepth, 0f), GroundY, kind.Width, look);
        }

        int side = 1;
        // The side flips in the loop header, so it also flips when a step is skipped and the sides
        // stay tied to the step.
        for (float z = strip.StartZ + 4.5f; z < strip.EndZ - 2f; z += EdgeSpacing, side = -side)
        {
            if (!PlatformGeometry.DeckAt(kind, z)) continue;
            strip.At(z, out var p, out var r);
            float yaw = strip.YawAt(z);
            // 0.65 is half the ledge's width of 1.3, so its inner edge meets the curb. The box is
            // centred 0.1 down and 0.3 high, which puts its top at 0.05, the height where the edge
            // piece stands.
            var ledge = p + r * (side * (outer + 0.65f));
            sb.Box(SceneryParts.At(ledge + new Vector3(0f, -0.1f, 0f), yaw), new Vector3(1.3f, 0.3f, 1.3f), look.StoneDark);
            SceneryParts.EdgePiece(sb, ledge + new Vector3(0f, 0.05f, 0f), yaw + z * 37f, look);
        }

        foreach (var prop in kind.Props) Prop(sb, prop, look, flags);
        return sb.Build($"platform.{kind.PlatformType}.{look.WorldType}.decor");
    }

    public static Mesh FlagMesh(WorldLook look)
    {
        var sb = new ShapeBuilder();
        SceneryParts.Flag(sb, new Vector3(FlagWidth, 0f, 0f), look);
        return sb.Build($"flag.{look.WorldType}");
    }

    private static bool SurfaceAt(PlatformKind kind, float z)
    {
        // The first section holding z decides, so a z shared by two sections goes to the earlier
        // one; a z in none of them counts as no surface.
        foreach (var s in kind.Deck)
            if (z >= s.From && z <= s.To) return s.Style != DeckStyle.Gap;
        return false;
    }

    private static void Prop(ShapeBuilder sb, PropPlacement prop, WorldLook look, List<Flag> flags)
    {
        var m = SceneryParts.At(prop.Position, prop.Yaw);
        var size = prop.Size;
        switch (prop.Prop)
        {
            case PropKind.Pad:
                SceneryParts.Pad(sb, m, size, look);
                Piers(sb, prop.Position, size, look);
                break;
            case PropKind.Arena:
                SceneryParts.Arena(sb, m, size, look);
                // Scaled down to bring the piers further in: under an arena 20 wide they stand 3.6
                // to each side of the centre instead of 6.
                Piers(sb, prop.Position, size * 0.6f, look);
                break;
            case PropKind.House:
                Foundation(sb, prop.Position, size, prop.Yaw, look);
                SceneryParts.House(sb, m, size, look);
                break;
            case PropKind.Tower:
                Foundation(sb, prop.Position, size, prop.Yaw, look);
                SceneryParts.Tower(sb, m, size, look);
                break;
            case PropKind.Bridge:
                SceneryParts.Bridge(sb, m, size, look);
                break;
            case PropKind.ThornRow:
                SceneryParts.ThornRow(sb, m, size, look);
                break;
            case PropKind.Crater:
                SceneryParts.Crater(sb, m, size, look);
                break;
            case PropKind.Barricade:
                SceneryParts.Barricade(sb, m, size, look);
                break;
            case PropKind.Banner:
                SceneryParts.BannerPole(sb, m, size, look);
                flags.Add(new Flag(prop.Position + new Vector3(0f, size.Y - 0.15f, 0f), prop.Yaw));
                break;
        }
    }

    private static void Foundation(ShapeBuilder sb, Vector3 foot, Vector3 size, float yaw, WorldLook look)
    {
        float height = foot.Y - GroundY;
        // Lowered by 0.01 so that the column's top stays hidden: with the foot at 0 the column
        // ends at -0.01, while the wider slab added after it ends exactly at 0.
        var centre = new Vector3(foot.X, (foot.Y + GroundY) * 0.5f - 0.01f, foot.Z);
        sb.Box(SceneryParts.At(centre, yaw), new Vector3(size.X + 0.8f, height, size.Z + 0.8f), look.StoneDark);
        sb.Box(SceneryParts.At(foot + new Vector3(0f, -0.2f, 0f), yaw), new Vector3(size.X + 1.2f, 0.4f, size.Z + 1.2f), look.Stone);
    }

    private static void Piers(ShapeBuilder sb, Vector3 centre, Vector3 size, WorldLook look)
    {
        // Steps of 2 visit just -1 and 1, which gives four piers, one toward each corner.
        for (int ix = -1; ix <= 1; ix += 2)
            for (int iz = -1; iz <= 1; iz += 2)
            {
                var top = centre + new Vector3(ix * size.X * 0.3f, -PlatformGeometry.SlabDepth, iz * size.Z * 0.3f);
                SceneryParts.Support(sb, top, GroundY, 3f, look);
            }
    }
}
