using System.Numerics;
using Quorvatel.Game.Animation;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// The boss at the end of a course. It attacks the lined-up squad in a fixed cycle, takes the attack button's hits,
/// turns dizzy when beaten and is thrown away by the super attack, after which the squad wins. A boss of the
/// <see cref="HeroType.Nulk"/> kind uses a beam, every other kind shoots pooled projectiles.
/// </summary>
public sealed class BossController : OpponentComponent, ISquadBoss
{
    public const int PoolSize = 5;
    public const float FullHealth = 100f;
    public const int HitOnSquad = 10;
    public const float HitCooldown = 2f;
    public const float ThrowDistance = 95f;
    public const float ThrowTime = 2f;
    public const float RestAfterThrow = 3f;

    private readonly List<Rigidbody> physicsBodiesList = new();
    private readonly List<EnemyProjectile> projectiles = new(PoolSize);
    private readonly List<EnemyProjectile> concreteProjectiles = new();
    private int currentKey;
    // The attack cycle and the hit cool-down are stepped here each frame: a long fight allocates nothing.
    private CyclePhase attackRoutine = CyclePhase.None;
    private float phaseLeft;
    private float hitRoutine = -1f;
    private bool canHit = true;
    private readonly Action landed;
    private readonly Action rested;

    public BossController()
    {
        landed = Landed;
        rested = Rested;
    }

    public HeroType HeroType { get; set; }
    public Animator? Animator { get; set; }
    /// <summary>Followed and looked at by the boss camera.</summary>
    public Node? Body { get; set; }
    /// <summary>The ragdoll parts; the first is the root part.</summary>
    public List<Rigidbody> PhysicsBodiesList => physicsBodiesList;
    public Node? CameraTarget { get; set; }
    /// <summary>A shooting boss's projectile.</summary>
    public Template? ProjectileTemplate { get; set; }
    /// <summary>A beam boss's beam node.</summary>
    public Node? Beam { get; set; }
    public Node? ShootPoint { get; set; }
    public int AttackPower { get; set; } = 1;
    public float AttackDistance { get; set; } = 2f;
    public float AttackSpeed { get; set; } = 0.5f;
    public float AttackDelay { get; set; } = 0.3f;
    public ParticleEffect? AttackParticle { get; set; }
    public ParticleEffect? HitParticle { get; set; }
    public ParticleEffect? DizzyParticle { get; set; }
    /// <summary>
    /// World height of the ground the scenery shows around the course. A boss thrown past the arena comes down on it
    /// and lies there in the picture; without it the body falls to the physics floor, far below what is drawn.
    /// </summary>
    public float? LandingGround { get; set; }
    /// <summary>Half the side of the patch of ground laid under a thrown boss.</summary>
    public const float LandingGroundHalfSize = 20f;
    private Node? landingFloor;

    public int CurrentKey => currentKey;
    public float Health { get; set; }
    /// <summary>The super attack's charge the boss was thrown with; −1 until then.</summary>
    public float SuperDamageValue { get; private set; } = -1f;
    public bool CanHit => canHit;
    public bool IsAttacking => attackRoutine != CyclePhase.None;
    public IReadOnlyList<EnemyProjectile> Projectiles => projectiles;
    public IReadOnlyList<EnemyProjectile> ConcreteProjectiles => concreteProjectiles;

    private bool IsBeamBoss => HeroType == HeroType.Nulk;

    protected override void Awake()
    {
        if (IsBeamBoss) Beam?.SetActive(false);
        else if (ProjectileTemplate is not null)
            for (int i = 0; i < PoolSize; i++)
            {
                var projectile = World.Instantiate(ProjectileTemplate, Node).GetComponent<EnemyProjectile>();
                if (projectile is null) continue;
                projectiles.Add(projectile);
                projectile.Initialize(AttackPower, AttackDistance, AttackSpeed);
            }
        Registry.BossController = this;
        if (LandingGround is not null)
        {
            landingFloor = World.CreateNode("Landing Ground", Node);
            landingFloor.AddComponent<BoxCollider>().Size = new Vector3(LandingGroundHalfSize * 2f, 1f, LandingGroundHalfSize * 2f);
            landingFloor.SetActive(false);
        }
        Health = FullHealth;
        PhysicsBodiesStatus(physicsBodiesList, true);
        canHit = true;
        DizzyParticle?.Stop();
    }

    protected override void DeclareListeners(Subscriptions listeners) =>
        listeners.On(Channels.GamePanelController.SuperAttackStatusAction, PrepereForSuperAttack);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        // A projectile in flight or put away by the reset sits at the scene's root, out of the boss's tree: it goes
        // with the boss, or every level's boss fight would leave its shots in the scene.
        for (int i = 0; i < projectiles.Count; i++) projectiles[i].Node.Destroy();
        var registry = Registry;
        if (ReferenceEquals(registry.BossController, this)) registry.BossController = null;
    }

    public void FinalPlatform()
    {
        Channels.GamePanelController.SetBossHealthAction.Raise(Health);
        Attack();
    }

    /// <summary>Starts an attack cycle; a cycle already running is stopped first, so two never run at once.</summary>
    public void Attack()
    {
        StopAttack();
        attackRoutine = CyclePhase.Rest;
        phaseLeft = 1f;
    }

    public void Damage(float damage)
    {
        HitParticle?.Play();
        PlaySound(SoundType.BossHit);
        Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        Health -= damage;
        if (canHit)
        {
            canHit = false;
            hitRoutine = HitCooldown;
            SetHitTrigger();
        }
        Channels.GamePanelController.SetBossHealthAction.Raise(Health);
        if (Health > 0f) return;

        for (int i = 0; i < projectiles.Count; i++) projectiles[i].Node.SetActive(false);
        for (int i = 0; i < concreteProjectiles.Count; i++) concreteProjectiles[i].Reset();
        // Every timed part stops: the cycle, and the cool-down, which leaves the hit animation off.
        StopAllRoutines();
        attackRoutine = CyclePhase.None;
        hitRoutine = -1f;
        if (IsBeamBoss) Beam?.SetActive(false);
        Channels.GamePanelController.SuperAttackStatusAction.Raise();
    }

    public void SuperDamage(float value)
    {
        SuperDamageValue = value;
        DizzyParticle?.Node.SetActive(false);
        Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        if (Animator is not null) Animator.Enabled = false;
        PhysicsBodiesStatus(physicsBodiesList, false);
        if (physicsBodiesList.Count > 0) physicsBodiesList[0].IsKinematic = true;
        var node = Node;
        var to = node.Position - ThrowDistance * value * node.Forward;
        PlaySound(SoundType.BossThrow);
        node.TweenJump(to, 3f, 1, ThrowTime).SetEase(Ease.Flash).OnComplete(landed);
    }

    public void ReseetBoss() => StopAttack();

    void ISquadBoss.ResetBoss() => ReseetBoss();

    public void PrepereForSuperAttack()
    {
        Node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        DizzyParticle?.Play();
        SetDizzyTrigger();
        StopAttack();
    }

    public void SetIdleTrigger() => SetTrigger(AnimatorKeys.Idle);
    public void SetAttackTrigger() => SetTrigger(AnimatorKeys.Attack);
    public void SetHitTrigger() => SetTrigger(AnimatorKeys.Hit);
    public void SetDizzyTrigger() => SetTrigger(AnimatorKeys.Dizzy);

    public void ResetTrigger()
    {
        if (currentKey != 0) Animator?.ResetTrigger(currentKey);
    }

    private void SetTrigger(AnimatorKey key)
    {
        ResetTrigger();
        currentKey = key.Hash;
        Animator?.SetTrigger(key);
    }

    private void StopAttack() => attackRoutine = CyclePhase.None;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (hitRoutine >= 0f)
        {
            hitRoutine -= dt;
            if (hitRoutine <= 0f)
            {
                hitRoutine = -1f;
                canHit = true;
            }
        }
        if (attackRoutine == CyclePhase.None) return;
        phaseLeft -= dt;
        if (phaseLeft > 1e-5f) return;
        AdvanceCycle();
    }

    /// <summary>
    /// One cycle: a second's rest; the attack animation (and the beam); after <see cref="AttackDelay"/> the shots,
    /// one per hero; after <see cref="AttackSpeed"/> the hit on the squad; then the next cycle.
    /// </summary>
    private void AdvanceCycle()
    {
        var squad = Squad;
        switch (attackRoutine)
        {
            case CyclePhase.Rest:
                if (squad is null || squad.IsDead)
                {
                    attackRoutine = CyclePhase.None;
                    return;
                }
                if (IsBeamBoss)
                {
                    Beam?.SetActive(true);
                    PlaySound(SoundType.Beam);
                }
                SetAttackTrigger();
                attackRoutine = CyclePhase.WindUp;
                phaseLeft += AttackDelay;
                if (phaseLeft > 1e-5f) return;
                goto case CyclePhase.WindUp;
            case CyclePhase.WindUp:
                if (IsBeamBoss || squad is null) goto case CyclePhase.Flight;
                AttackParticle?.Play();
                PlaySound(SoundType.EnemyShot);
                var heroes = squad.PlayerGameHeroes;
                for (int h = 0; h < heroes.Count; h++)
                {
                    var projectile = FreeProjectile();
                    if (projectile is null || ShootPoint is null) continue;
                    // Each pooled projectile is listed once: the list would otherwise grow with every cycle of a long fight.
                    if (!concreteProjectiles.Contains(projectile)) concreteProjectiles.Add(projectile);
                    projectile.Activate(ShootPoint, heroes[h].HeroModel.Node);
                }
                attackRoutine = CyclePhase.Flight;
                phaseLeft += AttackSpeed;
                return;
            case CyclePhase.Flight:
                attackRoutine = CyclePhase.Hit;
                squad?.EnemyFinalDamage(HitOnSquad);
                if (IsBeamBoss) Beam?.SetActive(false);
                // A hit that defeats the squad stops the boss there (ReseetBoss): no further cycle starts.
                if (attackRoutine != CyclePhase.Hit) return;
                Attack();
                return;
        }
    }

    private enum CyclePhase
    {
        None,
        Rest,
        WindUp,
        Flight,
        Hit,
    }

    private EnemyProjectile? FreeProjectile()
    {
        for (int i = 0; i < projectiles.Count; i++)
            if (projectiles[i].IsFree) return projectiles[i];
        return null;
    }

    private void Landed()
    {
        Squad?.SuperAttackParticleStatus(false);
        Registry.FinishController?.SuperAttackParticleStatus(false);
        if (physicsBodiesList.Count > 0)
        {
            var root = physicsBodiesList[0];
            if (landingFloor is not null && LandingGround is { } ground)
            {
                var at = root.Node.Position;
                landingFloor.Position = new Vector3(at.X, ground - 0.5f, at.Z);
                landingFloor.Rotation = Quaternion.Identity;
                landingFloor.SetActive(true);
            }
            root.IsKinematic = false;
        }
        var node = Node;
        node.TweenMove(node.Position, RestAfterThrow).OnComplete(rested);
    }

    private void Rested()
    {
        Channels.CineCameraController.SetFinalVirtualCameraAction.Raise();
        Squad?.Win();
    }
}
