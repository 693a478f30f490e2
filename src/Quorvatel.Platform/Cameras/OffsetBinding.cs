namespace Quorvatel.Platform.Cameras;

/// <summary>The frame in which a shot holds its follow offset (and, without an aim target, its own rotation).</summary>
public enum OffsetBinding
{
    /// <summary>The target's full local frame, taken every frame: the shot turns with its target.</summary>
    TargetLocal = 0,
    /// <summary>The target's frame at the moment the shot took the target: the shot keeps its direction while the target turns.</summary>
    TargetAtAssign = 1,
}
