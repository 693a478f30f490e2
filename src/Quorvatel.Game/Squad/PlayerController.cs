using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;
using Quorvatel.Game.Levels;
using Quorvatel.Game.UI;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The squad. Its node runs by itself along the course paths of the built level, one platform after the other;
/// its <see cref="Body"/> carries the hero models and is steered sideways by the drag. It holds the run state the
/// platforms, triggers, enemies and the interface read, and it writes itself into the scene registry at creation.
/// </summary>
public sealed partial class PlayerController : GameComponent
{
    public const float DefaultBounceY = 2.7f;
    public const float DefaultSensitivityTurns = 0.5f;
    /// <summary>Health every hero starts a level with.</summary>
    public const float FullHeroHealth = 100f;
    /// <summary>Course units a second for each unit of speed: a speed of 0.3 covers 30 units a second.</summary>
    public const float UnitsPerSecondPerSpeed = 100f;
    /// <summary>Seconds of the glide from the start platform onto the first course path.</summary>
    public const float StartGlideDuration = 0.6f;
    /// <summary>A wrong leader runs at this share of the speed.</summary>
    public const float WrongHeroSpeedDivisor = 3f;

    private HeroStorage? heroStorageSO;
    private PlayerStorage? playerStorageSO;
    private DependencyContainer? dependencyContainerSO;
    private HeroType heroType = StartingHeroes.Leader;
    private Node? body;
    private float sideSpeed;
    private Vector3 playerBaseRotation;
    private Vector3 bodyMenuRotation;
    private Vector3 bodyGameRotation;
    private float attackObjectDelay;
    private ParticleEffect? damageParticle;
    private ParticleEffect? apearParticle;
    private float currentHorizontalSensetivity;
    private float editorSensetivityMultiplier;
    private float positionX;
    private float bounceY = DefaultBounceY;
    private float sensitivityTurns = DefaultSensitivityTurns;
    private EndOfPathInstruction pathEndMode = EndOfPathInstruction.Stop;
    private readonly int idleKey = Animator.StringToHash("Idle");
    private readonly int moveKey = Animator.StringToHash("Move");
    private readonly int shootAttackKey = Animator.StringToHash("Attack");
    private readonly int deadKey = Animator.StringToHash("Dead");
    private readonly int winKey = Animator.StringToHash("Win");
    private readonly int wrongKey = Animator.StringToHash("Wrong");
    private readonly int jumpKey = Animator.StringToHash("Jump");
    private readonly int landingKey = Animator.StringToHash("Landing");
    private readonly int climbKey = Animator.StringToHash("Climb");
    private readonly int coverKey = Animator.StringToHash("Cover");
    private Animator? animator;
    private int currentKey;
    private readonly List<PlayerGameHero> playerGameHeroes = new();
    private float finalHealth;
    private int prevHero;
    private float distanceTravelled;
    private int pathIndex;
    private bool freeAttackObject;

    // Handlers made once, so enabling and the start glide allocate nothing after the first time.
    private readonly Action prepareForSuperAttack;
    private readonly Action startGame;
    private readonly Action endRoad;
    private readonly Action glideDone;

    public PlayerController()
    {
        prepareForSuperAttack = PrepereForSuperAttack;
        startGame = StartGame;
        endRoad = OnEndRoad;
        glideDone = OnGlideDone;
        finalWalkDone = OnFinalWalkDone;
    }

    // ---------------------------------------------------------------- editor values

    public HeroStorage? HeroStorageSO { get => heroStorageSO; set => heroStorageSO = value; }
    public PlayerStorage? PlayerStorageSO { get => playerStorageSO; set => playerStorageSO = value; }
    public DependencyContainer? DependencyContainerSO { get => dependencyContainerSO; set => dependencyContainerSO = value; }

    /// <summary>Child of the squad's node and parent of the hero models; steering moves it along its local x.</summary>
    public Node Body
    {
        get => body ?? throw new InvalidOperationException($"{nameof(PlayerController)} on '{Node.Path}' has no {nameof(Body)}.");
        set => body = value;
    }

    /// <summary>Normal running speed: the squad covers Speed × 100 units a second along a course path.</summary>
    public float Speed { get; set; }

    /// <summary>Kept with the scene; nothing reads it.</summary>
    public float SideSpeed { get => sideSpeed; set => sideSpeed = value; }

    /// <summary>World Euler angles of the squad's node when a level is prepared.</summary>
    public Vector3 PlayerBaseRotation { get => playerBaseRotation; set => playerBaseRotation = value; }

    /// <summary>Local Euler angles of the body in the main menu.</summary>
    public Vector3 BodyMenuRotation { get => bodyMenuRotation; set => bodyMenuRotation = value; }

    /// <summary>Local Euler angles of the body during a run.</summary>
    public Vector3 BodyGameRotation { get => bodyGameRotation; set => bodyGameRotation = value; }

    /// <summary>Kept with the scene; each hero's own delay is used instead.</summary>
    public float AttackObjectDelay { get => attackObjectDelay; set => attackObjectDelay = value; }

    /// <summary>Played when the squad takes damage.</summary>
    public ParticleEffect? DamageParticle { get => damageParticle; set => damageParticle = value; }

    /// <summary>Played when a switch brings a hero in.</summary>
    public ParticleEffect? AppearParticle { get => apearParticle; set => apearParticle = value; }

    /// <summary>First steering factor: drag pixels to distance units.</summary>
    public float CurrentHorizontalSensitivity { get => currentHorizontalSensetivity; set => currentHorizontalSensetivity = value; }

    /// <summary>Kept with the scene; nothing reads it.</summary>
    public float EditorSensitivityMultiplier { get => editorSensetivityMultiplier; set => editorSensetivityMultiplier = value; }

    /// <summary>Half-width of the steering range.</summary>
    public float BounceY { get => bounceY; set => bounceY = value; }

    /// <summary>Second steering factor.</summary>
    public float SensitivityTurns { get => sensitivityTurns; set => sensitivityTurns = value; }

    /// <summary>How a sample past the end of a course path is treated; the squad moves from path to path only with stop.</summary>
    public EndOfPathInstruction PathEndMode { get => pathEndMode; set => pathEndMode = value; }

    // ---------------------------------------------------------------- run state

    /// <summary>Type of the leading hero.</summary>
    public HeroType HeroType => heroType;

    /// <summary>The squad in squad order.</summary>
    public List<PlayerGameHero> PlayerGameHeroes => playerGameHeroes;

    /// <summary>The platform the squad entered last; none until the first entry after a level is prepared.</summary>
    public PlatformController? CurrentPlatform { get; set; }

    public PlayerGameHero? CurrentPlayerGameHero { get; set; }

    /// <summary>The squad advances along the path and answers the steering.</summary>
    public bool CanMove { get; set; }

    public bool CanAttack { get; set; }

    public bool IsDead { get; set; }

    /// <summary>The run of the prepared level has begun; before that (under the menu) the squad enters no platform.</summary>
    public bool RunStarted { get; internal set; }

    /// <summary>Game time in seconds at which the run started.</summary>
    public float StartLevelTime { get; set; }

    /// <summary>The body's sideways offset, within ±<see cref="BounceY"/>.</summary>
    public float PositionX => positionX;

    /// <summary>Distance travelled along the current course path.</summary>
    public float DistanceTravelled => distanceTravelled;

    /// <summary>Index in the course of the platform whose path the squad follows; 0: it follows none.</summary>
    public int PathIndex => pathIndex;

    /// <summary>The leading model's animation controller; every trigger goes to it.</summary>
    internal Animator? LeaderAnimator => animator;
    /// <summary>The trigger set last; 0 for none.</summary>
    internal int CurrentKey => currentKey;
    /// <summary>The heroes' shared health in the boss fight.</summary>
    internal float FinalHealth { get => finalHealth; set => finalHealth = value; }
    /// <summary>Cleared when a level is prepared; nothing reads it.</summary>
    internal int PrevHero => prevHero;
    /// <summary>True while no shot of the squad is pending or flying.</summary>
    internal bool FreeAttackObject => freeAttackObject;

    private LevelGenerator? Generator => dependencyContainerSO?.LevelGenerator;

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        if (dependencyContainerSO is not null) dependencyContainerSO.PlayerController = this;
    }

    protected override void OnEnable()
    {
        Channels.GamePanelController.SuperAttackStatusAction.Add(prepareForSuperAttack);
        Channels.GameManager.PrepereLevelAction.Add(startGame);
        World.Paths.EndRoadAction.Add(endRoad);
    }

    protected override void OnDisable()
    {
        Channels.GamePanelController.SuperAttackStatusAction.Remove(prepareForSuperAttack);
        Channels.GameManager.PrepereLevelAction.Remove(startGame);
        World.Paths.EndRoadAction.Remove(endRoad);
    }

    // ---------------------------------------------------------------- level road

    /// <summary>Puts the squad on the start of the course just built: heroes rebuilt, standing still at the origin.</summary>
    public void PrepereForLevel()
    {
        if (dependencyContainerSO?.Joystick is { } joystick) joystick.Direction = Vector2.Zero;
        ResetDamageState();
        ResetAttackState();
        EndJump();
        // A glide still under way from an earlier start must not set the squad running in the menu.
        World.Tweens.Kill(Node);

        prevHero = 0;
        distanceTravelled = 0f;
        pathIndex = 1;
        IsDead = false;
        RunStarted = false;

        // The platforms of the previous course are gone; switching heroes must not re-enter one of them.
        CurrentPlatform = null;
        SetHeroes();

        Node.Position = Vector3.Zero;
        Node.EulerAngles = playerBaseRotation;
        Body.LocalPosition = Vector3.Zero;
        Body.LocalEulerAngles = bodyGameRotation;

        SetIdleTrigger();
        CurrentPlayerGameHero?.HeroModel.MoveParticle?.Stop();

        CanMove = false;
        currentKey = 0;
        CurrentSpeed = Speed;
        if (animator is not null) animator.Speed = 1f;
        CurrentPlatform = null;
        freeAttackObject = true;
        CanAttack = true;

        SuperAttackParticleStatus(false);
        positionX = 0f;
        animator?.SetLayerWeight("Attack", 1f);
    }

    public void PrepereForMenu() => Body.LocalEulerAngles = bodyMenuRotation;

    /// <summary>The start button was pressed: the body turns to its running facing and the leader's dust starts.</summary>
    public void StartGame()
    {
        Body.LocalEulerAngles = bodyGameRotation;
        CurrentPlayerGameHero?.HeroModel.MoveParticle?.Play();
    }

    /// <summary>The run begins: the squad glides onto the first course path and runs from there.</summary>
    public void FirstStartPlayerMove()
    {
        RunStarted = true;
        SetMoveTrigger();

        var platforms = Generator?.Platforms;
        if (platforms is not null && pathIndex > 0 && pathIndex < platforms.Count && platforms[pathIndex].CoursePath is { } path)
            Node.TweenMove(path.Node.Position, StartGlideDuration).SetEase(Ease.Flash).OnComplete(glideDone);
        else
            CanMove = true;

        if (playerStorageSO is not null) Context.Metrics.StartLevelEvent(playerStorageSO.ConcretePlayer.PlayerCurrentLevel);
        StartLevelTime = (float)Time.Time;
    }

    private void OnGlideDone() => CanMove = true;

    /// <summary>The squad entered a platform demanding <paramref name="_heroType"/>: its enemies wake, and a
    /// matching leader runs at full speed and may attack while a wrong one is slowed and may not.</summary>
    public void EnterPlatform(HeroType _heroType)
    {
        CurrentPlatform?.ActivateEnemies(true);
        if (_heroType == heroType)
        {
            CanAttack = true;
            CurrentSpeed = Speed;
            if (CurrentPlatform is { PlatformType: PlatformType.Bomb }) SetCoverTrigger();
            else SetMoveTrigger();
        }
        else
        {
            CurrentSpeed = Speed / WrongHeroSpeedDivisor;
            SetWrongTrigger();
            CanAttack = false;
        }
    }

    /// <summary>The boss is beaten: the squad stands for the super attack.</summary>
    public void PrepereForSuperAttack() => SetIdleTrigger();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        AdvanceShots(dt);
        AdvanceDamageClocks(dt);
    }
}
