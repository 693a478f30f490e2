using System.Numerics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Opponents;

/// <summary>The component of the finish area of a course; it writes itself into the scene registry at creation.</summary>
public sealed class FinishController : Component
{
    public DependencyContainer? DependencyContainerSO { get; set; }

    /// <summary>The finish area's super-attack effect, grown by the taps of the super attack.</summary>
    public Node? SuperAttackEffect { get; set; }

    protected override void Awake()
    {
        if (DependencyContainerSO is not null) DependencyContainerSO.FinishController = this;
        if (SuperAttackEffect is not null) SuperAttackParticleStatus(false);
    }

    public void SuperAttackParticleStatus(bool status) => SuperAttackEffect?.SetActive(status);

    public void ScaleSuperAttackParticle()
    {
        if (SuperAttackEffect is { } node) node.LocalScale += new Vector3(0.05f);
    }

    public void SuperAttackParticle() => SuperAttackEffect?.TweenScale(20f, 0.5f);

    /// <summary>Final positions for a squad of one or two heroes.</summary>
    public List<Node> TwoPlayersPosition { get; } = new();

    /// <summary>Final positions for a squad of three or more heroes.</summary>
    public List<Node> ThreePlayersPosition { get; } = new();
}
