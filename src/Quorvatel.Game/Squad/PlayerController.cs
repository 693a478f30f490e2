using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The squad as the rest of the game sees it: platforms, triggers, enemies, the boss and the interface call it
/// here, and it writes itself into the scene registry at creation. The work is done by the squad's components
/// beside it on the same node: <see cref="SquadMovement"/> (the course and the steering), <see cref="SquadRoster"/>
/// (the heroes and switching), <see cref="SquadAttacks"/>, <see cref="SquadHealth"/> (damage and the level's end)
/// and <see cref="SquadAnimator"/> (the leader's triggers).
/// </summary>
public sealed class PlayerController : SquadComponent, IPlatformRunner
{
    protected override void Awake() => Parts.Registry.PlayerController = this;

    // ---------------------------------------------------------------- editor values

    public HeroStorage HeroStorageSO => Parts.HeroStorage;
    public PlayerStorage PlayerStorageSO => Parts.PlayerStorage;
    public DependencyContainer DependencyContainerSO => Parts.Registry;

    /// <summary>Child of the squad's node and parent of the hero models; steering moves it along its local x.</summary>
    public Node Body { get => Movement.Body; set => Movement.Body = value; }

    /// <summary>Normal running speed: the squad covers Speed × 100 units a second along a course path.</summary>
    public float Speed { get => Movement.Speed; set => Movement.Speed = value; }

    /// <summary>Kept with the scene; nothing reads it.</summary>
    public float SideSpeed { get; set; }

    public Vector3 PlayerBaseRotation { get => Movement.PlayerBaseRotation; set => Movement.PlayerBaseRotation = value; }
    public Vector3 BodyMenuRotation { get => Movement.BodyMenuRotation; set => Movement.BodyMenuRotation = value; }
    public Vector3 BodyGameRotation { get => Movement.BodyGameRotation; set => Movement.BodyGameRotation = value; }

    /// <summary>Kept with the scene; each hero's own delay is used instead.</summary>
    public float AttackObjectDelay { get; set; }

    public ParticleEffect? DamageParticle { get => Health.DamageParticle; set => Health.DamageParticle = value; }
    public ParticleEffect? AppearParticle { get => Roster.AppearParticle; set => Roster.AppearParticle = value; }
    public float CurrentHorizontalSensitivity { get => Movement.CurrentHorizontalSensitivity; set => Movement.CurrentHorizontalSensitivity = value; }

    /// <summary>Kept with the scene; nothing reads it.</summary>
    public float EditorSensitivityMultiplier { get; set; }

    public float BounceY { get => Movement.BounceY; set => Movement.BounceY = value; }
    public float SensitivityTurns { get => Movement.SensitivityTurns; set => Movement.SensitivityTurns = value; }
    public EndOfPathInstruction PathEndMode { get => Movement.PathEndMode; set => Movement.PathEndMode = value; }

    // ---------------------------------------------------------------- run state

    public HeroType HeroType => Roster.HeroType;
    public List<PlayerGameHero> PlayerGameHeroes => Roster.PlayerGameHeroes;
    public PlatformController? CurrentPlatform { get => Movement.CurrentPlatform; set => Movement.CurrentPlatform = value; }
    public PlayerGameHero? CurrentPlayerGameHero { get => Roster.CurrentPlayerGameHero; set => Roster.CurrentPlayerGameHero = value; }
    HeroType? IPlatformRunner.LeaderHeroType => Roster.CurrentPlayerGameHero?.HeroModel.HeroType;
    public bool CanMove { get => Movement.CanMove; set => Movement.CanMove = value; }
    public bool CanAttack { get => Attacks.CanAttack; set => Attacks.CanAttack = value; }
    public bool IsDead { get => Health.IsDead; set => Health.IsDead = value; }
    public bool RunStarted { get => Movement.RunStarted; internal set => Movement.RunStarted = value; }
    public float StartLevelTime { get => Movement.StartLevelTime; set => Movement.StartLevelTime = value; }
    public float CurrentSpeed { get => Movement.CurrentSpeed; set => Movement.CurrentSpeed = value; }
    public float PositionX => Movement.PositionX;
    public float DistanceTravelled => Movement.DistanceTravelled;
    public int PathIndex => Movement.PathIndex;
    public bool IsAirborne => Movement.IsAirborne;
    public float JumpHeight => Movement.JumpHeight;
    public bool IsWrongHeroDamageRunning => Health.IsWrongHeroDamageRunning;
    public bool HasWon => Health.HasWon;

    internal Animator? LeaderAnimator => Animation.Animator;
    internal int CurrentKey => Animation.CurrentKey;
    internal float FinalHealth { get => Health.FinalHealth; set => Health.FinalHealth = value; }
    internal int PrevHero => Movement.PrevHero;
    internal bool FreeAttackObject => Attacks.FreeAttackObject;
    internal int PendingShotCount => Attacks.PendingShotCount;

    // ---------------------------------------------------------------- the course

    public void PrepereForLevel() => Movement.PrepereForLevel();
    public void PrepereForMenu() => Movement.PrepereForMenu();
    public void StartGame() => Movement.StartGame();
    public void FirstStartPlayerMove() => Movement.FirstStartPlayerMove();
    public void EnterPlatform(HeroType _heroType) => Movement.EnterPlatform(_heroType);
    public float GetHorizontalControl() => Movement.GetHorizontalControl();
    public void MoveToPath() => Movement.MoveToPath();
    public void SetNextPath() => Movement.SetNextPath();
    public void BeginJump() => Movement.BeginJump();

    // ---------------------------------------------------------------- the heroes

    public void SetHeroes() => Roster.SetHeroes();
    public void ClearHeroes() => Roster.ClearHeroes();
    public void HideHeroes() => Roster.HideHeroes();
    public void SwitchHero(HeroType _heroType, bool particle) => Roster.SwitchHero(_heroType, particle);

    // ---------------------------------------------------------------- attacks

    public void Attack(Node target) => Attacks.Attack(target);
    public void FinalAttack(Node target) => Attacks.FinalAttack(target);
    public void SuperAttack(Node target) => Attacks.SuperAttack(target);
    public void SuperAttackParticleStatus(bool status) => Attacks.SuperAttackParticleStatus(status);
    public void ScaleSuperAttackParticle() => Attacks.ScaleSuperAttackParticle();
    public void SuperAttackParticle() => Attacks.SuperAttackParticle();
    public void SetAttackObjects(PlayerGameHero hero) => Attacks.SetAttackObjects(hero);
    public Node GetRandomHero() => Attacks.GetRandomHero();

    // ---------------------------------------------------------------- damage and the level's end

    public void EnemyDamage(int damage) => Health.EnemyDamage(damage);
    public void ObstacleDamage(int damage) => Health.ObstacleDamage(damage);
    public void WrongHeroDamage() => Health.WrongHeroDamage();
    public void Dead() => Health.Dead();
    public void EnemyFinalDamage(int damage) => Health.EnemyFinalDamage(damage);
    public void FinalPlatform() => Health.FinalPlatform();
    public void Win() => Health.Win();

    // ---------------------------------------------------------------- the leader's triggers

    public void PrepereForSuperAttack() => Animation.PrepereForSuperAttack();
    public void SetIdleTrigger() => Animation.SetIdleTrigger();
    public void SetMoveTrigger() => Animation.SetMoveTrigger();
    public void SetShootAttackTrigger() => Animation.SetShootAttackTrigger();
    public void SetDeadTrigger() => Animation.SetDeadTrigger();
    public void SetWinTrigger() => Animation.SetWinTrigger();
    public void SetWrongTrigger() => Animation.SetWrongTrigger();
    public void SetJumpTrigger() => Animation.SetJumpTrigger();
    public void SetLandingTrigger() => Animation.SetLandingTrigger();
    public void SetClimbTrigger() => Animation.SetClimbTrigger();
    public void SetCoverTrigger() => Animation.SetCoverTrigger();
    public void ResetTrigger() => Animation.ResetTrigger();
}
