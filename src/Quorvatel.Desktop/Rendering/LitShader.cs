using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Quorvatel.Platform.Rendering;
using EngineColor = Quorvatel.Platform.Rendering.Color;
using EngineMaterial = Quorvatel.Platform.Rendering.Material;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The lit, fogged surface shader and the one raylib material every mesh draws through; each draw sets the
/// material's colour, texture, emission and the unlit switch.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private Material material;
    private readonly int emission, unlit, sunDirection, sunColor, ambientSky, ambientGround, cameraPosition, fogRange;
    private readonly SkyUniforms sky;
    // The last values sent: most draws share them, and a uniform upload per draw is not free.
    private Vector3 lastEmission = new(float.NaN);
    private float lastUnlit = float.NaN;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile; see the log above for the driver's message.");
        emission = Raylib.GetShaderLocation(shader, "emission");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        sky = new SkyUniforms(shader);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void SetScene(SkyMaterial s, in FrameView view)
    {
        Set(sunDirection, SafeDirection(s.SunDirection));
        Set(sunColor, Rgb(s.SunColor) * MathF.Max(0f, s.SunIntensity));
        Set(ambientSky, Rgb(s.AmbientSky));
        Set(ambientGround, Rgb(s.AmbientGround));
        Set(cameraPosition, view.Position);
        float start = MathF.Max(0f, s.FogStart);
        Set(fogRange, new Vector2(start, MathF.Max(start + 0.01f, s.FogEnd)));
        sky.Set(s);
    }

    /// <summary>Draws a mesh with an engine material; returns the draw calls issued.</summary>
    public int Draw(GpuMesh mesh, EngineMaterial m, Texture2D texture, in Matrix4x4 world)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var e = Rgb(m.Emission) * m.Emission.A;
        if (e != lastEmission)
        {
            Set(emission, e);
            lastEmission = e;
        }
        float u = m.Unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            Raylib.SetShaderValue(shader, unlit, &u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
        return mesh.Draw(material, ViewMath.ToRaylib(world));
    }

    public static Vector3 SafeDirection(Vector3 d) => d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec2);

    public void Dispose()
    {
        // The material's maps are raylib's; the shader is ours and unloads once.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.White;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
