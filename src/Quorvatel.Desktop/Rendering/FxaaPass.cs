using System.Numerics;
using Raylib_cs;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The 3D image drawn into a texture of the game area's size, then copied into the window through an edge-smoothing
/// shader. On a software renderer this costs a fraction of 4× multisampling, and the interface drawn after it stays sharp.
/// </summary>
internal sealed unsafe class FxaaPass : IDisposable
{
    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D target;

    public FxaaPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.FxaaFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The edge-smoothing shader did not compile; see the log for the driver's message.");
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>Starts drawing into the texture, remade when the game area changed size; depth and colour cleared.</summary>
    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    /// <summary>Back to the window's framebuffer, when <see cref="Begin"/> bound the texture.</summary>
    public void End()
    {
        if (target.Id != 0) Raylib.EndTextureMode();
    }

    /// <summary>Draws the smoothed image over the game area; the area's pixel projection must be set.</summary>
    public void Draw()
    {
        var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
        Raylib.SetShaderValue(shader, texelLocation, &texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Framebuffer textures are stored bottom row first: a negative source height turns the image upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
