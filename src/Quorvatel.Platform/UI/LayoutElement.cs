using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>The size a layout group gives this node. A negative preferred size means unset.</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>The group leaves this node where it is and lays out the others as if it were not there.</summary>
    public bool IgnoreLayout { get; set; }
}
