using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="Audio.SoundManager"/>, one set per scene.</summary>
public sealed class SoundManagerChannels
{
    public Channel<SoundType> PlaySomeSoundOnce { get; } = new();

    /// <summary>Play in a loop while the condition holds; a type loops at most once at a time.</summary>
    public Channel<SoundType, Func<bool>> PlaySomeSoundContinuous { get; } = new();

    public Channel<SoundType> StopSomeSoundNow { get; } = new();

    public Channel StopAllSoundNow { get; } = new();

    public Channel StopAllSoundWithoutMelodyNow { get; } = new();

    /// <summary>Turns the music down (true) while the game is paused, or back up (false).</summary>
    public Channel<bool> DuckMusicAction { get; } = new();
}
