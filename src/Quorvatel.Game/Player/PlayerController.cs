using Quorvatel.Platform.Scene;

namespace Quorvatel.Game;

/// <summary>The component of the squad; it writes itself into the scene registry at creation.</summary>
public sealed class PlayerController : Component
{
    public DependencyContainer? DependencyContainerSO { get; set; }

    protected override void Awake()
    {
        if (DependencyContainerSO is not null) DependencyContainerSO.PlayerController = this;
    }
}
