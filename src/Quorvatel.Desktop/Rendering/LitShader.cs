using System.Numerics;
using Quorvatel.Platform.Rendering;
using Raylib_cs;
using EngineColor = Quorvatel.Platform.Rendering.Color;
using EngineMaterial = Quorvatel.Platform.Rendering.Material;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The lit, fogged surface shader, in two variants: one mesh per draw, and many copies of one mesh with one
/// material in a single instanced draw (a crowd of the same enemy, a row of coins). Each comes with and without
/// the texture lookup: most materials have none, and a software rasteriser pays for every lookup.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitProgram single = new(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
    private readonly LitProgram singleTextured = new(ShaderSources.LitVertex, ShaderSources.Textured(ShaderSources.LitFragment), "textured lit");
    private readonly LitProgram instanced = new(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, "instanced lit");
    private readonly LitProgram instancedTextured = new(ShaderSources.LitInstancedVertex, ShaderSources.Textured(ShaderSources.LitFragment), "instanced textured lit");
    private readonly uint white = Rlgl.GetTextureIdDefault();
    private readonly int instanceLocation;

    public LitShader()
    {
        // Raylib reads the instance matrices' attribute from the model-matrix slot of the shader's locations.
        instanceLocation = Raylib.GetShaderLocationAttrib(instanced.Shader, "instanceTransform");
        int texturedLocation = Raylib.GetShaderLocationAttrib(instancedTextured.Shader, "instanceTransform");
        instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceLocation;
        instancedTextured.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = texturedLocation;
        if (texturedLocation != instanceLocation) instanceLocation = -1;
    }

    /// <summary>False when the driver left the instance attribute out; every mesh then draws on its own.</summary>
    public bool CanInstance => instanceLocation >= 0;

    public void SetScene(SkyMaterial s, in FrameView view)
    {
        single.SetScene(s, view);
        singleTextured.SetScene(s, view);
        instanced.SetScene(s, view);
        instancedTextured.SetScene(s, view);
    }

    /// <summary>Draws a mesh with an engine material; returns the draw calls issued.</summary>
    public int Draw(GpuMesh mesh, EngineMaterial m, Texture2D texture, in Matrix4x4 world) =>
        mesh.Draw((texture.Id == white ? single : singleTextured).Prepare(m, texture), ViewMath.ToRaylib(world));

    /// <summary>Draws one copy of the mesh per raylib-form transform in one call.</summary>
    public int DrawInstanced(GpuMesh mesh, EngineMaterial m, Texture2D texture, ReadOnlySpan<Matrix4x4> raylibTransforms) =>
        mesh.DrawInstanced((texture.Id == white ? instanced : instancedTextured).Prepare(m, texture), raylibTransforms, (uint)instanceLocation);

    public static Vector3 SafeDirection(Vector3 d) => d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        instancedTextured.Dispose();
        instanced.Dispose();
        singleTextured.Dispose();
        single.Dispose();
    }
}
