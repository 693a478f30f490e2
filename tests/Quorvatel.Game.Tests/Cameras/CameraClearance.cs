using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Cameras;

/// <summary>
/// Watches the main camera frame by frame and writes down every frame whose near plane comes within
/// <see cref="Clearance"/> of an opaque mesh of the scene. The near plane is taken as the sphere round its quad, so a
/// camera whose picture is cut by a surface is caught whichever way it looks; meshes far from it are passed over by
/// their bounds, the rest are measured to their triangles.
/// </summary>
internal sealed class CameraClearance
{
    public const float Clearance = 0.3f;

    private readonly SceneWorld world;
    private readonly List<MeshRenderer> renderers = new(4096);
    // Bounding spheres of the renderers that never move, taken when the list is made.
    private readonly List<(Vector3 Centre, float Radius)> fixedSpheres = new(4096);
    private readonly Dictionary<Mesh, (int Version, MeshProximity Shape)> shapes = new();
    private object? course;
    private int courseCount = -1;
    private long listedAt = long.MinValue;

    public CameraClearance(SceneWorld world) => this.world = world;

    /// <summary>Frames checked so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames whose near plane stood inside or too close to an opaque mesh.</summary>
    public int Blocked { get; private set; }

    /// <summary>The first few blocked frames, told in words, and how often each mesh blocked.</summary>
    public List<string> Samples { get; } = new();
    public Dictionary<string, int> ByMesh { get; } = new();

    /// <summary>What the caller knows about the frame (the level played, the panel up), for the samples.</summary>
    public Func<string>? Where { get; set; }

    /// <summary>Checks the frame just stepped.</summary>
    public void Check()
    {
        var camera = world.Render.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        Frames++;
        Refresh();

        var pose = camera.Node;
        Vector3 eye = pose.Position;
        Vector3 forward = pose.Forward;
        float near = camera.NearClip;
        float aspect = world.Render.ScreenHeight > 0 ? world.Render.ScreenWidth / (float)world.Render.ScreenHeight : 1f;
        float halfHeight = near * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float reach = halfHeight * MathF.Sqrt(1f + aspect * aspect) + Clearance;
        Vector3 centre = eye + forward * near;

        MeshRenderer? worst = null;
        float worstGap = float.MaxValue;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || !r.Visible) continue;
            var material = r.Material!;
            if (material.Transparent || material.Color.A < 0.999f) continue;
            var mesh = r.Mesh!;
            if (mesh.VertexCount == 0) continue;
            // A sphere round the box first: nearly every mesh is far away.
            var (middle, radius) = r.IsStatic ? fixedSpheres[i] : Sphere(r);
            if (Vector3.Distance(middle, centre) > radius + reach) continue;
            var m = r.Node.WorldMatrix;
            float gap = MeshProximity.For(mesh, shapes).Distance(centre, m, reach);
            if (gap < reach && gap < worstGap)
            {
                worstGap = gap;
                worst = r;
            }
        }
        if (worst is null) return;
        Blocked++;
        string name = worst.Node.Path;
        // Copies of one template differ only by their place in the course.
        int cut = name.IndexOf('/');
        string key = cut > 0 ? name[(cut + 1)..] : name;
        ByMesh[key] = ByMesh.GetValueOrDefault(key) + 1;
        if (Samples.Count < 400 && ByMesh[key] <= 2)
        {
            var shot = pose.GetComponentInParent<CameraBrain>()?.ActiveShot?.Node.Name ?? "no shot";
            Samples.Add($"frame {world.Time.FrameCount} {Where?.Invoke()} {shot}: {name} gap {worstGap - (reach - Clearance):0.00} eye {eye:0.0}");
        }
    }

    /// <summary>The renderers of the scene, listed again when a course is built and every second besides.</summary>
    private void Refresh()
    {
        var generator = GameContext.Of(world).Registry.LevelGenerator;
        object? first = generator is { Platforms.Count: > 0 } g ? g.Platforms[0] : null;
        int count = generator?.Platforms.Count ?? 0;
        long frame = world.Time.FrameCount;
        if (ReferenceEquals(first, course) && count == courseCount && frame - listedAt < 60) return;
        course = first;
        courseCount = count;
        listedAt = frame;
        renderers.Clear();
        world.Root.GetComponentsInChildren(renderers, includeInactive: true);
        fixedSpheres.Clear();
        foreach (var r in renderers) fixedSpheres.Add(r.IsStatic && r.Mesh is not null ? Sphere(r) : default);
    }

    private static (Vector3 Centre, float Radius) Sphere(MeshRenderer r)
    {
        var m = r.Node.WorldMatrix;
        var local = r.Mesh!.Bounds;
        return (Vector3.Transform(local.Center, m), local.Extents.Length() * MaxScale(m));
    }

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
