using System.Numerics;
using Quorvatel.Game.Animation;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Routines;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// An enemy standing on a course platform. Armed by its platform, it attacks the squad in cycles while it is within
/// reach, and is smashed, with a coin and a break-up, when the squad comes close with the right hero.
/// </summary>
public sealed class EnemyController : OpponentComponent, IPlatformEnemy
{
    public const float AttackReach = 20f;
    public const float SmashReach = 5f;
    public const int PoolSize = 10;
    /// <summary>How much further than the squad runs in the pause before the break-up the smashed enemy is thrown.</summary>
    public const float KnockBack = 1.5f;
    private const float BreakPause = 0.01f;


    private readonly List<EnemyProjectile> projectiles = new(PoolSize);
    private readonly List<Rigidbody> physicsBodiesList = new();
    private Routine? attackRoutine;
    private EnemyProjectile? concreteProjectile;
    private readonly Action coinFly;
    private readonly Action pauseDone;
    private readonly Action breakUp;
    private WaitForSeconds? damageDelayWait, speedWait, restartWait, beamWait;

    public EnemyController()
    {
        coinFly = CoinFly;
        pauseDone = PauseDone;
        breakUp = BreakUp;
    }

    public HeroType HeroType { get; set; }
    public EnemyType EnemyType { get; set; }
    public Animator? Animator { get; set; }
    public Node? Body { get; set; }
    /// <summary>Shooting enemy: the template of one projectile. Beam enemy: use <see cref="Beam"/>.</summary>
    public Template? ProjectileTemplate { get; set; }
    /// <summary>Beam enemy: its own beam node, shown only while it attacks.</summary>
    public Node? Beam { get; set; }
    public Node? ShootPoint { get; set; }
    public Node? Coin { get; set; }
    public Node? DestroyableBody { get; set; }
    public List<Rigidbody> PhysicsBodiesList => physicsBodiesList;
    public ParticleEffect? DeathParticle { get; set; }
    public ParticleEffect? DisappearParticle { get; set; }
    public ParticleEffect? AttackParticle { get; set; }
    public int AttackPower { get; set; } = 1;
    public float AttackDistance { get; set; } = 2f;
    public float AttackSpeed { get; set; } = 0.5f;
    public float AttackDamageDelay { get; set; } = 0.5f;
    public float RestartAttackTime { get; set; } = 1f;

    public bool CanAttack { get; set; }
    public bool IsDead { get; set; }
    public bool IsAttacking => attackRoutine is not null;
    public IReadOnlyList<EnemyProjectile> Projectiles => projectiles;

    protected override void Awake()
    {
        if (EnemyType == EnemyType.Beholder) Beam?.SetActive(false);
        else if (ProjectileTemplate is not null)
            for (int i = 0; i < PoolSize; i++)
            {
                var copy = World.Instantiate(ProjectileTemplate, Node);
                var projectile = copy.GetComponent<EnemyProjectile>();
                if (projectile is null) continue;
                projectiles.Add(projectile);
                projectile.Initialize(AttackPower, AttackDistance, AttackSpeed);
            }
        CanAttack = false;
        if (Coin is not null) Coin.LocalScale = Vector3.Zero;
        PhysicsBodiesStatus(physicsBodiesList, true);
        damageDelayWait = new WaitForSeconds(AttackDamageDelay);
        speedWait = new WaitForSeconds(AttackSpeed);
        restartWait = new WaitForSeconds(RestartAttackTime);
        beamWait = new WaitForSeconds(AttackDamageDelay + 0.5f);
    }

    // A projectile fired sits at the scene's root, out of the enemy's tree: it goes with its enemy.
    protected override void OnDestroy()
    {
        for (int i = 0; i < projectiles.Count; i++) projectiles[i].Node.Destroy();
    }

    protected override void Update()
    {
        if (IsDead) return;
        var squad = Squad;
        if (squad is null) return;
        float distance = Vector3.Distance(Node.Position, squad.Body.Position);
        if (CanAttack && !squad.IsDead && distance < AttackReach && attackRoutine is null)
            attackRoutine = StartRoutine(EnemyType == EnemyType.Beholder ? BeamRoutine() : AttackRoutine());
        if (squad.CanAttack && !squad.IsDead && distance < SmashReach) Smash();
    }

    public void ResetAttack()
    {
        CanAttack = false;
        if (attackRoutine is null) return;
        StopRoutine(attackRoutine);
        attackRoutine = null;
    }

    private void Smash()
    {
        Squad?.Attack(Node);
        IsDead = true;
        if (Coin is not null)
            Coin.TweenScale(Vector3.One, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(coinFly);
        ResetAttack();
        float delay = Squad?.CurrentPlayerGameHero?.AttackObjectDelay ?? 0f;
        Timer(Node, delay, pauseDone);
        KnockAway(delay + BreakPause);
        Node.GetComponent<OpponentPalette>()?.Flash();
    }

    /// <summary>
    /// The smashed enemy is thrown back along the squad's run for the pause before it breaks: the hit reads as a hit,
    /// and the leader, running on meanwhile, never runs into the intact model. An ease-out keeps the gap from ever
    /// closing below what it was at the smash.
    /// </summary>
    private void KnockAway(float pause)
    {
        if (Squad is not { } squad) return;
        var away = Node.Position - squad.Body.Position;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-6f) away = squad.Body.Forward with { Y = 0f };
        if (away.LengthSquared() < 1e-6f) return;
        away = Vector3.Normalize(away);
        float run = squad.CurrentSpeed * SquadMovement.UnitsPerSecondPerSpeed * pause;
        Node.TweenMove(Node.Position + away * (run + KnockBack), pause).SetEase(Ease.OutQuad);
    }

    private void CoinFly()
    {
        PlaySound(SoundType.Coin);
        CoinUp();
    }

    private void CoinUp() => Coin?.TweenLocalMoveY(Node.Position.Y + 20f, 0.5f).SetEase(Ease.InCubic);

    private void PauseDone()
    {
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        Animator?.SetTrigger(AnimatorKeys.Idle);
        Timer(Node, 0.01f, breakUp);
    }

    private void BreakUp()
    {
        if (Animator is not null) Animator.Enabled = false;
        PhysicsBodiesStatus(physicsBodiesList, false);
        Body?.SetActive(false);
        DestroyableBody?.SetActive(true);
        Explode(physicsBodiesList, Node.Position);
        StartRoutine(DissableRoutine());
        DeathParticle?.Play();
        PlaySound(SoundType.Explosion);
    }

    private IEnumerator<object?> DissableRoutine()
    {
        yield return new WaitForSeconds(PiecesLifetime);
        if (DisappearParticle is not null && physicsBodiesList.Count > 0)
        {
            DisappearParticle.Node.Position = physicsBodiesList[0].Node.Position;
            DisappearParticle.Play();
        }
        DestroyableBody?.SetActive(false);
    }

    private IEnumerator<object?> AttackRoutine()
    {
        concreteProjectile = null;
        for (int i = 0; i < projectiles.Count; i++)
            if (projectiles[i].IsFree) { concreteProjectile = projectiles[i]; break; }
        if (concreteProjectile is not null)
        {
            AttackParticle?.Play();
            Animator?.SetTrigger(AnimatorKeys.Attack);
            yield return damageDelayWait;
            var squad = Squad;
            if (squad is not null)
            {
                if (ShootPoint is not null) concreteProjectile.Activate(ShootPoint, squad.Node);
                PlaySound(SoundType.EnemyShot);
                // The turn aims at the squad's negated height across, as the enemies were always made to.
                var aim = new Vector3(-squad.Body.Position.Y, Node.LocalPosition.Y, 0f);
                Node.TweenLookAt(aim, 0.2f);
            }
            yield return speedWait;
            Squad?.EnemyDamage(AttackPower);
        }
        yield return restartWait;
        attackRoutine = null;
    }

    private IEnumerator<object?> BeamRoutine()
    {
        var squad = Squad;
        if (squad is not null)
        {
            var aim = new Vector3(-1f - squad.Body.Position.Y, Node.LocalPosition.Y, 0f);
            Node.TweenLookAt(aim, 0.5f).OnComplete(ShowBeam);
        }
        yield return beamWait;
        Beam?.SetActive(false);
        yield return restartWait;
        attackRoutine = null;
    }

    private void ShowBeam()
    {
        Animator?.SetTrigger(AnimatorKeys.Attack);
        Beam?.SetActive(true);
        PlaySound(SoundType.Beam);
    }
}
