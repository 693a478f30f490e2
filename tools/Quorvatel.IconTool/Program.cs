using Quorvatel.Desktop.Hosting;
using Raylib_cs;

// Draws the desktop entry's icon: the window icon at 256 px, into packaging/linux/quorvatel.png. A test holds the
// stored picture to what the window icon draws, so run this after changing the icon.
//   dotnet run --project tools/Quorvatel.IconTool            rewrite packaging/linux/quorvatel.png
//   dotnet run --project tools/Quorvatel.IconTool -- FILE    write it elsewhere
const int size = 256;
if (args.Length > 1 || (args.Length == 1 && args[0].StartsWith('-')))
{
    Console.Error.WriteLine("Usage: [FILE.png]");
    return 2;
}
string path = Path.GetFullPath(args.Length == 1 ? args[0] : Path.Combine(RepositoryRoot(), "packaging", "linux", "quorvatel.png"));
var pixels = WindowIcon.Pixels(size);
bool written;
unsafe
{
    fixed (byte* p = pixels)
    {
        var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        written = Raylib.ExportImage(image, path);
    }
}
Console.WriteLine(written ? $"Wrote {path} ({size}x{size})." : $"Could not write {path}.");
return written ? 0 : 1;

// The folder holding Quorvatel.slnx, from wherever the tool is run inside the checkout.
static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Quorvatel.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run the icon tool inside the Quorvatel checkout, or name the file to write.");
}
