using Quorvatel.Platform.Scene;

namespace Quorvatel.Game;

/// <summary>The component of the course builder; it writes itself into the scene registry at creation.</summary>
public sealed class LevelGenerator : Component
{
    public DependencyContainer? DependencyContainerSO { get; set; }

    protected override void Awake()
    {
        if (DependencyContainerSO is not null) DependencyContainerSO.LevelGenerator = this;
    }
}
