using System.Numerics;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// One pooled shot of an enemy or a boss: it flies straight at its target in world space, blows up there or on
/// the squad, leaves its trail for a moment and goes back under its owner.
/// </summary>
public sealed class EnemyProjectile : GameComponent
{
    private Node? projectileContainer;
    private float flightTime;
    private int projectilePower;
    private float attackDistance;
    private readonly Action blowUp;
    private readonly Action trailDone;

    public EnemyProjectile()
    {
        blowUp = BlowUp;
        trailDone = TrailDone;
    }

    public Node? ProjectileBody { get; set; }
    public Node? ProjectileTrail { get; set; }
    public SphereCollider? ProjectileCollider { get; set; }
    public float TrailTime { get; set; } = 1f;

    public bool IsFree { get; private set; }
    public Node? ProjectileContainer => projectileContainer;
    public float FlightTime => flightTime;
    public int ProjectilePower => projectilePower;
    public float AttackDistance => attackDistance;

    public void Initialize(int _power, float _distance, float _time)
    {
        projectileContainer = Node.Parent;
        flightTime = _time;
        projectilePower = _power;
        attackDistance = _distance;
        IsFree = true;
        if (ProjectileCollider is not null) ProjectileCollider.Enabled = false;
        ProjectileTrail?.SetActive(false);
        ProjectileBody?.SetActive(false);
    }

    public void Activate(Node _barrel, Node target)
    {
        var node = Node;
        node.SetParent(null);
        node.Position = _barrel.Position;
        node.Rotation = _barrel.Rotation;
        ProjectileBody?.SetActive(true);
        ProjectileTrail?.SetActive(true);
        IsFree = false;
        var aim = target.Position;
        node.LookAt(aim);
        if (ProjectileCollider is not null) ProjectileCollider.Enabled = true;
        node.TweenMove(aim + Vector3.UnitY, flightTime).SetEase(Ease.Linear).OnComplete(blowUp);
    }

    public void Reset()
    {
        World.Tweens.Kill(Node);
        if (ProjectileBody is not null) World.Tweens.Kill(ProjectileBody);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == OpponentComponent.PlayerTag && !IsFree) BlowUp();
    }

    protected override void OnDisable() => Reset();

    private void BlowUp()
    {
        Reset();
        ProjectileBody?.SetActive(false);
        if (ProjectileCollider is not null) ProjectileCollider.Enabled = false;
        OpponentComponent.Timer(Node, TrailTime, trailDone);
    }

    private void TrailDone()
    {
        ProjectileTrail?.SetActive(false);
        IsFree = true;
        var container = projectileContainer;
        if (container is null || container.IsDestroyed || container.IsDestroyPending) Node.Destroy();
        else Node.SetParent(container);
    }
}
