using Quorvatel.Game.Core;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Routines;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// Something standing in the squad's way that the squad smashes. A damaging one always hurts; a non-damaging one
/// hurts only a leader that does not match the platform. Only the first contact counts: after the setback the
/// squad runs back into the broken obstacle's volume and must not be hurt again.
/// </summary>
public class ObstacleController : OpponentComponent
{
    public const int DamagingHit = 10;
    public const int MismatchHit = 20;

    private readonly List<Rigidbody> physicsBodiesList = new();
    private readonly Action toTrigger;
    private bool smashed;

    public ObstacleController() => toTrigger = ToTrigger;

    public ParticleEffect? CollisionParticle { get; set; }
    public bool Damageable { get; set; }
    public Node? Body { get; set; }
    public Node? DestroyableBody { get; set; }
    public List<Rigidbody> PhysicsBodiesList => physicsBodiesList;
    public Collider? EnemyCollider { get; set; }
    public bool IsSmashed => smashed;

    /// <summary>Whether this kind hurts the squad at all.</summary>
    protected virtual bool Hurts => true;

    protected override void Awake() => PhysicsBodiesStatus(physicsBodiesList, true);

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag == EnemyTag) Timer(Node, 0.1f, toTrigger);
        else if (other.Tag == PlayerTag) ToTrigger();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerTag || smashed) return;
        smashed = true;
        if (Hurts)
        {
            if (Damageable)
            {
                CollisionParticle?.Play();
                Squad?.ObstacleDamage(DamagingHit);
                if (EnemyCollider is not null) EnemyCollider.Enabled = false;
            }
            else if (LeaderMismatched())
            {
                Squad?.ObstacleDamage(MismatchHit);
            }
        }
        Squad?.Attack(Node);
        Body?.SetActive(false);
        DestroyableBody?.SetActive(true);
        PlaySound(Hurts && Damageable ? SoundType.Trap : SoundType.Explosion);
        Explode(physicsBodiesList, Node.Position);
        StartRoutine(DissableRoutine());
    }

    private void ToTrigger()
    {
        if (EnemyCollider is not null) EnemyCollider.IsTrigger = true;
    }

    private IEnumerator<object?> DissableRoutine()
    {
        yield return new WaitForSeconds(PiecesLifetime);
        DestroyableBody?.SetActive(false);
    }
}

/// <summary>An obstacle that is only smashed and never hurts the squad.</summary>
public sealed class DestroyableObstacleController : ObstacleController
{
    protected override bool Hurts => false;
}
