using System.Numerics;
using Raylib_cs;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The 3D scene drawn off-screen at a share of the game area's size, then brought into the window before the
/// interface is drawn over it at full resolution. At full size it goes through the edge pass; at a lower scale
/// through the edge pass at the target's own size (its cost falls with the pixels too), then bilinear filtering up
/// to the area. The targets are made at the area's full size and a lower scale draws into their lower left corner,
/// so a change of scale allocates nothing and frees nothing.
/// </summary>
internal sealed unsafe class ScaledScenePass : IDisposable
{
    private readonly Program edges = new(ShaderSources.FxaaFragment, "edge-smoothing", readsTexel: true);
    private readonly Program upscale = new(ShaderSources.UpscaleFragment, "upscale", readsTexel: false);
    private readonly bool smooth;
    private RenderTexture2D scene;
    private RenderTexture2D smoothed;
    private int width, height;

    /// <param name="smooth">Whether the edge pass runs: always but with --aa off, since a target is never multisampled.</param>
    public ScaledScenePass(bool smooth) => this.smooth = smooth;

    /// <summary>
    /// Starts drawing the scene at <paramref name="scale"/> of <paramref name="area"/>; the targets are remade only
    /// when the area changed size. Returns the corner to draw into; its height is the framebuffer height to draw it with.
    /// </summary>
    public Letterbox Begin(Letterbox area, float scale)
    {
        Ensure(ref scene, area.Width, area.Height);
        if (smooth) Ensure(ref smoothed, area.Width, area.Height);
        width = Math.Clamp((int)MathF.Round(area.Width * scale), 1, area.Width);
        height = Math.Clamp((int)MathF.Round(area.Height * scale), 1, area.Height);
        Raylib.BeginTextureMode(scene);
        ClearCorner();
        return new Letterbox(0, 0, width, height);
    }

    /// <summary>Back to the window's framebuffer; a scene drawn below full size goes through the edge pass first.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        if (!smooth || IsFull) return;
        // At the scene's own size, into the second target's same corner.
        Raylib.BeginTextureMode(smoothed);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(ViewMath.PixelOrtho(width, height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Draw(edges, scene.Texture, width, height);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws the scene over the game area; the area's viewport and pixel projection must be set. Returns the draw
    /// calls of the pass, the edge pass below full size included.
    /// </summary>
    public int Present(Letterbox area)
    {
        if (IsFull) Draw(smooth ? edges : null, scene.Texture, area.Width, area.Height);
        else Draw(upscale, (smooth ? smoothed : scene).Texture, area.Width, area.Height);
        Rlgl.DrawRenderBatchActive();
        return smooth && !IsFull ? 2 : 1;
    }

    private bool IsFull => width == scene.Texture.Width && height == scene.Texture.Height;

    /// <summary>One quad of <paramref name="w"/>×<paramref name="h"/> pixels showing the corner the scene was drawn in.</summary>
    private void Draw(Program? program, Texture2D texture, float w, float h)
    {
        float tw = texture.Width, th = texture.Height;
        float u = width / tw, v = height / th;
        if (program is not null)
        {
            var texel = new Vector2(1f / tw, 1f / th);
            var bounds = new Vector4(0.5f / tw, 0.5f / th, (width - 0.5f) / tw, (height - 0.5f) / th);
            program.Set(texel, bounds);
            Raylib.BeginShaderMode(program.Shader);
        }
        // Framebuffer textures keep the bottom row first: the quad's top edge takes the corner's top row.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, v); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, h);
        Rlgl.TexCoord2f(u, 0); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(w, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (program is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
        }
    }

    /// <summary>Clears only the corner in use: at half scale that is a quarter of the target's pixels.</summary>
    private void ClearCorner()
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, width, height);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Rlgl.DisableScissorTest();
    }

    private static void Ensure(ref RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        if (smoothed.Id != 0) Raylib.UnloadRenderTexture(smoothed);
        edges.Dispose();
        upscale.Dispose();
    }

    /// <summary>A post-pass shader with its uniforms: the bounds its reads keep within and, when it reads neighbours, the texel size.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int texelLocation = -1, boundsLocation;

        public Program(string fragment, string what, bool readsTexel)
        {
            Shader = Raylib.LoadShaderFromMemory(null, fragment);
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException($"The {what} shader did not compile; see the log for the driver's message.");
            if (readsTexel) texelLocation = Raylib.GetShaderLocation(Shader, "texel");
            boundsLocation = Raylib.GetShaderLocation(Shader, "bounds");
        }

        public Shader Shader { get; }

        public void Set(Vector2 texel, Vector4 bounds)
        {
            if (texelLocation >= 0) Raylib.SetShaderValue(Shader, texelLocation, &texel, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, boundsLocation, &bounds, ShaderUniformDataType.Vec4);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
