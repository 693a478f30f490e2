namespace Quorvatel.Platform.Audio;

/// <summary>One start of a clip on a <see cref="TestAudioBackend"/>: which voice, when (backend clock) and how.</summary>
public readonly record struct AudioPlayRecord(int Voice, AudioClip Clip, double Time, float Volume, float MasterVolume, bool Loop, float Pitch);
