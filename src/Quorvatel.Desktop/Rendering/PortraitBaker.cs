/*
 * Turns queued rendered textures into pixels the interface can show. BakePending empties the
 * texture cache's queue one picture at a time; for each, Bake walks the source tree into two draw
 * lists, draws them into a temporary off-screen target, reads that back to the CPU and has
 * Downsample write the result into the texture's own pixel array. The draw lists, the sky and the
 * frame number are shared by the bakes, so they must run one after another. The shader and the
 * mesh and texture caches come from outside and are not disposed here.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Raylib_cs;
using EngineMesh = Quorvatel.Platform.Rendering.Mesh;
using Material = Quorvatel.Platform.Rendering.Material;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Pictures of models for the interface (hero and skin icons): a rendered texture's source tree is drawn alone,
/// lit like the scene but without fog, at twice the size, and averaged down into the texture's pixels.
/// </summary>
internal sealed class PortraitBaker
{
    private readonly MeshCache<GpuMesh> meshes;
    private readonly TextureCache textures;
    private readonly LitShader lit;
    private readonly DrawList opaque = new();
    private readonly DrawList transparent = new();
    /// <summary>
    /// Holds the portrait's light and colours apart from the scene's sky, which Bake only reads.
    /// Everything but the fog range is copied in again before each bake.
    /// </summary>
    private readonly SkyMaterial clearSky = new() { FogStart = 1e6f, FogEnd = 2e6f };
    /// <summary>
    /// Stamp handed to the caches on each lookup, so that meshes used only by a portrait also count
    /// as used in this frame and are not swept at once.
    /// </summary>
    private long frame;

    public PortraitBaker(MeshCache<GpuMesh> meshes, TextureCache textures, LitShader lit)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.lit = lit;
    }

    /// <summary>
    /// Call this while no other render target is open: EndTextureMode goes back to the window's
    /// framebuffer, not to an earlier target.
    /// </summary>
    public void BakePending(SkyMaterial sky, long frameNumber)
    {
        frame = frameNumber;
        var pending = textures.ToBake;
        for (int i = 0; i < pending.Count; i++) Bake(pending[i], sky);
        pending.Clear();
    }

    private unsafe void Bake(RenderedTexture rt, SkyMaterial sky)
    {
        const int Supersample = 2;
        int w = rt.Width * Supersample, h = rt.Height * Supersample;
        var forward = rt.CameraTarget - rt.CameraPosition;
        // A camera placed on its own target has no direction to look in, so anything closer than
        // about 0.0001 units looks along +Z instead.
        var rotation = Quorvatel.Platform.Core.MathUtil.LookRotation(forward.LengthSquared() > 1e-8f ? forward : Vector3.UnitZ, Vector3.UnitY);
        var view = new FrameView(rt.CameraPosition, rotation, rt.FieldOfView, 0.05f, 200f, w / (float)h);
        opaque.Clear();
        transparent.Clear();
        // With no source, or a destroyed one, both lists stay empty and the picture is the
        // background alone. The walk also uploads missing meshes, before the target is opened.
        if (rt.Source is { IsDestroyed: false } source) VisitAlone(source, isRoot: true);

        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        var bg = rt.Background;
        Rlgl.ClearColor(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), ToByte(bg.A));
        Rlgl.ClearScreenBuffers();
        SceneRenderer.Begin3D(view);
        // No fog in a portrait: the fog range starts far beyond the camera.
        clearSky.SunDirection = sky.SunDirection; clearSky.SunColor = sky.SunColor; clearSky.SunIntensity = sky.SunIntensity;
        clearSky.AmbientSky = sky.AmbientSky; clearSky.AmbientGround = sky.AmbientGround;
        clearSky.TopColor = sky.TopColor; clearSky.HorizonColor = sky.HorizonColor; clearSky.BottomColor = sky.BottomColor;
        clearSky.FogColor = sky.FogColor;
        lit.SetScene(clearSky, view);
        foreach (ref readonly var item in opaque.Items) Draw(item);
        // Transparent surfaces are still tested against the opaque depth but write none, so one
        // cannot hide another drawn after it.
        Rlgl.DisableDepthMask();
        transparent.Sort(DrawOrder.BackToFront);
        foreach (ref readonly var item in transparent.Items) Draw(item);
        // Flushes what raylib still holds in its batch while the depth mask is off; only then is
        // the state put back for whatever draws next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(SceneRenderer.CullBack);
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        // A framebuffer texture is read with its bottom row first, while the picture needs its top
        // row first.
        Raylib.ImageFlipVertical(ref image);
        // Downsample steps through four bytes per pixel, so the format must be settled before it
        // reads the data, and the image freed only afterwards.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Downsample((byte*)image.Data, w, h, Supersample, rt.Pixels);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        opaque.Clear();
        transparent.Clear();
        rt.RenderedVersion = rt.RenderVersion;
        rt.MarkChanged();
    }

    /// <summary>Averages each block of pixels, weighting colour by alpha so the picture's edge does not darken.</summary>
    internal static unsafe void Downsample(byte* src, int w, int h, int factor, byte[] dst)
    {
        // Integer division drops any rows or columns left over; Bake passes exact multiples. The
        // destination needs ow × oh × 4 bytes.
        int ow = w / factor, oh = h / factor;
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                // Example with factor 2: one opaque pixel of red 255 beside three clear black ones
                // sums to r = 255 and a = 1. The red stays 255 / 1 = 255, where a plain average
                // would give 64, and alpha becomes 1 / 4 × 255, stored as 64.
                float r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < factor; dy++)
                    for (int dx = 0; dx < factor; dx++)
                    {
                        byte* p = src + ((y * factor + dy) * w + x * factor + dx) * 4;
                        float pa = p[3] / 255f;
                        r += p[0] * pa; g += p[1] * pa; b += p[2] * pa; a += pa;
                    }
                int o = (y * ow + x) * 4;
                // A fully clear block has no colour to divide by and becomes zero. Adding 0.5
                // makes the truncating cast round to nearest.
                dst[o] = a > 0 ? (byte)Math.Clamp(r / a + 0.5f, 0, 255) : (byte)0;
                dst[o + 1] = a > 0 ? (byte)Math.Clamp(g / a + 0.5f, 0, 255) : (byte)0;
                dst[o + 2] = a > 0 ? (byte)Math.Clamp(b / a + 0.5f, 0, 255) : (byte)0;
                dst[o + 3] = (byte)Math.Clamp(a / (factor * factor) * 255f + 0.5f, 0, 255);
            }
    }

    /// <summary>
    /// Clamping saturates colours outside 0..1 instead of letting the cast wrap: 1.2 gives 306,
    /// stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A model's tree drawn on its own: its root's active flag does not count, its parts' own flags do.</summary>
    private void VisitAlone(Node node, bool isRoot)
    {
        // ActiveSelf is read rather than ActiveInHierarchy because an inactive root would make its
        // whole tree count as inactive. A part that is switched off takes its children with it.
        if (!isRoot && !node.ActiveSelf) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MeshRenderer { Enabled: true, Mesh: { } mesh, Material: { } material } r)
                Add(mesh, material, node.WorldMatrix, r.SortingOrder);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) VisitAlone(children[i], isRoot: false);
    }

    private void Add(EngineMesh mesh, Material material, in Matrix4x4 world, int sortingOrder)
    {
        // Checked before the cache is asked, so an empty mesh never causes an upload.
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return;
        var item = new DrawItem { Mesh = meshes.Get(mesh, frame), Material = material, World = world, SortingOrder = sortingOrder };
        // A colour alpha below 0.999 blends even when the material is not flagged transparent; the
        // margin keeps rounding error near 1 in the opaque list.
        if (material.Transparent || material.Color.A < 0.999f) transparent.Add(item);
        else opaque.Add(item);
    }

    private void Draw(in DrawItem item)
    {
        // A material without a texture still has to pass one, because LitShader picks its textured
        // or untextured variant by the texture's id.
        var texture = item.Material.Texture is { } t ? textures.Get(t, frame) : TextureCache.White;
        lit.Draw(item.Mesh, item.Material, texture, item.World);
    }
}
