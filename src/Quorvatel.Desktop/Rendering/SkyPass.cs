using System.Numerics;
using Quorvatel.Platform.Rendering;
using Raylib_cs;

namespace Quorvatel.Desktop.Rendering;

/// <summary>The sky behind everything: one quad over the game area, its gradient and sun worked out per pixel.</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    /// <summary>Under the pixel projection this lands a hair short of the far end of the depth range, behind every mesh in view.</summary>
    private const float FarDepth = -0.9999f;

    private readonly Shader shader;
    private readonly SkyUniforms sky;
    private readonly int viewport, right, up, forward, tanHalfFov, sunDirection, sunColor, sunCos;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky shader did not compile; see the log above for the driver's message.");
        sky = new SkyUniforms(shader);
        viewport = Raylib.GetShaderLocation(shader, "viewport");
        right = Raylib.GetShaderLocation(shader, "cameraRight");
        up = Raylib.GetShaderLocation(shader, "cameraUp");
        forward = Raylib.GetShaderLocation(shader, "cameraForward");
        tanHalfFov = Raylib.GetShaderLocation(shader, "tanHalfFov");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        sunCos = Raylib.GetShaderLocation(shader, "sunCos");
    }

    /// <summary>
    /// Draws the sky behind what is already drawn: the quad lies at the far end of the depth range, so only the
    /// pixels no mesh covered run the sky's shader. The area must be the current viewport with a pixel projection
    /// set and the depth test on.
    /// </summary>
    public void Draw(SkyMaterial s, in FrameView view, Letterbox area, int framebufferHeight)
    {
        sky.Set(s);
        // gl_FragCoord counts from the framebuffer's bottom left.
        var vp = new Vector4(area.X, framebufferHeight - area.Y - area.Height, area.Width, area.Height);
        Raylib.SetShaderValue(shader, viewport, &vp, ShaderUniformDataType.Vec4);
        Set(right, view.Right);
        Set(up, view.Up);
        Set(forward, view.Forward);
        var tan = new Vector2(view.TanHalfFovY * view.Aspect, view.TanHalfFovY);
        Raylib.SetShaderValue(shader, tanHalfFov, &tan, ShaderUniformDataType.Vec2);
        Set(sunDirection, LitShader.SafeDirection(s.SunDirection));
        Set(sunColor, LitShader.Rgb(s.SunColor));
        // The disc's edge is soft over ±8 % of its angular radius.
        float size = Math.Clamp(s.SunSize, 0f, 0.5f);
        var edge = new Vector2(MathF.Cos(size * 1.08f), MathF.Cos(size * 0.92f));
        Raylib.SetShaderValue(shader, sunCos, &edge, ShaderUniformDataType.Vec2);

        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(0, 0, FarDepth);
        Rlgl.Vertex3f(0, area.Height, FarDepth);
        Rlgl.Vertex3f(area.Width, area.Height, FarDepth);
        Rlgl.Vertex3f(area.Width, 0, FarDepth);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(shader);
}
