/*
 * Wraps a shader and a single reusable raylib material so that many engine materials can be drawn
 * through them. The constructor compiles the shader and looks up its uniforms; SetScene then sends
 * the light, camera and fog values, and Prepare sets what differs from draw to draw. Emission and
 * unlit are remembered between draws, so any other code that writes those uniforms would make the
 * remembered values stale.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Raylib_cs;
using EngineMaterial = Quorvatel.Platform.Rendering.Material;
using Material = Raylib_cs.Material;

namespace Quorvatel.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader, with the raylib material it draws through and its uniforms.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader shader;
    private Material material;
    private readonly int emission, unlit, sunDirection, sunColor, ambientSky, ambientGround, cameraPosition, fogRange;
    private readonly SkyUniforms sky;
    // The last values sent: most draws share them, and a uniform upload per draw is not free.
    private Vector3 lastEmission = new(float.NaN);
    /// <summary>
    /// NaN differs from every value, itself included, so the first Prepare sends both uniforms.
    /// </summary>
    private float lastUnlit = float.NaN;

    public LitProgram(string vertex, string fragment, string name)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib can fall back to its default shader when compiling fails, so a nonzero id alone
        // does not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; see the log above for the driver's message.");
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

    public Shader Shader => shader;

    /// <summary>The raylib material, set up for one engine material and texture.</summary>
    public Material Prepare(EngineMaterial m, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = LitShader.ToRaylib(m.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // Alpha acts as the emission's strength: at 0 there is no glow, whatever the colour.
        var e = LitShader.Rgb(m.Emission) * m.Emission.A;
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
        // The returned struct still points to the same maps, so the next Prepare changes it too;
        // draw with it before preparing another.
        return material;
    }

    /// <summary>
    /// Sends the whole scene state without comparing it to the last, so call it whenever the sky or
    /// view changes, before the draws that rely on it.
    /// </summary>
    public void SetScene(SkyMaterial s, in FrameView view)
    {
        Set(sunDirection, LitShader.SafeDirection(s.SunDirection));
        Set(sunColor, LitShader.Rgb(s.SunColor) * MathF.Max(0f, s.SunIntensity));
        Set(ambientSky, LitShader.Rgb(s.AmbientSky));
        Set(ambientGround, LitShader.Rgb(s.AmbientGround));
        Set(cameraPosition, view.Position);
        float start = MathF.Max(0f, s.FogStart);
        // Keeps the range from being empty or reversed: a start of 50 with an end of 40 is sent as
        // 50 and 50.01. EffectsPass applies the same limits, so particles and meshes fog alike.
        Set(fogRange, new Vector2(start, MathF.Max(start + 0.01f, s.FogEnd)));
        sky.Set(s);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec2);

    public void Dispose()
    {
        // The material's maps are raylib's; the shader is ours and unloads once.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        // UnloadMaterial also unloads textures left in the maps, so the one from the last Prepare,
        // which was only lent, is taken out first.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.White;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
