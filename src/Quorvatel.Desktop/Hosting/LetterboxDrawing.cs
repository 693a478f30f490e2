using System.Numerics;
using Quorvatel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvatel.Desktop.Hosting;

/// <summary>The window around the letterboxed game area: the bars beside it, and drawing into the area and out again.</summary>
internal static class LetterboxDrawing
{
    /// <summary>The bars beside the game area: the sky's own gradient, dimmed, so a wide window still looks like the game.</summary>
    public static int DrawBars(Quorvatel.Platform.Rendering.SkyMaterial sky, int width, int height)
    {
        var top = sky.TopColor * 0.3f;
        var bottom = sky.BottomColor * 0.18f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(top.R, top.G, top.B, 1f); Rlgl.Vertex2f(0, 0);
        Rlgl.Color4f(bottom.R, bottom.G, bottom.B, 1f); Rlgl.Vertex2f(0, height);
        Rlgl.Vertex2f(width, height);
        Rlgl.Color4f(top.R, top.G, top.B, 1f); Rlgl.Vertex2f(width, 0);
        Rlgl.End();
        return 1;
    }

    /// <summary>Draws into the letterboxed game area from here on, with pixels of that area as coordinates.</summary>
    public static void EnterArea(Letterbox area, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(area.X, framebufferHeight - area.Y - area.Height, area.Width, area.Height);
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(ViewMath.PixelOrtho(area.Width, area.Height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public static void LeaveArea(int framebufferWidth, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(ViewMath.PixelOrtho(framebufferWidth, framebufferHeight)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }
}
