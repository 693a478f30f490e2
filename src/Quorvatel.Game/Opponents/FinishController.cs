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

    /// <summary>Final positions for a squad of one or two heroes.</summary>
    public List<Node> TwoPlayersPosition { get; } = new();

    /// <summary>Final positions for a squad of three or more heroes.</summary>
    public List<Node> ThreePlayersPosition { get; } = new();
}
