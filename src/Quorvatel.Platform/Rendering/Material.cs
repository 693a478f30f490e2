namespace Quorvatel.Platform.Rendering;

/// <summary>Surface look of a renderer: base colour, emission, an optional texture. Shared between renderers by reference.</summary>
public sealed class Material
{
    private static int nextId;

    public Material(string name, Color color)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Color = color;
    }

    public int Id { get; }
    public string Name { get; }
    public Color Color { get; set; }
    /// <summary>Light the surface gives off itself, added after lighting (black: none).</summary>
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    /// <summary>Drawn without sun and ambient light (effects, glows).</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool Transparent { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission,
        Texture = Texture,
        Unlit = Unlit,
        Transparent = Transparent,
    };

    public override string ToString() => $"Material({Name})";
}
