namespace Quorvatel.Platform.Animation;

/// <summary>Writes a pose at normalised time <paramref name="t"/> (0 at the start of the clip, 1 at its end).
/// Keep it a pure function of time: the controller samples it once to learn which rig nodes it drives.</summary>
public delegate void PoseFunction(PoseWriter pose, float t);
