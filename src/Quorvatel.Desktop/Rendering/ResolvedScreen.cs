using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// The window's picture as it is shown. With multisampling the back buffer holds samples, and reading it straight
/// gives the unsmoothed edges on some drivers (llvmpipe among them); blitting it into a plain framebuffer first
/// resolves the samples the way the swap does.
/// </summary>
internal static partial class ResolvedScreen
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>The resolved picture of the window's back buffer, or null when no plain framebuffer could be made.</summary>
    public static unsafe Image? Load(int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        try
        {
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer)) return null;
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
            Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
            byte* pixels = Rlgl.ReadScreenPixels(width, height);
            return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        finally
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
        }
    }

    // The binding's own declaration of this call carries no arguments, so it is declared here as raylib has it.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
