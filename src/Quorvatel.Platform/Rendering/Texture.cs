namespace Quorvatel.Platform.Rendering;

/// <summary>RGBA8 image held on the CPU, drawn by code (icons, pictures, gradients). The renderer uploads it once per version.</summary>
public class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size.");
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows from the top, four bytes (R, G, B, A) a pixel.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    public bool Smooth { get; set; } = true;

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Blends <paramref name="c"/> over the pixel by its alpha.</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var under = GetPixel(x, y);
        float a = c.A + under.A * (1f - c.A);
        if (a <= 0f) { SetPixel(x, y, Color.Clear); return; }
        SetPixel(x, y, new Color(
            (c.R * c.A + under.R * under.A * (1f - c.A)) / a,
            (c.G * c.A + under.G * under.A * (1f - c.A)) / a,
            (c.B * c.A + under.B * under.A * (1f - c.A)) / a,
            a));
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                SetPixel(x, y, c);
    }

    protected static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}

/// <summary>
/// A texture the renderer draws from a 3D view of a node tree (skin icons, world pictures). Headless runs leave it as
/// its fallback pixels; the desktop renderer fills it once per <see cref="RenderVersion"/>.
/// </summary>
public sealed class RenderedTexture : Texture
{
    public RenderedTexture(string name, int width, int height) : base(name, width, height) { }

    /// <summary>The tree drawn into the texture; it is drawn alone, whatever its active flag (it is usually kept inactive).</summary>
    public Scene.Node? Source { get; set; }
    public System.Numerics.Vector3 CameraPosition { get; set; } = new(0f, 1f, -4f);
    public System.Numerics.Vector3 CameraTarget { get; set; } = new(0f, 1f, 0f);
    public float FieldOfView { get; set; } = 30f;
    public Color Background { get; set; } = Color.Clear;
    public int RenderVersion { get; private set; }
    /// <summary>Set by the renderer once it drew the current version.</summary>
    public int RenderedVersion { get; set; } = -1;

    public void RequestRender() => RenderVersion++;

    /// <summary>Whether the renderer drew the current version; until then the pixels are the fallback (or an older view).</summary>
    public bool IsRendered => RenderedVersion == RenderVersion;

    /// <summary>Looks at what <paramref name="other"/> looks at, the same way, and asks to be drawn again.</summary>
    public void ShowSameAs(RenderedTexture other)
    {
        Source = other.Source;
        CameraPosition = other.CameraPosition;
        CameraTarget = other.CameraTarget;
        FieldOfView = other.FieldOfView;
        Background = other.Background;
        RequestRender();
    }
}
