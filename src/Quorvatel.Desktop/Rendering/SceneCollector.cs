/*
 * Walks the scene tree once per frame and sorts what it finds into lists for drawing. Visit sends
 * ordinary meshes straight to Consider but hands static group members to the batcher; once the
 * walk is over, Collect resolves the batcher and passes each touched group to Consider, as merged
 * meshes or as single members. Consider tests bounds and chooses the opaque or transparent list.
 * The view, cull distance and frame number are set at the start of Collect and read by the other
 * methods, and the lists hold their content only until the next Collect.
 */
using System.Numerics;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;
using EngineMesh = Quorvatel.Platform.Rendering.Mesh;
using Material = Quorvatel.Platform.Rendering.Material;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Gathers what a frame draws from the scene graph: meshes in view split into opaque and transparent draws, static
/// groups merged or piece by piece, blob shadows, particle effects and world text. Culls by frustum and by distance.
/// Touches no GPU state itself, and allocates nothing once the meshes it meets have their GPU records.
/// </summary>
internal sealed class SceneCollector
{
    private readonly MeshCache<GpuMesh> meshes;
    private FrameView view;
    private float cullDistance;
    private long frame;

    /// <summary>Platforms whose records are made up front: a long course has about 25 at once.</summary>
    private const int GroupReserve = 64;

    public SceneCollector(MeshCache<GpuMesh> meshes, IMergedMeshFactory<GpuMesh> merged)
    {
        this.meshes = meshes;
        Batcher = new StaticBatcher<GpuMesh>(merged, GroupReserve);
    }

    public StaticBatcher<GpuMesh> Batcher { get; }
    /// <summary>
    /// Items stand in the order of the walk, with those of static groups last; nothing here sorts
    /// them.
    /// </summary>
    public DrawList Opaque { get; } = new();
    public DrawList Transparent { get; } = new();
    public List<BlobShadow> Shadows { get; } = new(64);
    public List<ParticleEffect> Particles { get; } = new(64);
    public List<TextLabel3D> Labels { get; } = new(64);

    /// <summary>How far anything can show: the camera's far plane, or the fog's end when that is nearer.</summary>
    public static float CullDistance(in FrameView view, SkyMaterial sky) => MathF.Min(view.Far, MathF.Max(sky.FogEnd, sky.FogStart + 1f));

    /// <summary>Fills the lists for the view; nothing beyond <paramref name="maxDistance"/> is kept.</summary>
    public void Collect(SceneWorld world, in FrameView frameView, float maxDistance, long frameNumber)
    {
        view = frameView;
        cullDistance = maxDistance;
        frame = frameNumber;
        Opaque.Clear();
        Transparent.Clear();
        Shadows.Clear();
        Particles.Clear();
        Labels.Clear();
        // The batcher must be started before the walk adds members and resolved after it, since
        // only then is every member of this frame known and the choice between merged and single
        // draws can be read.
        Batcher.BeginFrame(frame);
        Visit(world.Root);
        Batcher.Resolve();
        var groups = Batcher.Touched;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.UseMerged)
            {
                // Merged meshes are drawn with the identity matrix, so their vertices must already
                // be in world space. They are GPU meshes already and bypass the mesh cache, and
                // their members' sorting orders give way to 0.
                var merged = g.MergedMeshes;
                for (int k = 0; k < merged.Count; k++) Consider(merged[k].Mesh, merged[k].Material, Matrix4x4.Identity, 0);
            }
            else
            {
                // Each member is culled on its own here, with its own matrix and sorting order,
                // whereas a merged mesh is kept or dropped whole.
                var members = g.Members;
                for (int k = 0; k < members.Count; k++)
                {
                    var r = members[k];
                    Consider(r.Mesh!, r.Material!, r.Node.WorldMatrix, r.SortingOrder);
                }
            }
        }
    }

    private void Visit(Node node)
    {
        // Returning here skips the whole subtree, as nothing below an inactive node is active in
        // the hierarchy.
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                // The null-forgiving operators below rely on Visible being true only when both
                // mesh and material are set.
                case MeshRenderer r when r.Visible:
                    // A static renderer whose group is missing or destroyed, or whose mesh does
                    // not fit a merge, is drawn as an ordinary one. Batched renderers are not
                    // culled until their group is resolved.
                    if (r.IsStatic && r.StaticGroup is { IsDestroyed: false } group && StaticMerge.Fits(r.Mesh!)) Batcher.Add(r, group);
                    else Consider(r.Mesh!, r.Material!, node.WorldMatrix, r.SortingOrder);
                    break;
                // Shadows and particle effects are listed without a view test; of the non-mesh
                // components only labels are culled here.
                case BlobShadow s:
                    Shadows.Add(s);
                    break;
                case ParticleEffect p when p.ParticleCount > 0:
                    Particles.Add(p);
                    break;
                case TextLabel3D l when l.Text.Length > 0:
                    // The radius allows one full font size per character, a generous bound: ten
                    // characters at size 0.5 give 5 units.
                    if (InView(node.Position, l.FontSize * MathF.Max(1, l.Text.Length))) Labels.Add(l);
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private void Consider(EngineMesh mesh, Material material, in Matrix4x4 world, int sortingOrder)
    {
        // Past this check the cache is asked even for meshes out of view, because the bounds come
        // from the GPU record. That lookup uploads a new mesh and marks it as used this frame, so
        // a mesh that is active but culled is not swept.
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return;
        Consider(meshes.Get(mesh, frame), material, world, sortingOrder);
    }

    private void Consider(GpuMesh gpu, Material material, in Matrix4x4 world, int sortingOrder)
    {
        // A merge that produced no triangles has default bounds, which must not reach the culling
        // test.
        if (gpu.TriangleCount == 0) return;
        var center = Vector3.Transform(gpu.LocalCenter, world);
        // The largest axis scale keeps the sphere around the mesh under uneven scaling: radius 2
        // scaled by (1, 3, 2) becomes 6.
        float radius = gpu.LocalRadius * MaxScale(world);
        if (!InView(center, radius)) return;
        // The squared distance runs from the camera to the centre of the bounds, not to the node's
        // origin; it orders draws as the true distance would, without a square root.
        var item = new DrawItem
        {
            Mesh = gpu,
            Material = material,
            World = world,
            DistanceSquared = Vector3.DistanceSquared(center, view.Position),
            SortingOrder = sortingOrder,
        };
        if (material.Transparent || material.Color.A < 0.999f) Transparent.Add(item);
        else Opaque.Add(item);
    }

    /// <summary>
    /// Measured to the sphere's near side: a centre 105 away with radius 10 passes a cull distance
    /// of 100, since 95 is within it. The cheaper distance test runs first.
    /// </summary>
    private bool InView(Vector3 center, float radius) =>
        Vector3.Distance(center, view.Position) - radius <= cullDistance && view.Frustum.IntersectsSphere(center, radius);

    /// <summary>
    /// In System.Numerics the first three rows are the transformed axes, so their lengths are the
    /// scales. Comparing squares needs one root: scales 1, 3 and 2 give 1, 9 and 4, hence 3.
    /// </summary>
    internal static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
