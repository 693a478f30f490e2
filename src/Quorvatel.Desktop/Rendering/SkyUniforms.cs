/*
 * Finds a shader's four gradient colour locations once, at construction, so each later Set only
 * uploads a sky material's colours; the shader stays its creator's to unload.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Raylib_cs;

namespace Quorvatel.Desktop.Rendering;

/// <summary>The sky-gradient uniforms, which the sky and the fog of every lit surface share.</summary>
internal readonly unsafe struct SkyUniforms
{
    private readonly Shader shader;
    private readonly int top, horizon, bottom, fog;

    public SkyUniforms(Shader shader)
    {
        this.shader = shader;
        // These names must match the uniforms in ShaderSources.SkyFunction; a misspelt one yields
        // -1 and its colour is silently never set.
        top = Raylib.GetShaderLocation(shader, "skyTop");
        horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        bottom = Raylib.GetShaderLocation(shader, "skyBottom");
        fog = Raylib.GetShaderLocation(shader, "fogColor");
    }

    public void Set(SkyMaterial s)
    {
        Set(top, LitShader.Rgb(s.TopColor));
        Set(horizon, LitShader.Rgb(s.HorizonColor));
        Set(bottom, LitShader.Rgb(s.BottomColor));
        Set(fog, LitShader.Rgb(s.FogColor));
    }

    /// <summary>
    /// The parameter is a stack copy, so its address needs no pinning.
    /// </summary>
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);
}
