/*
 * Builds the scenery nodes of one world under a single root, chunk by chunk along z. In each
 * chunk, Land and then Bands write the fixed shapes into ShapeBuilders, AddStatic turns those into
 * static meshes, and Moving adds small nodes that draw meshes shared by all the chunks. One seeded
 * Random passes through these calls, so the order and number of draws decide the layout: a draw
 * added or removed shifts what is placed after it. Positions are written in course coordinates,
 * since the chunk nodes are given no position of their own.
 */
using System.Numerics;
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Cameras;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using EngineWorld = Quorvatel.Platform.Scene.SceneWorld;

namespace Quorvatel.Content.Worlds;

/// <summary>
/// Dresses one world's landscape: the land far under the raised course, scenery in bands on both sides and big
/// landmarks further out, cut into chunks along the course so the renderer can leave out the ones behind the
/// camera. A few pieces bob or sway on their own.
/// </summary>
internal static class WorldSceneryBuilder
{
    /// <summary>
    /// The span is 1060 long, exactly eight chunks of 132.5. Change the three together: Build goes
    /// on while a chunk starts before EndZ, so an uneven span would run past the end by part of a
    /// chunk.
    /// </summary>
    public const float StartZ = -150f;
    public const float EndZ = 910f;
    public const float ChunkLength = 132.5f;
    /// <summary>Half-width of the lane kept free of tall scenery, since courses drift sideways on their curves.</summary>
    public const float ClearHalfWidth = 24f;
    /// <summary>
    /// Landmarks stand up to 150 from the middle and ground patches are centred within 184, so both
    /// still rest on land.
    /// </summary>
    private const float LandHalfWidth = 230f;

    /// <summary>
    /// One full swing over 0 to 1: to one side, back through zero, to the other side and back. It
    /// starts and ends at 0 so that a loop joins without a jump. The getter makes a new curve at
    /// each call.
    /// </summary>
    private static AnimationCurve Sway => AnimationCurve.Smooth((0f, 0f), (0.25f, 1f), (0.5f, 0f), (0.75f, -1f), (1f, 0f));

    public static Node Build(EngineWorld world, Node parent, WorldLook look, CourseMaterials materials)
    {
        var root = world.CreateNode($"Environment.{look.WorldType}", parent);
        // The seed depends only on the world type, so a world with the same look is laid out alike
        // at every build.
        var random = new Random(7919 + 131 * (int)look.WorldType);
        // The three shared meshes are made once, before the loop, and take no draws from random.
        var floater = FloaterMesh(look);
        var swayer = SwayerMesh(look);
        var mist = MistMesh();
        int chunkIndex = 0;
        for (float z0 = StartZ; z0 < EndZ; z0 += ChunkLength, chunkIndex++)
        {
            var chunk = world.CreateNode($"Chunk{chunkIndex}", root);
            // Two builders, because a mesh gets one material here: lit shapes take materials.Lit,
            // glowing ones materials.Mark.
            var lit = new ShapeBuilder();
            var glow = new ShapeBuilder();
            Land(lit, glow, z0, look, random);
            Bands(lit, z0, look, random);
            AddStatic(world, chunk, "Land", lit, materials.Lit, look, chunkIndex);
            AddStatic(world, chunk, "Glow", glow, materials.Mark, look, chunkIndex);
            Moving(world, chunk, z0, look, random, floater, swayer, mist, materials);
        }
        return root;
    }

    private static void AddStatic(EngineWorld world, Node chunk, string name, ShapeBuilder sb, Material material, WorldLook look, int index)
    {
        // Only the Volcanic style puts shapes into glow, so in other worlds this return keeps an
        // empty Glow node from being made.
        if (sb.IsEmpty) return;
        var node = world.CreateNode(name, chunk);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = sb.Build($"scenery.{look.WorldType}.{index}.{name}");
        renderer.Material = material;
        renderer.IsStatic = true;
        renderer.StaticGroup = chunk;
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Two draws: the sign first, then the distance. Side(random, 24f, 55f) lands in -55 to -24 or
    /// in 24 to 55, which is what keeps the middle free.
    /// </summary>
    private static float Side(Random random, float min, float max) => (random.Next(2) == 0 ? -1f : 1f) * Range(random, min, max);

    private static void Land(ShapeBuilder lit, ShapeBuilder glow, float z0, WorldLook look, Random random)
    {
        float zc = z0 + ChunkLength * 0.5f, y = PlatformDecor.GroundY;
        // The extra 0.2 makes the ground of neighbouring chunks overlap slightly, so no gap opens
        // at the seam.
        lit.Ground(new Vector3(0f, y, zc), LandHalfWidth * 2f, ChunkLength + 0.2f, 16f, look.Ground);
        // The cast drops the fraction: a density of 0.8 gives 11.2, so 11 patches.
        int patches = (int)(14 * look.Density);
        for (int i = 0; i < patches; i++)
        {
            // The 0.02 keeps patches off the ground's own plane, where the two surfaces would
            // flicker; the lava and mounds below sit higher again, at 0.05 and 0.06.
            var at = new Vector3(Range(random, -LandHalfWidth * 0.8f, LandHalfWidth * 0.8f), y + 0.02f, Range(random, z0, z0 + ChunkLength));
            var size = new Vector3(Range(random, 6f, 22f), 0.04f, Range(random, 6f, 26f));
            // The scale stands left of the placement, so it is applied first, about the shape's
            // own origin. The other way round it would stretch the position too: a patch at x =
            // 100 scaled by 10 would land at 1000.
            lit.Cylinder(Matrix4x4.CreateScale(size.X, 1f, size.Z) * SceneryParts.At(at, Range(random, 0f, 360f)), 0.5f, 0.5f, 0.04f, look.GroundDetail, 10);
        }
        switch (look.Style)
        {
            case SceneryStyle.Volcanic:
                // Lava runs under the course and pools beside it.
                for (int i = 0; i < 3; i++)
                {
                    var at = new Vector3(Side(random, 5f, 120f), y + 0.06f, Range(random, z0, z0 + ChunkLength));
                    glow.Cylinder(Matrix4x4.CreateScale(Range(random, 8f, 20f), 1f, Range(random, 10f, 30f)) * SceneryParts.At(at), 0.5f, 0.5f, 0.08f, look.Glow, 10);
                }
                glow.Box(new Vector3(Range(random, -10f, 10f), y + 0.05f, zc), new Vector3(3.5f, 0.06f, ChunkLength), look.Glow);
                break;
            case SceneryStyle.Lagoon:
                for (int i = 0; i < 4; i++)
                {
                    var at = new Vector3(Side(random, 0f, 140f), y + 0.05f, Range(random, z0, z0 + ChunkLength));
                    // Squashed to 0.6 in height against 6 to 16 across, the sphere becomes a mound
                    // low enough to lie under the course, so Side may start at 0.
                    lit.Sphere(Matrix4x4.CreateScale(Range(random, 6f, 16f), 0.6f, Range(random, 6f, 16f)) * SceneryParts.At(at), 1f, look.GroundDetail, 10, 4);
                }
                break;
        }
    }

    private static void Bands(ShapeBuilder sb, float z0, WorldLook look, Random random)
    {
        float y = PlatformDecor.GroundY;
        int low = (int)(10 * look.Density);
        for (int i = 0; i < low; i++)
        {
            // Low things may lie under the course too: it runs far above them.
            var at = new Vector3(Range(random, -60f, 60f), y, Range(random, z0, z0 + ChunkLength));
            if (random.Next(3) == 0) SceneryParts.Rock(sb, at, Range(random, 0.7f, 1.6f), Range(random, 0f, 360f), look);
            else SceneryParts.EdgePiece(sb, at, Range(random, 0f, 360f), look);
        }
        int near = (int)(16 * look.Density);
        for (int i = 0; i < near; i++)
        {
            // The clear lane is kept by the piece's origin alone, so a wide piece can still reach
            // some way into it.
            var at = new Vector3(Side(random, ClearHalfWidth, 55f), y, Range(random, z0, z0 + ChunkLength));
            float s = Range(random, 1.6f, 2.6f);
            if (random.Next(4) == 0) SceneryParts.Rock(sb, at, s * 1.2f, Range(random, 0f, 360f), look);
            else SceneryParts.Tree(sb, at, s, Range(random, 0f, 360f), look);
        }
        int far = (int)(10 * look.Density);
        for (int i = 0; i < far; i++)
        {
            // Starts at 55, where the near band ends, so no empty strip is left between them.
            var at = new Vector3(Side(random, 55f, 110f), y, Range(random, z0, z0 + ChunkLength));
            SceneryParts.Tree(sb, at, Range(random, 2.4f, 3.6f), Range(random, 0f, 360f), look);
        }
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // One landmark per side in each half of the chunk: i / 2 is a whole-number division,
            // giving 0, 0, 1, 1. The first pair falls 6.6 to 59.6 past z0, the second 72.9 to
            // 125.9, so the pairs keep apart. Density does not change their number.
            var at = new Vector3(side * Range(random, 70f, 150f), y, z0 + ChunkLength * (i / 2 + Range(random, 0.1f, 0.9f)) * 0.5f);
            SceneryParts.Landmark(sb, at, Range(random, 1.6f, 2.8f), Range(random, 0f, 360f), look);
        }
    }

    private static void Moving(EngineWorld world, Node chunk, float z0, WorldLook look, Random random, Mesh floater, Mesh swayer, Mesh mist, CourseMaterials materials)
    {
        for (int i = 0; i < 3; i++)
        {
            var node = world.CreateNode("Floater", chunk);
            // Lagoon floaters rest just above the ground and skip the height draw; the others hang
            // anywhere from -6 to 14.
            float height = look.Style == SceneryStyle.Lagoon ? PlatformDecor.GroundY + 0.1f : Range(random, -6f, 14f);
            node.Position = new Vector3(Side(random, 14f, 60f), height, Range(random, z0, z0 + ChunkLength));
            node.LocalScale = new Vector3(Range(random, 0.9f, 1.5f));
            Draw(node, floater, look.Style is SceneryStyle.Volcanic or SceneryStyle.Ruins ? materials.Mark : materials.Lit);
            node.AddComponent<IdleMover>();
        }
        for (int i = 0; i < 2; i++)
        {
            var node = world.CreateNode("Swayer", chunk);
            node.Position = new Vector3(Side(random, ClearHalfWidth + 2f, 40f), PlatformDecor.GroundY, Range(random, z0, z0 + ChunkLength));
            node.LocalScale = new Vector3(Range(random, 1.8f, 2.4f));
            Draw(node, swayer, materials.Lit);
            var rotator = node.AddComponent<LocalRotator>();
            rotator.Curve = Sway;
            rotator.MaxAngle = 4f;
            // The first swayer leans across the course, the second along it.
            rotator.Axis = i == 0 ? Vector3.UnitZ : Vector3.UnitX;
            rotator.LoopLength = Range(random, 3f, 5f);
            // Starting somewhere within its own loop keeps the swayers out of step. This reads
            // LoopLength, so that has to be set first.
            rotator.Offset = Range(random, 0f, rotator.LoopLength);
        }
        for (int i = 0; i < 2; i++)
        {
            var node = world.CreateNode("Mist", chunk);
            node.Position = new Vector3(Side(random, 10f, 70f), PlatformDecor.GroundY + Range(random, 2f, 5f), Range(random, z0, z0 + ChunkLength));
            node.LocalScale = new Vector3(Range(random, 14f, 26f), 1f, Range(random, 10f, 20f));
            Draw(node, mist, materials.Mist);
            // The two mists of a chunk get different orders, 1 and 2.
            node.AddComponent<MeshRendererOrder>().Order = i + 1;
        }
    }

    /// <summary>
    /// Unlike AddStatic, this sets neither IsStatic nor StaticGroup, as it also serves nodes that
    /// move on their own.
    /// </summary>
    private static void Draw(Node node, Mesh mesh, Material material)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Mesh FloaterMesh(WorldLook w)
    {
        var sb = new ShapeBuilder();
        switch (w.Style)
        {
            case SceneryStyle.Meadow:
                sb.Sphere(SceneryParts.At(new Vector3(0f, 2.2f, 0f)), 1.3f, w.Accent, 10, 8);
                // A flattened second sphere makes a belt round the first: 1.3 times 1.02 is 1.326,
                // so it stands out 0.026 at the middle and is hidden further up.
                sb.Sphere(Matrix4x4.CreateScale(1.02f, 0.3f, 1.02f) * SceneryParts.At(new Vector3(0f, 2.2f, 0f)), 1.3f, w.Glow, 10, 4);
                sb.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.5f, 0.6f), w.Trunk);
                break;
            case SceneryStyle.Canyon:
                sb.Cylinder(SceneryParts.At(new Vector3(0f, 1f, 0f)), 1.1f, 0.3f, 1.4f, w.Stone, 6);
                // The half turn comes before the placement, so the cone points down without its
                // position being flipped.
                sb.Cylinder(Matrix4x4.CreateRotationX(MathF.PI) * SceneryParts.At(new Vector3(0f, -0.2f, 0f)), 1.1f, 0f, 1.6f, w.Roof, 6);
                break;
            case SceneryStyle.Peaks:
                // Two cones back to back, the second turned over. Each is shifted by half its
                // height, 2 to 1 and 1.2 to -0.6, so change height and shift together.
                sb.Cylinder(SceneryParts.At(new Vector3(0f, 1f, 0f)), 0.6f, 0f, 2f, w.Wall, 6);
                sb.Cylinder(Matrix4x4.CreateRotationX(MathF.PI) * SceneryParts.At(new Vector3(0f, -0.6f, 0f)), 0.6f, 0f, 1.2f, w.Wall, 6);
                break;
            case SceneryStyle.Volcanic:
                sb.Sphere(SceneryParts.At(Vector3.Zero), 0.9f, w.Glow, 8, 6);
                // The centre is about 0.49 off and the radius 0.7, so the dark sphere breaks
                // through one side of the glowing one and leaves the rest showing.
                sb.Sphere(SceneryParts.At(new Vector3(0.4f, 0.2f, 0.2f)), 0.7f, w.StoneDark, 6, 4);
                break;
            case SceneryStyle.Ruins:
                sb.Sphere(SceneryParts.At(Vector3.Zero), 0.5f, w.Glow, 8, 6);
                sb.Cylinder(SceneryParts.At(new Vector3(0f, 0.6f, 0f)), 0.35f, 0.1f, 0.3f, w.StoneDark, 6);
                break;
            // Lagoon ends up here, as would a style without a case of its own.
            default:
                sb.Cylinder(SceneryParts.At(new Vector3(0f, 0.5f, 0f)), 0.6f, 0.45f, 1f, w.Accent, 8);
                sb.Cylinder(SceneryParts.At(new Vector3(0f, 0.65f, 0f)), 0.55f, 0.55f, 0.25f, w.Wall, 8);
                sb.Cylinder(SceneryParts.At(new Vector3(0f, 1.3f, 0f)), 0.08f, 0.08f, 0.8f, w.Trunk, 5);
                break;
        }
        return sb.Build($"floater.{w.WorldType}");
    }

    private static Mesh SwayerMesh(WorldLook w)
    {
        var sb = new ShapeBuilder();
        // Built at the origin in scale 1: the node supplies place and size, and the sway turns the
        // tree about the point where it meets the ground.
        SceneryParts.Tree(sb, Vector3.Zero, 1f, 0f, w);
        return sb.Build($"swayer.{w.WorldType}");
    }

    private static Mesh MistMesh()
    {
        var sb = new ShapeBuilder();
        // One unit across, so the node's LocalScale gives the width and depth of the mist
        // directly.
        sb.Cylinder(Matrix4x4.Identity, 0.5f, 0.5f, 0.02f, Color.White, 12);
        return sb.Build("mist");
    }
}
