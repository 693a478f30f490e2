/*
 * Copies shipped platform templates into a scene and checks the geometry and wiring that a run
 * relies on. The first test takes one PlatformType at a time and passes each of its templates to
 * Check, which looks at identity, trigger volume, course path, static rendering and world
 * decoration. The second compares the Standart templates with one another, so that heroes can be
 * told apart by colour, emblem and token. Both shut their world down once the copies have been
 * examined.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>Every shipped template, copied into a scene, is a platform the squad can run: checked kind by kind.</summary>
public sealed class PlatformTemplatesTests
{
    /// <summary>
    /// Check uses this as the full list of kinds whose PlayerRotate must be true; a kind left out
    /// is required to have it false.
    /// </summary>
    private static readonly PlatformType[] Curves = [PlatformType.СurveAlpha, PlatformType.CurveBeta, PlatformType.СurveAlphaEasy];

    /// <summary>
    /// Built from the enum, so a new PlatformType becomes a case by itself and fails until at least
    /// one template of that kind ships.
    /// </summary>
    public static TheoryData<PlatformType> Kinds => new(Enum.GetValues<PlatformType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryTemplateOfTheKindBuildsARunnablePlatform(PlatformType kind)
    {
        var templates = ShippedContent.Value.PlatformsStorage.Platforms.Where(p => p.PlatformType == kind).ToList();
        Assert.NotEmpty(templates);
        var world = new SceneWorld(1);
        // Set up before any template is instantiated, since the decoration check depends on the
        // profile's world.
        CourseFixture.UseContext(world, new PlayerStorage(
            new Quorvatel.Platform.Services.MemoryPreferenceStore(), ShippedContent.Value.HeroStorage, ShippedContent.Value.LevelStorage, world.Log));
        try
        {
            // Copies stay in the scene at the same position until shutdown, so Check must look
            // only at and below the root it is given.
            foreach (var template in templates)
            {
                Node root;
                root = world.Instantiate(template.PlatformTemplate);
                // Away from the origin, so path points wrongly given in local space would not
                // match the world positions of pivot and exit.
                root.Position = new Vector3(3f, 0f, 100f);
                Check(template, root);
            }
        }
        finally
        {
            world.Shutdown();
        }
    }

    private static void Check(Game.Data.Platform template, Node root)
    {
        string name = template.PlatformTemplate.Name;
        var platform = root.GetComponent<PlatformController>();
        Assert.NotNull(platform);
        Assert.Equal((template.PlatformType, template.HeroType), (platform.PlatformType, platform.HeroType));
        Assert.Equal(Curves.Contains(template.PlatformType), platform.PlayerRotate);

        var trigger = root.GetComponent<BoxCollider>();
        Assert.True(trigger is { IsTrigger: true }, $"{name}: no trigger volume on the root");

        var path = platform.CoursePath!;
        Assert.Same(root, path.Node.Parent);
        var vertices = path.Path;
        Assert.True(vertices.Length > 0f && vertices.NumPoints >= 2, $"{name}: empty path");
        var times = vertices.Times;
        // Strictly rising: two neighbouring vertices with equal times fail as well.
        for (int i = 1; i < times.Length; i++) Assert.True(times[i] > times[i - 1], $"{name}: vertex times do not rise at {i}");
        // Evenly spaced: every step between neighbours is the same length.
        var points = vertices.LocalPoints;
        // n points bound n - 1 steps. A path of length 30 with 31 points has a step of 1, and each
        // gap must then lie between 0.95 and 1.05.
        float step = vertices.Length / (points.Length - 1);
        for (int i = 1; i < points.Length; i++)
            Assert.True(MathF.Abs(Vector3.Distance(points[i - 1], points[i]) - step) < step * 0.05f, $"{name}: uneven vertex spacing at {i}");

        // The squad runs from the pivot to the exit, all of it inside the trigger volume.
        Assert.Equal(root.Position, platform.inNode!.Position);
        Assert.True(Vector3.Distance(vertices.GetPointAtTime(0f, EndOfPathInstruction.Stop), root.Position) < 1e-4f, $"{name}: the path does not start at the pivot");
        Assert.True(Vector3.Distance(vertices.GetPointAtTime(1f, EndOfPathInstruction.Stop), platform.outNode!.Position) < 1e-4f, $"{name}: the path does not end at the exit");
        var bounds = trigger.Bounds;
        // Samples every eighth vertex, which is enough given the even spacing checked above.
        for (int i = 0; i < points.Length; i += 8)
        {
            var p = vertices.GetPoint(i);
            // Points within 0.3 units of the pivot or exit in Z are skipped, so the trigger need
            // not reach right to the platform's ends.
            if (p.Z - root.Position.Z < 0.3f || platform.outNode.Position.Z - p.Z < 0.3f) continue;
            // Probes 2.7 units to either side, one side at height 1 and the other at path height,
            // so the volume must cover a lane 5.4 wide.
            Assert.True(bounds.Contains(p + new Vector3(2.7f, 1f, 0f)) && bounds.Contains(p - new Vector3(2.7f, 0f, 0f)), $"{name}: {p} is outside the trigger");
        }

        // Static geometry merges per platform; one decoration per world, only the profile's shown.
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.All(renderers.Where(r => r.IsStatic), r => Assert.Same(root, r.StaticGroup));
        Assert.True(renderers.Count(r => r.IsStatic) >= 3, $"{name}: too little static geometry");
        // Only active renderers count, because the hidden decorations of other worlds are not
        // drawn and would inflate the number.
        int materials = renderers.Where(r => r.IsStatic && r.Node.ActiveInHierarchy).Select(r => r.Material).Distinct().Count();
        Assert.True(materials <= 3, $"{name}: {materials} materials make as many draws");
        Assert.Equal(Enum.GetValues<WorldType>(), platform.LevelEnvironmentList.Select(e => e.WorldType));
        Assert.Single(platform.LevelEnvironmentList, e => e.Environment!.ActiveSelf);
    }

    [Fact]
    public void EachHeroWearsItsOwnColourAndEmblem()
    {
        var standard = ShippedContent.Value.PlatformsStorage.Platforms.Where(p => p.PlatformType == PlatformType.Standart).ToList();
        var world = new SceneWorld(1);
        var looks = new List<(Color Colour, Mesh Emblem, Mesh Token)>();
        foreach (var template in standard)
        {
            Node root;
            // The flag has to be cleared before the batch closes, while the copy is still being
            // set up.
            using (world.Batch())
            {
                root = world.Instantiate(template.PlatformTemplate);
                root.GetComponent<PlatformController>()!.SetLevelEnvironment = false;
            }
            var marks = root.Find("Marks")!.GetComponent<MeshRenderer>()!;
            looks.Add((marks.Material!.Color, root.Find("Emblem")!.GetComponent<MeshRenderer>()!.Mesh!, root.Find("Token")!.GetComponent<MeshRenderer>()!.Mesh!));
        }
        world.Shutdown();

        // Pins the number of Standart templates, so the distinctness checks below cannot pass on a
        // short or empty list.
        Assert.Equal(10, looks.Count);
        Assert.Equal(looks.Count, looks.Select(l => l.Colour).Distinct().Count());
        // Emblems are compared by vertex count and bounds, so two separate meshes of the same
        // shape count as duplicates. Tokens below are compared as Mesh values instead.
        Assert.Equal(looks.Count, looks.Select(l => l.Emblem.VertexCount + "/" + l.Emblem.Bounds.Size).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Token).Distinct().Count());
    }
}
