using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// One pooled shot of an enemy or a boss: it flies straight at its target in world space, blows up there or on
/// the squad, leaves its trail for a moment and goes back under its owner. The flight and the trail's wait are
/// stepped here each frame rather than tweened, so a fight of many shots allocates nothing.
/// </summary>
public sealed class EnemyProjectile : GameComponent
{
    private Node? projectileContainer;
    private float flightTime;
    private int projectilePower;
    private float attackDistance;
    private Vector3 from, to;
    private float flown = -1f;
    private float trailLeft = -1f;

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
        from = node.Position;
        to = aim + Vector3.UnitY;
        flown = 0f;
        trailLeft = -1f;
    }

    /// <summary>Stops the flight and the trail's wait, and any tween on the projectile or its body.</summary>
    public void Reset()
    {
        flown = -1f;
        trailLeft = -1f;
        World.Tweens.Kill(Node);
        if (ProjectileBody is not null) World.Tweens.Kill(ProjectileBody);
    }

    public bool IsFlying => flown >= 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (flown >= 0f)
        {
            flown += dt;
            float t = flightTime > 0f ? MathF.Min(1f, flown / flightTime) : 1f;
            Node.Position = Vector3.Lerp(from, to, t);
            if (t >= 1f) BlowUp();
        }
        else if (trailLeft >= 0f)
        {
            trailLeft -= dt;
            if (trailLeft <= 0f) TrailDone();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == OpponentComponent.PlayerTag && IsFlying) BlowUp();
    }

    protected override void OnDisable() => Reset();

    private void BlowUp()
    {
        Reset();
        ProjectileBody?.SetActive(false);
        if (ProjectileCollider is not null) ProjectileCollider.Enabled = false;
        trailLeft = TrailTime;
    }

    private void TrailDone()
    {
        trailLeft = -1f;
        ProjectileTrail?.SetActive(false);
        IsFree = true;
        var container = projectileContainer;
        if (container is null || container.IsDestroyed || container.IsDestroyPending) Node.Destroy();
        else Node.SetParent(container);
    }
}
