namespace Quorvatel.Platform.Animation;

/// <summary>What a curve does before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the end key's value.</summary>
    Clamp,
    /// <summary>Repeat the keyed span.</summary>
    Loop,
    /// <summary>Repeat the keyed span, every other time backwards.</summary>
    PingPong,
}
