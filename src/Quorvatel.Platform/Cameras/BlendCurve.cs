namespace Quorvatel.Platform.Cameras;

/// <summary>How the camera brain weighs the way from the old view to the new shot over the blend time.</summary>
public enum BlendCurve
{
    /// <summary>Slow at both ends (smoothstep): halfway at half the blend time.</summary>
    EaseInOut = 0,
    Linear = 1,
    /// <summary>No blend: the new shot takes over at once.</summary>
    Cut = 2,
}
