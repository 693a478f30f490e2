using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Cameras;

/// <summary>
/// What stands between the main camera and a body: segments from the eye to a few points of the body are cast
/// against every visible opaque mesh of the scene but the body's own. Meshes whose bounding sphere lies off every
/// segment are passed over; the rest are met triangle by triangle.
/// </summary>
internal sealed class LeaderSight
{
    private readonly SceneWorld world;
    private readonly List<MeshRenderer> renderers = new(4096);
    private readonly Dictionary<Mesh, (int Version, MeshProximity Shape)> shapes = new();

    public LeaderSight(SceneWorld world) => this.world = world;

    /// <summary>
    /// The meshes that cut the sight from the eye to each point of <paramref name="points"/>, told as "point: mesh";
    /// empty when all are seen. Renderers under <paramref name="body"/> are the body's own and never block.
    /// </summary>
    public List<string> Blockers(Vector3 eye, Node body, IReadOnlyList<(string Name, Vector3 At)> points)
    {
        var found = new List<string>();
        renderers.Clear();
        world.Root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (r.IsDestroyed || !r.Visible || r.Node == body || r.Node.IsDescendantOf(body)) continue;
            var material = r.Material!;
            // See-through and fading meshes let the body show behind them.
            if (material.Transparent || material.Color.A < 0.999f) continue;
            var mesh = r.Mesh!;
            if (mesh.VertexCount == 0) continue;
            var m = r.Node.WorldMatrix;
            var (centre, radius) = Sphere(mesh, m);
            foreach (var (name, at) in points)
            {
                if (DistanceToSegment(centre, eye, at) > radius) continue;
                if (MeshProximity.For(mesh, shapes).Crosses(eye, at, m)) found.Add($"{name}: {r.Node.Path}");
            }
        }
        return found;
    }

    private static (Vector3 Centre, float Radius) Sphere(Mesh mesh, in Matrix4x4 m)
    {
        var local = mesh.Bounds;
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return (Vector3.Transform(local.Center, m), local.Extents.Length() * scale);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + ab * s);
    }
}
