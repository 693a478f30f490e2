namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Which smoothing a window gets. Multisampling must be asked for before the window opens, but the renderer is only
/// known once it has: so the choice rests on the renderer seen at the last start, kept with the window's state.
/// </summary>
internal static class AntiAliasingChoice
{
    /// <summary>Whether <paramref name="renderer"/> (the GL_RENDERER string) draws on the processor.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// What to open the window with. A renderer never seen before gets the edge pass: multisampling on a software
    /// renderer costs more than a third of the frame, and a graphics card gets it from the next start on.
    /// </summary>
    public static AntiAliasing BeforeOpening(AntiAliasing asked, string? lastRenderer) => asked switch
    {
        AntiAliasing.Auto => lastRenderer is null || IsSoftware(lastRenderer) ? AntiAliasing.Fxaa : AntiAliasing.Msaa,
        _ => asked,
    };
}
