using Quorvatel.Platform.Scene;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Opponents;

/// <summary>The component of the finish area of a course; it writes itself into the scene registry at creation.</summary>
public sealed class FinishController : Component
{
    public DependencyContainer? DependencyContainerSO { get; set; }

    protected override void Awake()
    {
        if (DependencyContainerSO is not null) DependencyContainerSO.FinishController = this;
    }
}
