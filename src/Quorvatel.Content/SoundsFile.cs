using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;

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
    /// <summary>Loudness in dB of full scale (RMS) every variant is brought to, so no variant sticks out; none keeps them as made.</summary>
    public float? Level { get; set; }
    /// <summary>Semitones each play may stray up or down, so a sound heard often never repeats exactly.</summary>
    public float? PitchJitter { get; set; }
    public List<SoundClipRecipe?>? Clips { get; set; }
}
