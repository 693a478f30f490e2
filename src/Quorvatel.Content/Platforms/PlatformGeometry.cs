using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Bakes the meshes of a platform kind: the running surface with its curbs and the gate (shared by every hero),
/// the markings in the demanded hero's colour, and the hero's floating token.
/// </summary>
internal static class PlatformGeometry
{
    public const float CurbWidth = 0.45f;
    public const float CurbHeight = 0.35f;
    public const float SlabDepth = 0.9f;
    public const float GateHeight = 6.2f;
    public const float TokenHeight = GateHeight + 1.9f;
    public const float TokenScale = 2.4f;
    private const float SliceLength = 1f;
    private const float TileLength = 2f;

    /// <summary>The track's two tones, the same in every world; opponents are coloured to stand out on both.</summary>
    internal static readonly Color DeckLight = Color.FromHex("#E4E2DC");
    internal static readonly Color DeckShade = Color.FromHex("#D2CFC7");
    private static readonly Color BandEdge = Color.FromHex("#3B3833");
    private static readonly Color Curb = Color.FromHex("#7E786D");
    private static readonly Color Side = Color.FromHex("#B6AE9E");
    private static readonly Color Under = Color.FromHex("#8C8577");
    private static readonly Color GateFrame = Color.FromHex("#F4F1EA");
    private static readonly Color GateFoot = Color.FromHex("#5F5A52");
    // Multiplied by the hero's colour: a deep shade of it for the emblems' shapes, a middle one for the sign's rim.
    private static readonly Color EmblemShade = new(0.12f, 0.12f, 0.12f);
    private static readonly Color RimShade = new(0.5f, 0.5f, 0.5f);

    public static Mesh Body(PlatformKind kind, PathStrip strip)
    {
        var sb = new ShapeBuilder();
        float half = kind.Width * 0.5f;
        Span<float> cuts = stackalloc float[512];
        foreach (var section in kind.Deck)
        {
            float from = MathF.Max(section.From, strip.StartZ), to = MathF.Min(section.To, strip.EndZ);
            if (to <= from) continue;
            if (section.Style == DeckStyle.Deck) Slab(sb, strip, from, to, half, cuts);
            else if (section.Style == DeckStyle.Steps) Steps(sb, strip, from, to, half);
        }
        if (kind.Gate is float gate) Gate(sb, strip, gate, half);
        return sb.Build($"platform.{kind.PlatformType}.body");
    }

    /// <summary>
    /// The bands inside the curbs and the curb tops, in white: the hero's own material gives them its colour, so
    /// one mesh serves every hero.
    /// </summary>
    public static Mesh Markings(PlatformKind kind, PathStrip strip)
    {
        var sb = new ShapeBuilder();
        float half = kind.Width * 0.5f;
        Span<float> cuts = stackalloc float[512];
        foreach (var section in kind.Deck)
        {
            if (section.Style != DeckStyle.Deck) continue;
            float from = MathF.Max(section.From, strip.StartZ), to = MathF.Min(section.To, strip.EndZ);
            if (to <= from) continue;
            int n = PathStrip.Slices(from, to, SliceLength, cuts);
            for (int i = 0; i + 1 < n; i++)
            {
                strip.At(cuts[i], out var p0, out var r0);
                strip.At(cuts[i + 1], out var p1, out var r1);
                for (int s = -1; s <= 1; s += 2)
                {
                    Band(sb, p0, r0, p1, r1, s * (half - 1.05f), s * (half - 0.5f), 0.02f, Color.White);
                    Band(sb, p0, r0, p1, r1, s * half, s * (half + CurbWidth), CurbHeight + 0.01f, Color.White);
                }
            }
        }
        return sb.Build($"platform.{kind.PlatformType}.marks");
    }

    /// <summary>Where the emblem is painted on the surface, facing up and pointing along the path; null when there is no room.</summary>
    public static Matrix4x4? EmblemPlacement(PlatformKind kind, PathStrip strip)
    {
        float z = (kind.Gate ?? strip.StartZ) + 3.6f;
        if (z >= strip.EndZ - 1.5f || !DeckAt(kind, z)) return null;
        strip.At(z, out var p, out _);
        float yaw = strip.YawAt(z) * (MathF.PI / 180f);
        return Matrix4x4.CreateScale(MathF.Min(3.6f, kind.Width * 0.5f)) * Matrix4x4.CreateRotationY(yaw) *
               Matrix4x4.CreateTranslation(p + new Vector3(0f, 0.03f, 0f));
    }

    /// <summary>
    /// The hero's emblem lying flat, one unit across, its top toward +Z: a deep shade of the hero's colour inside a
    /// border of that colour, so the shape reads on the pale deck in any palette and in grey.
    /// </summary>
    public static Mesh FlatEmblem(HeroBadge badge)
    {
        var sb = new ShapeBuilder();
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        sb.Prism(Emblems.Outline(badge.Emblem), 0.02f, Matrix4x4.CreateScale(1.2f) * flat, Color.White);
        sb.Prism(Emblems.Outline(badge.Emblem), 0.02f, flat * Matrix4x4.CreateTranslation(0f, 0.012f, 0f), EmblemShade);
        return sb.Build($"emblem.{badge.HeroType}");
    }

    /// <summary>
    /// The gate sign: the hero's emblem, nearly black, raised on a round plate in the hero's colour with a darker rim,
    /// about one unit across and facing both ways along Z. Drawn with the hero's material, which gives the plate its
    /// colour in the palette in play; the emblem's shape tells the hero even where colour does not.
    /// </summary>
    public static Mesh Token(HeroBadge badge)
    {
        var sb = new ShapeBuilder();
        var plate = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        sb.Cylinder(plate, 0.66f, 0.66f, 0.1f, Color.White, 20);
        sb.Cylinder(plate, 0.72f, 0.72f, 0.06f, RimShade, 20);
        sb.Prism(Emblems.Outline(badge.Emblem), 0.24f, Matrix4x4.CreateScale(1.05f), EmblemShade);
        return sb.Build($"token.{badge.HeroType}");
    }

    public static bool DeckAt(PlatformKind kind, float z)
    {
        foreach (var s in kind.Deck)
            if (z >= s.From && z <= s.To) return s.Style == DeckStyle.Deck;
        return false;
    }

    private static void Slab(ShapeBuilder sb, PathStrip strip, float from, float to, float half, Span<float> cuts)
    {
        float outer = half + CurbWidth;
        int n = PathStrip.Slices(from, to, SliceLength, cuts);
        for (int i = 0; i + 1 < n; i++)
        {
            strip.At(cuts[i], out var p0, out var r0);
            strip.At(cuts[i + 1], out var p1, out var r1);
            float mid = (cuts[i] + cuts[i + 1]) * 0.5f;
            var top = ((int)MathF.Floor(mid / TileLength) & 1) == 0 ? DeckLight : DeckShade;
            Band(sb, p0, r0, p1, r1, -half, half, 0f, top);
            for (int s = -1; s <= 1; s += 2)
            {
                // A dark edge around each hero band, so its colour stands out under any world's light.
                Band(sb, p0, r0, p1, r1, s * (half - 1.25f), s * (half - 0.3f), 0.006f, BandEdge);
                Band(sb, p0, r0, p1, r1, s * half, s * outer, CurbHeight, Curb);
                Wall(sb, p0, r0, p1, r1, s * half, 0f, CurbHeight, Curb, facingIn: true);
                Wall(sb, p0, r0, p1, r1, s * outer, -SlabDepth, CurbHeight, Side);
            }
            Band(sb, p0, r0, p1, r1, -outer, outer, -SlabDepth, Under, facingUp: false);
        }
        Cap(sb, strip, from, half, outer, -1f);
        Cap(sb, strip, to, half, outer, 1f);
    }

    private static void Steps(ShapeBuilder sb, PathStrip strip, float from, float to, float half)
    {
        float outer = half + CurbWidth;
        strip.At(from, out var start, out _);
        strip.At(to, out var end, out _);
        float floor = MathF.Min(start.Y, end.Y) - SlabDepth;
        int count = Math.Max(1, (int)MathF.Round((to - from) / SliceLength));
        for (int i = 0; i < count; i++)
        {
            float z0 = from + (to - from) * i / count, z1 = from + (to - from) * (i + 1) / count;
            strip.At((z0 + z1) * 0.5f, out var p, out var r);
            float topY = MathF.Max(p.Y, floor + 0.2f);
            var centre = new Vector3(p.X, (topY + floor) * 0.5f, p.Z);
            float yaw = MathF.Atan2(-r.Z, r.X);
            var m = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre);
            sb.Box(m, new Vector3(outer * 2f, topY - floor, z1 - z0), i % 2 == 0 ? DeckLight : DeckShade);
            sb.Box(Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(new Vector3(p.X, topY + 0.02f, z0 + 0.12f)),
                new Vector3(outer * 2f, 0.05f, 0.24f), Curb);
        }
    }

    private static void Gate(ShapeBuilder sb, PathStrip strip, float z, float half)
    {
        strip.At(z, out var p, out var r);
        float yaw = MathF.Atan2(-r.Z, r.X);
        var frame = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(p);
        // Slender posts on the curbs: the arch frames the course without hiding it from the cameras.
        float postX = half + CurbWidth * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            sb.Cylinder(Matrix4x4.CreateTranslation(s * postX, GateHeight * 0.5f, 0f) * frame, 0.16f, 0.13f, GateHeight, GateFrame, 8);
            sb.Box(Matrix4x4.CreateTranslation(s * postX, CurbHeight + 0.25f, 0f) * frame, new Vector3(0.55f, 0.5f, 0.55f), GateFoot);
        }
        sb.Box(Matrix4x4.CreateTranslation(0f, GateHeight, 0f) * frame, new Vector3(postX * 2f + 0.6f, 0.3f, 0.3f), GateFrame);
        sb.Box(Matrix4x4.CreateTranslation(0f, GateHeight + 0.25f, 0f) * frame, new Vector3(0.9f, 0.2f, 0.2f), GateFoot);
    }

    /// <summary>A level strip across the path between two sideways offsets, at a height above the path.</summary>
    private static void Band(ShapeBuilder sb, Vector3 p0, Vector3 r0, Vector3 p1, Vector3 r1, float x0, float x1, float y, Color colour, bool facingUp = true)
    {
        var up = new Vector3(0f, y, 0f);
        sb.Quad(p0 + r0 * x0 + up, p0 + r0 * x1 + up, p1 + r1 * x1 + up, p1 + r1 * x0 + up, facingUp ? Vector3.UnitY : -Vector3.UnitY, colour);
    }

    /// <summary>An upright strip along the path at a sideways offset, facing away from the centre line or toward it.</summary>
    private static void Wall(ShapeBuilder sb, Vector3 p0, Vector3 r0, Vector3 p1, Vector3 r1, float x, float y0, float y1, Color colour, bool facingIn = false)
    {
        var a = p0 + r0 * x + new Vector3(0f, y0, 0f);
        var b = p1 + r1 * x + new Vector3(0f, y0, 0f);
        var c = p1 + r1 * x + new Vector3(0f, y1, 0f);
        var d = p0 + r0 * x + new Vector3(0f, y1, 0f);
        var outward = Vector3.Normalize(r0 + r1) * MathF.Sign(x);
        sb.Quad(a, b, c, d, facingIn ? -outward : outward, colour);
    }

    /// <summary>Closes the slab's end below the running surface, and the curbs' ends above it.</summary>
    private static void Cap(ShapeBuilder sb, PathStrip strip, float z, float half, float outer, float facing)
    {
        strip.At(z, out var p, out var r);
        var forward = Vector3.Cross(r, Vector3.UnitY) * facing;
        var down = new Vector3(0f, -SlabDepth, 0f);
        sb.Quad(p - r * outer + down, p + r * outer + down, p + r * outer, p - r * outer, forward, Side);
        var up = new Vector3(0f, CurbHeight, 0f);
        for (int s = -1; s <= 1; s += 2)
            sb.Quad(p + r * (s * half), p + r * (s * outer), p + r * (s * outer) + up, p + r * (s * half) + up, forward, Curb);
    }
}
