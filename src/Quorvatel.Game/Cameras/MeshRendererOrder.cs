using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>Fixes where a see-through piece of scenery draws among the other transparent ones.</summary>
public sealed class MeshRendererOrder : Component
{
    private int order;

    public int Order
    {
        get => order;
        set
        {
            order = value;
            if (IsActiveAndEnabled) Apply();
        }
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.SortingOrder = order;
    }
}
