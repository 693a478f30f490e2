namespace Quorvatel.Platform.Physics;

/// <summary>One report due to both sides of a pair; <see cref="A"/> is the side with the lower id.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, ContactEventKind Kind, long Key);
