namespace Quorvatel.Platform.Audio;

/// <summary>The backend of headless runs: clips run their course on the engine clock and make no sound.</summary>
public sealed class SilentAudioBackend : EngineTimeAudioBackend
{
}
