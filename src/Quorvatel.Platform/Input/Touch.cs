using System.Numerics;

namespace Quorvatel.Platform.Input;

/// <summary>
/// One touch of the current frame. <see cref="Position"/> is in window pixels with the origin at the top-left corner
/// and y growing downward (as the window reports the mouse); <see cref="DeltaPosition"/> is the movement since the
/// previous frame in the same pixels, zero in the frame the touch began.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>The finger id of the drag that keyboard, d-pad and stick steering produce.</summary>
    public const int SteerFingerId = -1;

    /// <summary>True for the drag made up from keys or the stick rather than a real pointer.</summary>
    public bool IsSteer => FingerId == SteerFingerId;
}
