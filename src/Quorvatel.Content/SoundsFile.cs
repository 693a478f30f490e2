using Quorvatel.Game.Audio;

namespace Quorvatel.Content;

/// <summary>sounds.json: for every sound type its volume and the recipes of its variants.</summary>
internal sealed class SoundsFile
{
    public int? SampleRate { get; set; }
    public List<SoundEntry?>? Sounds { get; set; }
}

internal sealed class SoundEntry
{
    public SoundType? SoundType { get; set; }
    public float? Volume { get; set; }
    public List<SoundClipRecipe?>? Clips { get; set; }
}
