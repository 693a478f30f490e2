namespace Quorvatel.Game.Audio;

/// <summary>A single note of an effect, timed in seconds.</summary>
public sealed class SoundNote
{
    /// <summary>Hertz; or give <see cref="Pitch"/>.</summary>
    public float? Frequency { get; set; }
    /// <summary>A note name such as "A4" or "F#5".</summary>
    public string? Pitch { get; set; }
    /// <summary>Seconds from the start of the clip.</summary>
    public float Start { get; set; }
    /// <summary>Seconds the note is held, before its release.</summary>
    public float Length { get; set; }
}
