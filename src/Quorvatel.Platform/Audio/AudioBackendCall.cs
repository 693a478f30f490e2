namespace Quorvatel.Platform.Audio;

/// <summary>One call a <see cref="TestAudioBackend"/> received. <see cref="Value"/> is the volume, pitch or loop
/// flag (1 or 0) for the setters and 0 otherwise; <see cref="Voice"/> is 0 for the master volume.</summary>
public readonly record struct AudioBackendCall(AudioCallKind Kind, int Voice, double Time, float Value);
