namespace Quorvatel.Game.Audio;

/// <summary>How to synthesise one clip: its layers mixed together, and for music its tempo, loop and track.</summary>
public sealed class SoundClipRecipe
{
    public string? Name { get; set; }
    /// <summary>Beats a minute, for layers written as sequences.</summary>
    public float? Bpm { get; set; }
    /// <summary>
    /// A loop is exactly as long as its longest sequence, and the tails of notes running past the end come in at
    /// the start, so it repeats without a seam.
    /// </summary>
    public bool Loop { get; set; }
    /// <summary>For music: the world (or the boss fight) this piece belongs to.</summary>
    public MusicTrack? Track { get; set; }
    /// <summary>Samples a second for this clip alone; long music loops are made at a lower rate to save memory.</summary>
    public int? SampleRate { get; set; }
    public List<SoundLayer>? Layers { get; set; }
}
