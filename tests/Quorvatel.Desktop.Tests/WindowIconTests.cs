/*
 * Checks the icon drawn in code by sampling its pixels, then compares the stored desktop PNG with
 * the same drawing at 256 pixels. Both tests take WindowIcon.Pixels as rows of four-byte RGBA
 * pixels, so the comparison can be made byte for byte.
 */
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void TheIconIsARoundedTileWithAMarkOnIt()
    {
        var px = WindowIcon.Pixels();
        int s = WindowIcon.Size;
        // Alpha is the fourth byte of a pixel: for x = 1, y = 0 that is index 1 * 4 + 3 = 7.
        byte Alpha(int x, int y) => px[(y * s + x) * 4 + 3];
        Assert.Equal(s * s * 4, px.Length);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(s - 1, s - 1));
        Assert.Equal(255, Alpha(s / 2, s / 2));
        // Some pixels are the white mark, some the coloured tile.
        var opaque = Enumerable.Range(0, s * s).Where(i => px[i * 4 + 3] == 255).ToList();
        Assert.Contains(opaque, i => px[i * 4 + 1] == 255 && px[i * 4 + 2] == 255);
        Assert.Contains(opaque, i => px[i * 4 + 2] < 200);
    }

    /// <summary>The desktop entry's icon, the window icon drawn large. Remake it with dotnet run --project tools/Quorvatel.IconTool.</summary>
    private static string DesktopIcon => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../packaging/linux/quorvatel.png"));

    [Fact]
    public unsafe void TheDesktopEntryIconIsTheWindowIconDrawnLarge()
    {
        const int size = 256;
        var pixels = WindowIcon.Pixels(size);
        var stored = Raylib_cs.Raylib.LoadImage(DesktopIcon);
        try
        {
            // The size must be checked before the span is made, which reads 256 * 256 * 4 = 262144
            // bytes of native memory on trust.
            Assert.Equal((size, size), (stored.Width, stored.Height));
            Raylib_cs.Raylib.ImageFormat(ref stored, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(stored.Data, size * size * 4);
            Assert.True(bytes.SequenceEqual(pixels), "packaging/linux/quorvatel.png is not the window icon: remake it with dotnet run --project tools/Quorvatel.IconTool");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(stored);
        }
    }
}
