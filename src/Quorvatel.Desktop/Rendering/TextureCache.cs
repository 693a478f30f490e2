/*
 * Maps each engine texture, by reference, to a GPU copy that is made on first request and
 * refreshed when the texture's version changes. Callers pass a frame number to Get, which stamps
 * the entry, and Sweep later unloads entries left unstamped too long. Rendered textures that are
 * not yet drawn are also queued for baking as they are requested. Every path here calls raylib, so
 * it needs a live graphics context, Dispose included.
 */
using Raylib_cs;
using EngineTexture = Quorvatel.Platform.Rendering.Texture;
using RenderedTexture = Quorvatel.Platform.Rendering.RenderedTexture;

namespace Quorvatel.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, uploaded once per texture version.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        /// <summary>
        /// A field rather than a property, so GenTextureMipmaps can take it by ref and write the
        /// new mipmap count back.
        /// </summary>
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }

    /// <summary>Textures the cache is sized for before it grows; its records are made up front.</summary>
    private const int Reserve = 128;

    private readonly Dictionary<EngineTexture, Entry> entries = new(Reserve, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Get pops records from here and Sweep pushes them back, so textures coming and going reuse
    /// the same objects.
    /// </summary>
    private readonly Stack<Entry> spare = new(Reserve);
    private readonly List<EngineTexture> stale = new(Reserve);
    private readonly List<RenderedTexture> toBake = new(16);

    public TextureCache()
    {
        for (int i = 0; i < Reserve; i++) spare.Push(new Entry());
    }

    /// <summary>
    /// Wraps raylib's own default texture, which the cache does not own and must not unload.
    /// </summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Rendered textures whose picture is out of date; the renderer draws them before the next frame.</summary>
    public List<RenderedTexture> ToBake => toBake;

    /// <summary>Puts a rendered texture whose picture is out of date on the list to draw before the next frame.</summary>
    public void Want(RenderedTexture texture)
    {
        if (!texture.IsRendered && !toBake.Contains(texture)) toBake.Add(texture);
    }

    public Texture2D Get(EngineTexture texture, long frame)
    {
        if (texture is RenderedTexture rt) Want(rt);
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != texture.Version)
            {
                // Overwrites the existing texture at its uploaded size, so a new version must keep
                // its width and height. Only the base level is written, hence the mipmap rebuild
                // for smooth textures.
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
                if (texture.Smooth) Raylib.GenTextureMipmaps(ref e.Gpu);
                e.Version = texture.Version;
            }
            return e.Gpu;
        }
        var gpu = Upload(texture);
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Gpu = gpu;
        entry.Version = texture.Version;
        entry.LastUsed = frame;
        entries.Add(texture, entry);
        return gpu;
    }

    /// <summary>
    /// The result is not entered in the cache, so a direct caller must unload it.
    /// </summary>
    public static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// With a limit of 600, a texture last used in frame 100 survives frame 700 and is unloaded in
    /// frame 701.
    /// </summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsed > maxIdleFrames) stale.Add(texture);
        for (int i = 0; i < stale.Count; i++)
        {
            entries.Remove(stale[i], out var e);
            Raylib.UnloadTexture(e!.Gpu);
            spare.Push(e);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
