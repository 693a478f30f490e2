using System.Numerics;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// The finish area of a course: it sees the squad arrive, holds the heroes' final positions and the camera point
/// of the final shots, and shows the big super-attack effect. It writes itself into the scene registry.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708",
    Justification = "The effect and the operation that bursts it keep the names every caller knows them by.")]
public sealed class FinishController : OpponentComponent, ISquadFinish
{
    private readonly List<Node> twoPlayersPosition = new();
    private readonly List<Node> threePlayersPosition = new();

    /// <summary>Final positions for a squad of one or two heroes.</summary>
    public List<Node> TwoPlayersPosition => twoPlayersPosition;
    /// <summary>Final positions for a squad of three heroes or more.</summary>
    public List<Node> ThreePlayersPosition => threePlayersPosition;
    public Node? CameraPoint { get; set; }
    public ParticleEffect? SuperAttackparticle { get; set; }

    protected override void Awake()
    {
        Registry.FinishController = this;
        if (SuperAttackparticle is not null) SuperAttackParticleStatus(false);
    }

    protected override void OnDestroy()
    {
        // A course torn down must not leave its finish behind for the next one to find.
        var registry = Registry;
        if (ReferenceEquals(registry.FinishController, this)) registry.FinishController = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerTag) Squad?.FinalPlatform();
    }

    public void SuperAttackParticleStatus(bool status) => SuperAttackparticle?.Node.SetActive(status);

    public void ScaleSuperAttackParticle()
    {
        if (SuperAttackparticle is null) return;
        var node = SuperAttackparticle.Node;
        node.LocalScale += new Vector3(0.05f);
    }

    public void SuperAttackParticle() => SuperAttackparticle?.Node.TweenScale(new Vector3(20f), 0.5f);
}
