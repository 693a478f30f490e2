namespace Quorvatel.Platform.Animation;

/// <summary>A call a clip makes while it plays: at <paramref name="Time"/> seconds into the clip, the public method
/// without parameters named <paramref name="MethodName"/> of every component on the animator's node that has one.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
