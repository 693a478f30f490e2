using System.Numerics;
using Raylib_cs;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;
using Quorvatel.Desktop.Text;
using EngineMesh = Quorvatel.Platform.Rendering.Mesh;
using Material = Quorvatel.Platform.Rendering.Material;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene into the game area: opaque meshes (copies of one mesh and material in one instanced
/// draw), the sky behind them, blob shadows, transparent meshes back to front, particles, then text in the world.
/// Culls by frustum and by distance (past the fog's end nothing shows). Reads the scene, never changes it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    internal const int CullBack = 1;
    internal const int Cull3D = 0;
    private const long SweepEveryFrames = 300;
    /// <summary>Fewer copies than this draw one by one: an instanced draw has its own set-up cost.</summary>
    private const int MinInstances = 3;
    private const long IdleFramesBeforeRelease = 600;

    private readonly MeshCache<GpuMesh> meshes = new(GpuMesh.Upload);
    private readonly TextureCache textures = new();
    private readonly StaticBatcher batcher;
    private readonly LitShader lit = new();
    private readonly SkyPass sky = new();
    private readonly EffectsPass effects;
    private readonly DistanceBatch text;
    private readonly DrawList opaque = new();
    private readonly DrawList transparent = new();
    private Matrix4x4[] instances = new Matrix4x4[64];
    private readonly List<BlobShadow> shadows = new();
    private readonly List<ParticleEffect> particles = new();
    private readonly List<TextLabel3D> labels = new();
    private FrameView view;
    private float cullDistance;
    private long frame;

    private readonly PortraitBaker portraits;

    public SceneRenderer(DistanceBatch text)
    {
        this.text = text;
        batcher = new StaticBatcher(meshes.Forget);
        effects = new EffectsPass(textures);
        portraits = new PortraitBaker(meshes, textures, lit);
    }

    /// <summary>
    /// Draws every rendered texture whose picture is out of date (icons of models) into its pixels. Call outside
    /// the game area, before the frame's drawing: it uses framebuffers of its own.
    /// </summary>
    public void BakePendingTextures(World world) => portraits.BakePending(world.Render.Sky, frame);

    public TextureCache Textures => textures;
    public int MeshUploads => meshes.Uploads;
    public int LiveMeshUploads => meshes.LiveUploads;
    public int StaticRebuilds => batcher.Rebuilds;

    /// <summary>Draws the scene into <paramref name="area"/>; returns the draw calls issued.</summary>
    public int Draw(World world, Letterbox area, int framebufferHeight)
    {
        frame++;
        var skyMaterial = world.Render.Sky;
        view = FrameView.Of(world.Render.MainCamera, area.Width / (float)area.Height);
        cullDistance = MathF.Min(view.Far, MathF.Max(skyMaterial.FogEnd, skyMaterial.FogStart + 1f));

        Collect(world);

        int calls = 0;
        Begin3D(view);
        lit.SetScene(skyMaterial, view);
        calls += DrawOpaque();

        // The sky after the opaque meshes, so the pixels they cover never run its shader.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(ViewMath.PixelOrtho(area.Width, area.Height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        sky.Draw(skyMaterial, view, area, framebufferHeight);
        calls++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view.View));

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        calls += effects.DrawShadows(shadows, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(Cull3D);

        transparent.Sort(DrawOrder.BackToFront);
        foreach (ref readonly var item in transparent.Items) calls += DrawItem(item);

        Rlgl.DisableBackfaceCulling();
        calls += effects.DrawParticles(particles, view, skyMaterial, frame);
        Rlgl.DrawRenderBatchActive();
        calls += DrawLabels();
        End3D(area);

        if (frame % SweepEveryFrames == 0)
        {
            meshes.Sweep(frame, IdleFramesBeforeRelease);
            textures.Sweep(frame, IdleFramesBeforeRelease);
            batcher.Sweep(IdleFramesBeforeRelease);
        }
        return calls;
    }

    /// <summary>3D state for <paramref name="v"/>: its matrices, depth on, the mirrored view's culling.</summary>
    internal static void Begin3D(in FrameView v)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(v.Projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(v.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The view mirrors Z, so outward faces turn clockwise on screen: cull the counter-clockwise ones.
        Rlgl.SetCullFace(Cull3D);
    }

    /// <summary>Back to 2D: depth off, ordinary culling, and pixels of the game area as coordinates.</summary>
    private static void End3D(Letterbox area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(ViewMath.PixelOrtho(area.Width, area.Height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    /// <summary>Opaque meshes; runs of one mesh with one material go in a single instanced draw.</summary>
    private int DrawOpaque()
    {
        opaque.Sort(DrawOrder.GroupedNearFirst);
        var items = opaque.Items;
        int calls = 0;
        for (int i = 0; i < items.Length;)
        {
            int end = i + 1;
            while (end < items.Length && ReferenceEquals(items[end].Mesh, items[i].Mesh) && ReferenceEquals(items[end].Material, items[i].Material)) end++;
            int count = end - i;
            if (count >= MinInstances && lit.CanInstance)
            {
                if (instances.Length < count) instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
                for (int k = 0; k < count; k++) instances[k] = ViewMath.ToRaylib(items[i + k].World);
                var m = items[i].Material;
                var texture = m.Texture is { } t ? textures.Get(t, frame) : TextureCache.White;
                calls += lit.DrawInstanced(items[i].Mesh, m, texture, instances.AsSpan(0, count));
            }
            else
            {
                for (int k = i; k < end; k++) calls += DrawItem(items[k]);
            }
            i = end;
        }
        return calls;
    }

    private int DrawItem(in DrawItem item)
    {
        var texture = item.Material.Texture is { } t ? textures.Get(t, frame) : TextureCache.White;
        return lit.Draw(item.Mesh, item.Material, texture, item.World);
    }

    /// <summary>World text, outline first, laid flat on the view plane (or the node's own plane).</summary>
    private int DrawLabels()
    {
        if (labels.Count == 0) return 0;
        text.Begin();
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            var node = l.Node;
            float lineHeight = l.FontSize * MathF.Abs(node.LossyScale.Y);
            if (lineHeight <= 0f) continue;
            float units = lineHeight / SdfFont.BaseSize;
            var right = l.FaceCamera ? view.Right : node.Right;
            var down = l.FaceCamera ? -view.Up : -node.Up;
            float width = text.MeasureLine(l.Text, SdfFont.BaseSize) * units;
            var origin = node.Position - right * (width * 0.5f) - down * (lineHeight * 0.5f);
            int bold = l.Bold ? 2 : 0;
            if (l.Outline)
            {
                int level = Math.Min(DistanceBatch.MaxLevel, bold + DistanceBatch.LevelFor(SdfFont.BaseSize * 0.09f, SdfFont.BaseSize));
                text.Line3D(l.Text, origin, right, down, units, l.OutlineColor, level);
            }
            text.Line3D(l.Text, origin, right, down, units, l.Color, bold);
        }
        text.End();
        Rlgl.DrawRenderBatchActive();
        return 1;
    }

    // ---------------------------------------------------------------- gathering

    private void Collect(World world)
    {
        opaque.Clear();
        transparent.Clear();
        shadows.Clear();
        particles.Clear();
        labels.Clear();
        batcher.BeginFrame(frame);
        Visit(world.Root);
        batcher.Resolve();
        var groups = batcher.Touched;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.UseMerged)
            {
                foreach (var m in g.MergedMeshes) Consider(m.Mesh, m.Material, Matrix4x4.Identity, 0);
            }
            else
            {
                foreach (var r in g.Members) Consider(r.Mesh!, r.Material!, r.Node.WorldMatrix, r.SortingOrder);
            }
        }
    }

    private void Visit(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case MeshRenderer r when r.Visible:
                    if (r.IsStatic && r.StaticGroup is { IsDestroyed: false } group) batcher.Add(r, group);
                    else Consider(r.Mesh!, r.Material!, node.WorldMatrix, r.SortingOrder);
                    break;
                case BlobShadow s:
                    shadows.Add(s);
                    break;
                case ParticleEffect p when p.ParticleCount > 0:
                    particles.Add(p);
                    break;
                case TextLabel3D l when l.Text.Length > 0:
                    if (InView(node.Position, l.FontSize * MathF.Max(1, l.Text.Length))) labels.Add(l);
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private void Consider(EngineMesh mesh, Material material, in Matrix4x4 world, int sortingOrder)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return;
        var gpu = meshes.Get(mesh, frame);
        var center = Vector3.Transform(gpu.LocalCenter, world);
        float radius = gpu.LocalRadius * MaxScale(world);
        if (!InView(center, radius)) return;
        var item = new DrawItem
        {
            Mesh = gpu,
            Material = material,
            World = world,
            DistanceSquared = Vector3.DistanceSquared(center, view.Position),
            SortingOrder = sortingOrder,
        };
        if (material.Transparent || material.Color.A < 0.999f) transparent.Add(item);
        else opaque.Add(item);
    }

    private bool InView(Vector3 center, float radius) =>
        Vector3.Distance(center, view.Position) - radius <= cullDistance && view.Frustum.IntersectsSphere(center, radius);

    internal static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Dispose()
    {
        effects.Dispose();
        sky.Dispose();
        lit.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
