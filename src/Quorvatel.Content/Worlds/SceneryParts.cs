/*
 * Draws scenery by adding boxes, cylinders and spheres to the ShapeBuilder the caller passes in;
 * nothing is kept between calls. Matrices act from left to right: a shape's own squash or tilt
 * comes first, then its place within the piece, then m, which sets the whole piece in the scene.
 * Most pieces switch on the style of the WorldLook, and where a switch has a default branch it
 * serves Lagoon. Landmark plants its trees through Tree, while House and Tower share Windows and
 * Roof.
 */
using System.Numerics;
using Quorvatel.Content.Platforms;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Worlds;

/// <summary>
/// The low-poly pieces the worlds are dressed in, each drawn in the world's palette and style. Positions are the
/// foot of the piece; sizes are in scene units.
/// </summary>
internal static class SceneryParts
{
    /// <summary>
    /// Turns first and moves second, so a piece spins about its own foot. The other order would
    /// swing its position round the scene's origin.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, float yawDegrees = 0f) =>
        Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Scaling comes before the turn and the move, so it stretches the piece along its own axes and
    /// leaves the position as given.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, Vector3 scale, float yawDegrees = 0f) =>
        Matrix4x4.CreateScale(scale) * At(position, yawDegrees);

    private static Vector3 Up(float y) => new(0f, y, 0f);

    // ---------------------------------------------------------------- trees and plants

    public static void Tree(ShapeBuilder sb, Vector3 foot, float scale, float yaw, WorldLook w)
    {
        // The numbers below are for a tree of scale 1 with its foot at the origin; m enlarges,
        // turns and places them all together.
        var m = At(foot, new Vector3(scale), yaw);
        switch (w.Style)
        {
            case SceneryStyle.Meadow:
                // Shapes are placed by their middle, so a trunk 2.2 tall is lifted by half of that
                // to stand on the ground.
                sb.Cylinder(At(Up(1.1f)) * m, 0.28f, 0.2f, 2.2f, w.Trunk, 6);
                // The squash precedes the lift, so the crown's centre stays at 3. Its half height
                // is 1.45 * 0.9, about 1.3, which brings its underside to 1.7, below the trunk's
                // top at 2.2, and leaves no gap.
                sb.Sphere(Matrix4x4.CreateScale(1f, 0.9f, 1f) * At(Up(3f)) * m, 1.45f, w.Foliage);
                sb.Sphere(At(new Vector3(0.7f, 2.5f, 0.4f)) * m, 0.9f, w.FoliageDark);
                sb.Sphere(At(new Vector3(-0.6f, 3.7f, -0.2f)) * m, 0.8f, w.Foliage);
                break;
            case SceneryStyle.Canyon:
                sb.Cylinder(At(Up(1.6f)) * m, 0.38f, 0.34f, 3.2f, w.Foliage, 8);
                // The ball has the radius of the stem's upper end and sits at its top, which
                // rounds the stem off.
                sb.Sphere(At(Up(3.2f)) * m, 0.34f, w.Foliage);
                Arm(sb, m, 1f, 1.3f, w.Foliage);
                Arm(sb, m, -1f, 1.9f, w.FoliageDark);
                break;
            case SceneryStyle.Peaks:
                sb.Cylinder(At(Up(0.5f)) * m, 0.25f, 0.2f, 1f, w.Trunk, 6);
                for (int i = 0; i < 3; i++)
                {
                    // The tiers sit at 1.4, 2.5 and 3.6 with radii 1.5, 1.12 and 0.74. Each is 1.9
                    // tall but the step is 1.1, so they overlap into one tree.
                    float y = 1.4f + i * 1.1f, r = 1.5f - i * 0.38f;
                    sb.Cylinder(At(Up(y)) * m, r, 0f, 1.9f, w.FoliageDark, 8);
                    // The cap shares its tip with the tier, at y + 0.95. At the cap's lower edge
                    // the tier is about 0.42 r wide, so 0.45 r keeps the cap just outside it and
                    // visible.
                    sb.Cylinder(At(Up(y + 0.55f)) * m, r * 0.45f, 0f, 0.8f, w.GroundDetail, 8);
                }
                break;
            case SceneryStyle.Volcanic:
                sb.Cylinder(At(Up(1.6f)) * m, 0.35f, 0.08f, 3.2f, w.Trunk, 5);
                sb.Box(Matrix4x4.CreateRotationZ(0.9f) * At(new Vector3(0.45f, 2f, 0f)) * m, new Vector3(0.14f, 1.2f, 0.14f), w.Trunk);
                sb.Box(Matrix4x4.CreateRotationZ(-0.8f) * At(new Vector3(-0.4f, 1.4f, 0f)) * m, new Vector3(0.12f, 1f, 0.12f), w.Trunk);
                sb.Sphere(At(Up(0.15f)) * m, 0.3f, w.Glow, 6, 4);
                break;
            case SceneryStyle.Ruins:
                sb.Cylinder(At(Up(2.4f)) * m, 0.38f, 0.26f, 4.8f, w.Trunk, 6);
                sb.Sphere(Matrix4x4.CreateScale(2.6f, 0.8f, 2.6f) * At(Up(5f)) * m, 1f, w.Foliage);
                sb.Sphere(Matrix4x4.CreateScale(1.8f, 0.6f, 1.8f) * At(new Vector3(0.5f, 5.6f, 0.3f)) * m, 1f, w.FoliageDark);
                for (int i = 0; i < 3; i++)
                {
                    // Steps of 2.1 radians are close to a third of a turn, which spreads the three
                    // hanging strips round the crown. They reach from 3.0 to 4.8, so their upper
                    // ends are hidden in the foliage.
                    float a = i * 2.1f;
                    sb.Box(At(new Vector3(MathF.Cos(a) * 1.6f, 3.9f, MathF.Sin(a) * 1.6f)) * m, new Vector3(0.08f, 1.8f, 0.08f), w.FoliageDark);
                }
                break;
            default:
                Palm(sb, m, w);
                break;
        }
    }

    private static void Arm(ShapeBuilder sb, Matrix4x4 m, float side, float height, Color color)
    {
        // The quarter turn lays the cylinder flat. It runs from 0.2 to 0.9 out from the middle, so
        // its inner end is buried in the stem; side is 1 or -1 and picks the direction.
        sb.Cylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(new Vector3(side * 0.55f, height, 0f)) * m, 0.2f, 0.2f, 0.7f, color, 6);
        // The upright part is 1.1 long and centred 0.55 above the arm, so it starts at the arm's
        // own height.
        sb.Cylinder(At(new Vector3(side * 0.85f, height + 0.55f, 0f)) * m, 0.2f, 0.18f, 1.1f, color, 6);
    }

    private static void Palm(ShapeBuilder sb, Matrix4x4 m, WorldLook w)
    {
        // A trunk of three leaning pieces, then a crown of drooping leaves.
        var top = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            // Each piece leans 0.12 radians more than the one before, towards positive x, and
            // starts from the running top.
            var seg = Matrix4x4.CreateRotationZ(-0.12f * (i + 1)) * At(top + new Vector3(0.15f * i, 0.9f, 0f));
            sb.Cylinder(seg * m, 0.26f - i * 0.04f, 0.22f - i * 0.04f, 1.8f, w.Trunk, 6);
            // The top climbs 1.75 per piece while a piece is 1.8 long, which closes the joints.
            // After three pieces it stands at (0.96, 5.25, 0), where the crown is attached.
            top += new Vector3(0.12f + 0.2f * i, 1.75f, 0f);
        }
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * 60f;
            // The order matters: the leaf droops about its own middle, moves out by 0.9, and then
            // turns round the crown. Turning before moving out would stack all six leaves on the
            // same side.
            var leaf = Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateTranslation(0.9f, 0f, 0f) *
                       Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(top);
            sb.Box(leaf * m, new Vector3(1.9f, 0.08f, 0.5f), i % 2 == 0 ? w.Foliage : w.FoliageDark);
        }
        sb.Sphere(At(top - new Vector3(0f, 0.2f, 0f)) * m, 0.28f, w.Trunk, 6, 4);
    }

    public static void Rock(ShapeBuilder sb, Vector3 foot, float scale, float yaw, WorldLook w)
    {
        var m = At(foot, new Vector3(scale * 1.2f, scale * 0.8f, scale), yaw);
        sb.Sphere(At(Up(0.35f)) * m, 1f, w.Stone, 7, 5);
        sb.Sphere(At(new Vector3(0.8f, 0.2f, 0.3f)) * m, 0.6f, w.StoneDark, 6, 4);
        // The snow is a flattened ball reaching 1.05 + 0.3 = 1.35, the same height as the top of
        // the main stone.
        if (w.Style is SceneryStyle.Peaks)
            sb.Sphere(Matrix4x4.CreateScale(1f, 0.4f, 1f) * At(Up(1.05f)) * m, 0.75f, w.GroundDetail, 7, 4);
    }

    /// <summary>A small piece beside the course: flowers, a cactus, an ice crystal, an ember, a fern, a coral.</summary>
    public static void EdgePiece(ShapeBuilder sb, Vector3 foot, float yaw, WorldLook w)
    {
        // There is no scale here, so the sizes below are scene units as they stand.
        var m = At(foot, yaw);
        switch (w.Style)
        {
            case SceneryStyle.Meadow:
                sb.Sphere(Matrix4x4.CreateScale(1f, 0.7f, 1f) * At(Up(0.35f)) * m, 0.55f, w.Foliage, 7, 5);
                for (int i = 0; i < 3; i++)
                    sb.Sphere(At(new Vector3(MathF.Cos(i * 2.1f) * 0.35f, 0.72f, MathF.Sin(i * 2.1f) * 0.35f)) * m, 0.16f, i == 1 ? w.Glow : w.Accent, 5, 4);
                break;
            case SceneryStyle.Canyon:
                sb.Cylinder(At(Up(0.45f)) * m, 0.32f, 0.28f, 0.9f, w.Foliage, 8);
                sb.Sphere(At(Up(0.95f)) * m, 0.14f, w.Accent, 5, 4);
                break;
            case SceneryStyle.Peaks:
                sb.Cylinder(Matrix4x4.CreateRotationZ(0.25f) * At(Up(0.7f)) * m, 0.28f, 0f, 1.6f, w.Wall, 6);
                sb.Cylinder(Matrix4x4.CreateRotationX(-0.35f) * At(new Vector3(0.3f, 0.45f, 0.1f)) * m, 0.18f, 0f, 1f, w.Wall, 6);
                break;
            case SceneryStyle.Volcanic:
                sb.Sphere(Matrix4x4.CreateScale(1f, 0.6f, 1f) * At(Up(0.25f)) * m, 0.5f, w.StoneDark, 6, 4);
                sb.Sphere(At(Up(0.45f)) * m, 0.16f, w.Glow, 5, 4);
                break;
            case SceneryStyle.Ruins:
                sb.Box(At(Up(0.35f)) * m, new Vector3(0.5f, 0.7f, 0.5f), w.Stone);
                sb.Box(At(Up(0.8f)) * m, new Vector3(0.7f, 0.2f, 0.7f), w.StoneDark);
                sb.Sphere(At(Up(1.05f)) * m, 0.18f, w.Glow, 5, 4);
                break;
            default:
                sb.Cylinder(At(Up(0.4f)) * m, 0.22f, 0f, 0.8f, w.Accent, 6);
                sb.Cylinder(Matrix4x4.CreateRotationZ(0.5f) * At(new Vector3(0.2f, 0.3f, 0f)) * m, 0.15f, 0f, 0.6f, w.Roof, 6);
                sb.Cylinder(Matrix4x4.CreateRotationX(0.5f) * At(new Vector3(-0.1f, 0.25f, 0.2f)) * m, 0.13f, 0f, 0.5f, w.Accent, 6);
                break;
        }
    }

    // ---------------------------------------------------------------- landmarks

    /// <summary>A large far piece: a hill, a mesa, a peak, a volcano, a temple or an island.</summary>
    public static void Landmark(ShapeBuilder sb, Vector3 foot, float scale, float yaw, WorldLook w)
    {
        var m = At(foot, new Vector3(scale), yaw);
        switch (w.Style)
        {
            case SceneryStyle.Meadow:
                // The ball is centred on the foot, so its lower half lies below the ground and a
                // hill 6 * 0.55 = 3.3 high remains, before scaling.
                sb.Sphere(Matrix4x4.CreateScale(1.6f, 0.55f, 1.3f) * m, 6f, w.Foliage, 10, 6);
                // Tree builds its own matrix from a foot in scene space, so the spot on the hill
                // is carried through m first and the scale and yaw are handed over again. At 3.1
                // the foot is slightly sunk into the slope.
                Tree(sb, Vector3.Transform(new Vector3(1f, 3.1f, 0.5f), m), scale * 1.1f, yaw, w);
                break;
            case SceneryStyle.Canyon:
                for (int i = 0; i < 4; i++)
                {
                    // Four layers, each 2.6 high, are centred at 1.3, 3.9, 6.5 and 9.1, so they
                    // stack without gaps. Their widths shrink from 9 to 5.1, and each is turned 7
                    // degrees further than the one below.
                    float h = 2.6f, y = h * (i + 0.5f), s = 9f - i * 1.3f;
                    var band = i % 2 == 0 ? w.Stone : w.Roof;
                    sb.Box(At(Up(y), i * 7f) * m, new Vector3(s, h, s * 0.8f), band);
                }
                sb.Box(At(Up(10.7f)) * m, new Vector3(4.6f, 0.5f, 3.6f), w.StoneDark);
                break;
            case SceneryStyle.Peaks:
                sb.Cylinder(At(Up(8f)) * m, 8f, 0f, 16f, w.Stone, 7);
                // The snow cone starts at 8.9, where the mountain is 3.55 in radius. Its own 3.6
                // keeps it just outside the rock, and its tip ends 0.1 above the peak.
                sb.Cylinder(At(Up(12.5f)) * m, 3.6f, 0f, 7.2f, w.GroundDetail, 7);
                sb.Cylinder(At(new Vector3(5f, 4.5f, 2f)) * m, 4.5f, 0f, 9f, w.StoneDark, 6);
                break;
            case SceneryStyle.Volcanic:
                sb.Cylinder(At(Up(6f)) * m, 10f, 3f, 12f, w.StoneDark, 9);
                // The disc is narrower than the crater's mouth, 2.6 against 3, so a rim of rock
                // shows round the glow. It rises slightly above the cone's top at 12 and is not
                // hidden by it.
                sb.Cylinder(At(Up(12.05f)) * m, 2.6f, 2.6f, 0.2f, w.Glow, 9);
                sb.Cylinder(At(new Vector3(0f, 7f, -3.2f), -20f) * m, 0.5f, 0.9f, 8f, w.Glow, 5);
                break;
            case SceneryStyle.Ruins:
                for (int i = 0; i < 4; i++)
                {
                    // The steps are 10, 7.8, 5.6 and 3.4 wide and 2 high each, so the stack ends
                    // at 8, where the chamber drawn after the loop begins.
                    float s = 10f - i * 2.2f;
                    sb.Box(At(Up(1f + i * 2f)) * m, new Vector3(s, 2f, s), i % 2 == 0 ? w.Stone : w.StoneDark);
                    // Sits against the step's face on the negative z side and moves inward with
                    // it, giving one block per step up that side.
                    sb.Box(At(new Vector3(0f, 1.2f + i * 2f, -s * 0.5f - 0.2f)) * m, new Vector3(2f, 2.4f, 0.6f), w.Stone);
                }
                sb.Box(At(Up(9.2f)) * m, new Vector3(2.6f, 2.4f, 2.6f), w.Wall);
                sb.Box(At(Up(10.6f)) * m, new Vector3(3.2f, 0.4f, 3.2f), w.StoneDark);
                sb.Sphere(Matrix4x4.CreateScale(1.2f, 0.5f, 1.2f) * At(new Vector3(3f, 4.6f, 2f)) * m, 2f, w.Foliage, 8, 5);
                break;
            default:
                sb.Sphere(Matrix4x4.CreateScale(1.6f, 0.3f, 1.2f) * m, 5f, w.GroundDetail, 10, 6);
                sb.Sphere(Matrix4x4.CreateScale(1f, 0.5f, 0.8f) * At(new Vector3(-2f, 0.8f, 1f)) * m, 2.4f, w.Foliage, 8, 5);
                Tree(sb, Vector3.Transform(new Vector3(1.5f, 1.2f, 0f), m), scale * 1.3f, yaw + 40f, w);
                Tree(sb, Vector3.Transform(new Vector3(-1.2f, 1.3f, -1.4f), m), scale * 1f, yaw + 160f, w);
                break;
        }
    }

    // ---------------------------------------------------------------- course supports

    /// <summary>A pier under the running surface, from its underside down to the ground.</summary>
    public static void Support(ShapeBuilder sb, Vector3 top, float bottomY, float width, WorldLook w)
    {
        float height = top.Y - bottomY;
        // Skips a pier with next to no height, and also one whose ground lies above the surface,
        // where the height is negative.
        if (height <= 0.1f) return;
        // Halfway between surface and ground, so that a shape of the full height reaches exactly
        // from one to the other.
        var mid = new Vector3(top.X, (top.Y + bottomY) * 0.5f, top.Z);
        switch (w.Style)
        {
            case SceneryStyle.Meadow:
                sb.Cylinder(At(mid), 0.75f, 0.65f, height, w.Stone, 10);
                // Lowered by half its thickness, which puts the upper face level with top.Y
                // instead of poking through the running surface.
                sb.Box(new Vector3(top.X, top.Y - 0.25f, top.Z), new Vector3(width * 0.6f, 0.5f, 1.6f), w.StoneDark);
                break;
            case SceneryStyle.Canyon:
                sb.Box(mid, new Vector3(1.5f, height, 1.5f), w.Stone);
                sb.Box(new Vector3(top.X, top.Y - 1.4f, top.Z), new Vector3(1.7f, 0.5f, 1.7f), w.Roof);
                break;
            case SceneryStyle.Peaks:
                sb.Cylinder(At(mid), 0.9f, 0.55f, height, w.Wall, 6);
                sb.Box(new Vector3(top.X, top.Y - 0.2f, top.Z), new Vector3(width * 0.7f, 0.4f, 1.2f), w.Trunk);
                break;
            case SceneryStyle.Volcanic:
                sb.Cylinder(At(mid), 0.9f, 0.9f, height, w.StoneDark, 6);
                // Centred at 0.35 of the height and 0.7 of it long, so this side column starts at
                // the ground and stops below the surface.
                sb.Cylinder(At(new Vector3(top.X + 0.9f, bottomY + height * 0.35f, top.Z)), 0.55f, 0.55f, height * 0.7f, w.Stone, 6);
                break;
            case SceneryStyle.Ruins:
                sb.Cylinder(At(mid), 0.8f, 0.8f, height, w.Stone, 8);
                sb.Cylinder(At(new Vector3(top.X, top.Y - height * 0.3f, top.Z)), 0.86f, 0.86f, 1.2f, w.Foliage, 8);
                break;
            default:
                for (int s = -1; s <= 1; s += 2)
                    sb.Cylinder(At(new Vector3(top.X + s * width * 0.3f, mid.Y, top.Z)), 0.28f, 0.28f, height, w.Trunk, 6);
                sb.Box(new Vector3(top.X, top.Y - 0.2f, top.Z), new Vector3(width * 0.75f, 0.35f, 0.9f), w.Trunk);
                break;
        }
    }

    // ---------------------------------------------------------------- course furniture

    public static void House(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        // The walls take 0.7 of the height and the roof gets what is left: a size.Y of 10 gives 7
        // and 3. The origin of m is the middle of the floor.
        float wallH = size.Y * 0.7f;
        sb.Box(At(Up(wallH * 0.5f)) * m, new Vector3(size.X, wallH, size.Z), w.Wall);
        Windows(sb, m, size.X, wallH, size.Z, w);
        Roof(sb, m, size.X, wallH, size.Y - wallH, size.Z, w);
    }

    public static void Tower(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        float bodyH = size.Y * 0.82f;
        sb.Box(At(Up(bodyH * 0.5f)) * m, new Vector3(size.X, bodyH, size.Z), w.Wall);
        sb.Box(At(Up(0.6f)) * m, new Vector3(size.X + 0.4f, 1.2f, size.Z + 0.4f), w.StoneDark);
        // Each floor is a slice 1.8 high placed by its base. With a body of 10 the bases are at
        // 1.1, 3.7 and 6.3. Windows puts its panes 0.55 up the slice, just above 0.2, 0.46 and
        // 0.72 of the body.
        for (int floor = 0; floor < 3; floor++)
            Windows(sb, At(Up(bodyH * (0.2f + floor * 0.26f) - 0.9f)) * m, size.X, 1.8f, size.Z, w);
        Roof(sb, m, size.X + 0.3f, bodyH, size.Y - bodyH, size.Z + 0.3f, w);
    }

    private static void Windows(ShapeBuilder sb, Matrix4x4 m, float width, float height, float depth, WorldLook w)
    {
        var glass = w.Style is SceneryStyle.Volcanic or SceneryStyle.Ruins ? w.Glow : w.StoneDark;
        // One pass serves two opposite pairs of walls: two panes on the z face and one on the x
        // face, six in all. Each pane is centred on the wall's plane, so half its thickness stands
        // out.
        for (int side = -1; side <= 1; side += 2)
        {
            sb.Box(At(new Vector3(width * 0.25f, height * 0.55f, side * depth * 0.5f)) * m, new Vector3(width * 0.2f, height * 0.25f, 0.1f), glass);
            sb.Box(At(new Vector3(-width * 0.25f, height * 0.55f, side * depth * 0.5f)) * m, new Vector3(width * 0.2f, height * 0.25f, 0.1f), glass);
            sb.Box(At(new Vector3(side * width * 0.5f, height * 0.55f, 0f)) * m, new Vector3(0.1f, height * 0.25f, depth * 0.2f), glass);
        }
        // The door is centred at half its own height, so it stands on the base, and it is set in
        // the negative z face.
        sb.Box(At(new Vector3(0f, height * 0.3f, -depth * 0.5f)) * m, new Vector3(width * 0.22f, height * 0.6f, 0.12f), w.Trunk);
    }

    private static void Roof(ShapeBuilder sb, Matrix4x4 m, float width, float baseY, float height, float depth, WorldLook w)
    {
        switch (w.Style)
        {
            case SceneryStyle.Meadow:
            case SceneryStyle.Peaks:
                // A pitched roof from two slanted slabs, with a snow line in the mountains.
                float half = width * 0.5f + 0.3f;
                // A slab is the long side of a triangle with half the overhung width and the roof
                // height as its other sides. A width of 5.4 and a height of 4 give half = 3 and a
                // slab length of 5.
                float slope = MathF.Atan2(height, half);
                float len = MathF.Sqrt(half * half + height * height);
                for (int s = -1; s <= 1; s += 2)
                {
                    // The sign of s tilts the two slabs in opposite ways. Each is centred midway
                    // between ridge and eave, so their upper ends meet over the middle.
                    var slab = Matrix4x4.CreateRotationZ(-s * slope) * At(new Vector3(s * half * 0.5f, baseY + height * 0.5f, 0f));
                    sb.Box(slab * m, new Vector3(len, 0.3f, depth + 0.6f), w.Roof);
                }
                sb.Box(At(Up(baseY + height * 0.45f)) * m, new Vector3(width * 0.5f, height * 0.9f, depth - 0.2f), w.Wall);
                if (w.Style is SceneryStyle.Peaks) sb.Box(At(Up(baseY + height)) * m, new Vector3(0.7f, 0.35f, depth + 0.7f), w.GroundDetail);
                break;
            case SceneryStyle.Canyon:
            case SceneryStyle.Volcanic:
                sb.Box(At(Up(baseY + 0.15f)) * m, new Vector3(width + 0.3f, 0.3f, depth + 0.3f), w.Roof);
                // Low walls along the two x edges, starting at baseY + 0.3, which is the top of
                // the flat slab.
                for (int s = -1; s <= 1; s += 2)
                    sb.Box(At(new Vector3(s * width * 0.5f, baseY + 0.6f, 0f)) * m, new Vector3(0.3f, 0.6f, depth + 0.3f), w.Roof);
                break;
            case SceneryStyle.Ruins:
                sb.Box(At(Up(baseY + 0.2f)) * m, new Vector3(width + 0.5f, 0.4f, depth + 0.5f), w.StoneDark);
                sb.Sphere(Matrix4x4.CreateScale(width * 0.45f, height, depth * 0.45f) * At(Up(baseY + 0.3f)) * m, 1f, w.Foliage, 8, 5);
                break;
            default:
                // The radius comes from the longer side, so the cone overhangs the walls of an
                // oblong tower too: 4 by 6 gives 4.5.
                sb.Cylinder(At(Up(baseY + height * 0.5f)) * m, MathF.Max(width, depth) * 0.75f, 0f, height, w.Roof, 8);
                break;
        }
    }

    public static void Bridge(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        // The deck is centred on size.Y and reaches 0.35 above and below it. The rails start
        // exactly at its upper face and the accent strip hangs from its lower one.
        sb.Box(At(Up(size.Y)) * m, new Vector3(size.X, 0.7f, size.Z), w.Stone);
        for (int s = -1; s <= 1; s += 2)
            sb.Box(At(new Vector3(0f, size.Y + 0.75f, s * size.Z * 0.45f)) * m, new Vector3(size.X, 0.8f, 0.2f), w.StoneDark);
        sb.Box(At(Up(size.Y - 0.5f)) * m, new Vector3(size.X * 0.3f, 0.3f, size.Z * 0.9f), w.Accent);
    }

    public static void ThornRow(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        var colour = w.Style switch
        {
            SceneryStyle.Peaks => w.Wall,
            SceneryStyle.Volcanic => w.StoneDark,
            SceneryStyle.Lagoon => w.Accent,
            _ => w.FoliageDark,
        };
        // About one thorn for every 0.9 of depth, and at least one however shallow the row is. A
        // depth of 4 gives 4 thorns, at z -1.5, -0.5, 0.5 and 1.5.
        int count = Math.Max(1, (int)(size.Z / 0.9f));
        for (int i = 0; i < count; i++)
        {
            float z = -size.Z * 0.5f + (i + 0.5f) * size.Z / count;
            // The remainder runs 0, 1, 2 and repeats, so the heights cycle through 0.7, 0.85 and 1
            // times size.Y. The pattern is fixed, and the same size gives the same row each time.
            float h = size.Y * (0.7f + 0.3f * ((i * 7) % 3) / 2f);
            float x = (i % 2 == 0 ? -0.25f : 0.25f) * size.X;
            sb.Cylinder(At(new Vector3(x, h * 0.5f, z)) * m, size.X * 0.35f, 0f, h, colour, 6);
        }
        sb.Box(At(Up(0.15f)) * m, new Vector3(size.X, 0.3f, size.Z), w.Trunk);
    }

    public static void Crater(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        // A disc of diameter 1 is stretched to size.X by size.Z, giving an oval when they differ.
        // The y scale stays 1 to keep it thin.
        sb.Cylinder(Matrix4x4.CreateScale(size.X, 1f, size.Z) * At(Up(0.03f)) * m, 0.5f, 0.5f, 0.04f, w.StoneDark, 10);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            // Cosine and sine are multiplied by half of each size, so the stones follow the edge
            // of the same oval.
            sb.Sphere(At(new Vector3(MathF.Cos(a) * size.X * 0.5f, 0.05f, MathF.Sin(a) * size.Z * 0.5f)) * m, 0.28f, w.Stone, 5, 3);
        }
    }

    public static void Barricade(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        // A width of 5 gives 4 blocks below and 3 above. With a single block the upper row is
        // empty.
        int blocks = Math.Max(1, (int)(size.X / 1.1f));
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < blocks - row; i++)
            {
                // The upper row is shifted by half a block, which sets each of its blocks over a
                // joint of the lower row.
                float x = -size.X * 0.5f + (i + 0.5f + row * 0.5f) * size.X / blocks;
                var colour = (i + row) % 2 == 0 ? w.Stone : w.StoneDark;
                sb.Box(At(new Vector3(x, size.Y * (0.25f + row * 0.5f), 0f)) * m, new Vector3(size.X / blocks * 0.95f, size.Y * 0.5f, size.Z), colour);
            }
    }

    /// <summary>The standing part of a banner; the flag itself swings on its own node.</summary>
    public static void BannerPole(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        sb.Cylinder(At(Up(size.Y * 0.5f)) * m, 0.1f, 0.08f, size.Y, w.Trunk, 6);
        sb.Sphere(At(Up(size.Y + 0.1f)) * m, 0.16f, w.Accent, 6, 4);
        sb.Cylinder(At(Up(0.1f)) * m, 0.35f, 0.4f, 0.2f, w.StoneDark, 8);
    }

    /// <summary>A flag hanging from the pole's top, hinged at the pole (the node's origin).</summary>
    public static void Flag(ShapeBuilder sb, Vector3 size, WorldLook w)
    {
        // The box runs from x = 0 outward and from y = 0 downward, so the hinge is its upper
        // corner and the flag swings about it. Its height follows from size.X; size.Y plays no
        // part.
        sb.Box(new Vector3(size.X * 0.5f, -size.X * 0.35f, 0f), new Vector3(size.X, size.X * 0.7f, 0.05f), w.Accent);
        // Slightly thicker than the cloth, 0.07 against 0.05, so the emblem shows on both faces.
        sb.Box(new Vector3(size.X * 0.5f, -size.X * 0.35f, 0f), new Vector3(size.X * 0.35f, size.X * 0.25f, 0.07f), w.Glow);
    }

    public static void Pad(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        // Lowered by half its thickness so that the surface lies at the y = 0 of m. The wider base
        // below it stops at -0.08, which leaves a small step round the edge.
        sb.Box(At(Up(-0.45f)) * m, new Vector3(size.X, 0.9f, size.Z), w.Stone);
        sb.Box(At(Up(-0.48f)) * m, new Vector3(size.X + 0.5f, 0.8f, size.Z + 0.5f), w.StoneDark);
        for (int i = 0; i < 4; i++)
        {
            // The offsets -1.5, -0.5, 0.5 and 1.5 centre the four marks: a width of 10 puts them
            // at -3.3, -1.1, 1.1 and 3.3.
            float x = (i - 1.5f) * size.X * 0.22f;
            sb.Box(At(new Vector3(x, 0.01f, size.Z * 0.5f - 0.6f)) * m, new Vector3(size.X * 0.11f, 0.02f, 0.5f), w.Wall);
        }
    }

    public static void Arena(ShapeBuilder sb, Matrix4x4 m, Vector3 size, WorldLook w)
    {
        // Turns radii into fractions of the size: 0.5 reaches the edge, 0.53 stands a little
        // outside it, and 0.3 makes the inner disc.
        var flat = Matrix4x4.CreateScale(size.X, 1f, size.Z);
        sb.Cylinder(flat * At(Up(-0.45f)) * m, 0.5f, 0.5f, 0.9f, w.Stone, 12);
        sb.Cylinder(flat * At(Up(-0.5f)) * m, 0.53f, 0.53f, 0.8f, w.StoneDark, 12);
        sb.Cylinder(flat * At(Up(0.01f)) * m, 0.3f, 0.3f, 0.02f, w.Wall, 12);
        for (int i = 0; i < 8; i++)
        {
            // Angle zero points to negative z, and the half step places columns on either side of
            // that direction rather than on it.
            float a = (i + 0.5f) * MathF.Tau / 8f;
            var p = new Vector3(MathF.Sin(a) * size.X * 0.5f, 0f, -MathF.Cos(a) * size.Z * 0.5f);
            // The gap in the ring faces the course, where the squad comes in.
            if (p.Z < -size.Z * 0.3f) continue;
            sb.Cylinder(At(p + Up(1.6f)) * m, 0.45f, 0.38f, 3.2f, w.Stone, 8);
            sb.Box(At(p + Up(3.35f)) * m, new Vector3(1.1f, 0.3f, 1.1f), w.StoneDark);
            sb.Sphere(At(p + Up(3.8f)) * m, 0.35f, w.Glow, 6, 4);
        }
    }
}
