using Quorvatel.Platform.Scene;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Opponents;

/// <summary>The component of the boss of a course; it writes itself into the scene registry at creation.</summary>
public sealed class BossController : Component
{
    public DependencyContainer? DependencyContainerSO { get; set; }

    protected override void Awake()
    {
        if (DependencyContainerSO is not null) DependencyContainerSO.BossController = this;
    }

    /// <summary>The squad stands at its final positions: the fight begins. The fight itself belongs to the opponents' work.</summary>
    public void FinalPlatform() { }

    /// <summary>The squad is defeated: the attack cycle stops.</summary>
    public void ReseetBoss() { }
}
