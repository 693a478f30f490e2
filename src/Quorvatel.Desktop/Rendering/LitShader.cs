using System.Numerics;
using Raylib_cs;
using Quorvatel.Platform.Rendering;
using EngineColor = Quorvatel.Platform.Rendering.Color;
using EngineMaterial = Quorvatel.Platform.Rendering.Material;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The lit, fogged surface shader, in two variants: one mesh per draw, and many copies of one mesh with one
/// material in a single instanced draw (a crowd of the same enemy, a row of coins).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private static readonly string Frag = Environment.GetEnvironmentVariable("QV_OLDFRAG") is not null ? ShaderSources.OldLitFragment
        : Environment.GetEnvironmentVariable("QV_NOTEX") is not null ? ShaderSources.LitFragment.Replace("textured > 0.5 ? texture(texture0, fragTexCoord) * colDiffuse * fragColor : colDiffuse * fragColor", "colDiffuse * fragColor")
        : ShaderSources.LitFragment;
    private readonly LitProgram single = new(ShaderSources.LitVertex, Frag, "lit");
    private readonly LitProgram instanced = new(ShaderSources.LitInstancedVertex, Frag, "instanced lit");
    private readonly int instanceLocation;

    public LitShader()
    {
        // Raylib reads the instance matrices' attribute from the model-matrix slot of the shader's locations.
        var s = instanced.Shader;
        instanceLocation = Raylib.GetShaderLocationAttrib(s, "instanceTransform");
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceLocation;
    }

    /// <summary>False when the driver left the instance attribute out; every mesh then draws on its own.</summary>
    public bool CanInstance => instanceLocation >= 0;

    public void SetScene(SkyMaterial s, in FrameView view)
    {
        single.SetScene(s, view);
        instanced.SetScene(s, view);
    }

    /// <summary>Draws a mesh with an engine material; returns the draw calls issued.</summary>
    public int Draw(GpuMesh mesh, EngineMaterial m, Texture2D texture, in Matrix4x4 world) =>
        mesh.Draw(single.Prepare(m, texture), ViewMath.ToRaylib(world));

    /// <summary>Draws one copy of the mesh per raylib-form transform in one call.</summary>
    public int DrawInstanced(GpuMesh mesh, EngineMaterial m, Texture2D texture, ReadOnlySpan<Matrix4x4> raylibTransforms) =>
        mesh.DrawInstanced(instanced.Prepare(m, texture), raylibTransforms, (uint)instanceLocation);

    public static Vector3 SafeDirection(Vector3 d) => d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        instanced.Dispose();
        single.Dispose();
    }
}
