/*
 * Tells a recording backend which call EngineTimeAudioBackend just carried out.
 */
namespace Quorvatel.Platform.Audio;

public enum AudioCallKind
{
    CreateVoice,
    DestroyVoice,
    /// <summary>
    /// Reported through OnPlay, not OnCall; TestAudioBackend stores the voice's volume as its
    /// value.
    /// </summary>
    Play,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetLoop,
    SetPitch,
    SetMasterVolume,
}
