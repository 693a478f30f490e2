using System.Numerics;
using Quorvatel.Desktop.Text;
using Quorvatel.Platform.Scene;
using Raylib_cs;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene into the game area: opaque meshes (copies of one mesh and material in one instanced
/// draw), the sky behind them, blob shadows, transparent meshes back to front, particles, then text in the world.
/// What is drawn comes from the <see cref="SceneCollector"/>; past the fog's end nothing shows. Reads the scene, never changes it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    internal const int CullBack = 1;
    internal const int Cull3D = 0;
    private const long SweepEveryFrames = 300;
    /// <summary>Fewer copies than this draw one by one: an instanced draw has its own set-up cost.</summary>
    private const int MinInstances = 3;
    private const long IdleFramesBeforeRelease = 600;

    /// <summary>GPU mesh records made before the first frame: a long course with its merged platforms needs about 110.</summary>
    private const int MeshReserve = 512;

    private readonly GpuMeshPool gpuMeshes = new(MeshReserve);
    private readonly MeshCache<GpuMesh> meshes;
    private readonly TextureCache textures = new();
    private readonly SceneCollector collected;
    private readonly LitShader lit = new();
    private readonly SkyPass sky = new();
    private readonly EffectsPass effects;
    private readonly DistanceBatch text;
    private Matrix4x4[] instances = new Matrix4x4[64];
    private FrameView view;
    private long frame;

    private readonly PortraitBaker portraits;

    public SceneRenderer(DistanceBatch text)
    {
        this.text = text;
        meshes = new MeshCache<GpuMesh>(gpuMeshes.Upload, gpuMeshes.Release, MeshReserve);
        collected = new SceneCollector(meshes, gpuMeshes);
        effects = new EffectsPass(textures);
        portraits = new PortraitBaker(meshes, textures, lit);
    }

    /// <summary>
    /// Draws every rendered texture whose picture is out of date (icons of models) into its pixels. Call outside
    /// the game area, before the frame's drawing: it uses framebuffers of its own.
    /// </summary>
    public void BakePendingTextures(SceneWorld world) => portraits.BakePending(world.Render.Sky, frame);

    public TextureCache Textures => textures;
    public int MeshUploads => meshes.Uploads;
    public int LiveMeshUploads => meshes.LiveUploads;
    public int StaticRebuilds => collected.Batcher.Rebuilds;
    public int LiveGpuMeshes => gpuMeshes.Live;
    public int TrackedMeshes => meshes.TrackedMeshes;

    /// <summary>Draws the scene into <paramref name="area"/>; returns the draw calls issued.</summary>
    public int Draw(SceneWorld world, Letterbox area, int framebufferHeight)
    {
        frame++;
        var skyMaterial = world.Render.Sky;
        view = FrameView.Of(world.Render.MainCamera, area.Width / (float)area.Height);
        collected.Collect(world, view, SceneCollector.CullDistance(view, skyMaterial), frame);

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
        calls += effects.DrawShadows(collected.Shadows, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(Cull3D);

        collected.Transparent.Sort(DrawOrder.BackToFront);
        foreach (ref readonly var item in collected.Transparent.Items) calls += DrawItem(item);

        Rlgl.DisableBackfaceCulling();
        calls += effects.DrawParticles(collected.Particles, view, skyMaterial, frame);
        Rlgl.DrawRenderBatchActive();
        calls += DrawLabels();
        End3D(area);

        if (frame % SweepEveryFrames == 0)
        {
            meshes.Sweep(frame, IdleFramesBeforeRelease);
            textures.Sweep(frame, IdleFramesBeforeRelease);
            collected.Batcher.Sweep(IdleFramesBeforeRelease);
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
        collected.Opaque.Sort(DrawOrder.GroupedNearFirst);
        var items = collected.Opaque.Items;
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
        var labels = collected.Labels;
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


    public void Dispose()
    {
        collected.Batcher.ReleaseAll();
        effects.Dispose();
        sky.Dispose();
        lit.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
