using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Physics;

/// <summary>A volume that reports contacts to the components of its node.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public string Tag => Node.Tag;
}
