/*
 * Checks the generated window icon by sampling its pixels: clear corners, an opaque centre, and
 * both white and coloured areas.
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
        // Pixels lie row by row at four bytes each, with alpha last.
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
}
