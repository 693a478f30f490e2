using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The squad on its course: it puts the squad on the start of a built level, glides it onto the first path, and
/// then every physics step steers the body by the drag and advances the squad along the course paths, one
/// platform after the other, with the running speed, the jumps over gaps and the platform it stands on.
/// </summary>
public sealed class SquadMovement : SquadComponent
{
    /// <summary>Course units a second for each unit of speed: a speed of 0.3 covers 30 units a second.</summary>
    public const float UnitsPerSecondPerSpeed = 100f;

    private Node? body;
    private float positionX;
    private float distanceTravelled;
    private int pathIndex;
    private int prevHero;
    private float currentSpeed;
    // The speed regained after an obstacle, on a clock in game time.
    private bool recoverActive;
    private float recoverElapsed;
    private float recoverTarget;
    // True while the squad samples its own path, so only the end of its own path moves it on.
    private bool sampling;
    // A jump in the air: from and to along the platform's local z, and its peak height.
    private bool airborne;
    private float jumpFromZ;
    private float jumpToZ;
    private float jumpHeight;
    private PlatformController? jumpPlatform;

    // Made once, so the start glide allocates nothing after the first time.
    private readonly Action glideDone;

    public SquadMovement() => glideDone = OnGlideDone;

    private LevelGenerator? Generator => Parts.Registry.LevelGenerator;

    // ---------------------------------------------------------------- editor values

    /// <summary>Child of the squad's node and parent of the hero models; steering moves it along its local x.</summary>
    public Node Body
    {
        get => body ?? throw new InvalidOperationException($"{nameof(SquadMovement)} on '{Node.Path}' has no {nameof(Body)}.");
        set => body = value;
    }

    /// <summary>The run's tuning the squad was composed with.</summary>
    public RunTuning Tuning => Parts.Tuning;

    /// <summary>Normal running speed: the squad covers Speed × 100 units a second along a course path.</summary>
    public float Speed { get; set; }

    /// <summary>World Euler angles of the squad's node when a level is prepared.</summary>
    public Vector3 PlayerBaseRotation { get; set; }

    /// <summary>Local Euler angles of the body in the main menu.</summary>
    public Vector3 BodyMenuRotation { get; set; }

    /// <summary>Local Euler angles of the body during a run.</summary>
    public Vector3 BodyGameRotation { get; set; }

    /// <summary>First steering factor: drag pixels to distance units.</summary>
    public float CurrentHorizontalSensitivity { get; set; }

    /// <summary>Half-width of the steering range.</summary>
    public float BounceY { get; set; } = RunTuning.Default.SteeringHalfWidth;

    /// <summary>Second steering factor.</summary>
    public float SensitivityTurns { get; set; } = RunTuning.Default.SensitivityTurns;

    /// <summary>How a sample past the end of a course path is treated; the squad moves from path to path only with stop.</summary>
    public EndOfPathInstruction PathEndMode { get; set; } = EndOfPathInstruction.Stop;

    // ---------------------------------------------------------------- run state

    /// <summary>The platform the squad entered last; none until the first entry after a level is prepared.</summary>
    public PlatformController? CurrentPlatform { get; set; }

    /// <summary>The squad advances along the path and answers the steering.</summary>
    public bool CanMove { get; set; }

    /// <summary>The run of the prepared level has begun; before that (under the menu) the squad enters no platform.</summary>
    public bool RunStarted { get; internal set; }

    /// <summary>Game time in seconds at which the run started.</summary>
    public float StartLevelTime { get; set; }

    /// <summary>The running speed in use, in the unit of <see cref="Speed"/>. Setting it ends an obstacle recovery
    /// still under way, so the recovery never overwrites a later speed.</summary>
    public float CurrentSpeed
    {
        get => currentSpeed;
        set
        {
            recoverActive = false;
            currentSpeed = value;
        }
    }

    /// <summary>The body's sideways offset, within ±<see cref="BounceY"/>.</summary>
    public float PositionX => positionX;

    /// <summary>Distance travelled along the current course path.</summary>
    public float DistanceTravelled => distanceTravelled;

    /// <summary>Index in the course of the platform whose path the squad follows; 0: it follows none.</summary>
    public int PathIndex => pathIndex;

    /// <summary>Cleared when a level is prepared; nothing reads it.</summary>
    public int PrevHero => prevHero;

    /// <summary>True while the squad is in the air over a gap.</summary>
    public bool IsAirborne => airborne;

    /// <summary>The body's height above the path.</summary>
    public float JumpHeight => body?.LocalPosition.Y ?? 0f;

    // ---------------------------------------------------------------- lifecycle

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.GameManager.PrepereLevelAction, StartGame)
        .On(World.Paths.EndRoadAction, OnEndRoad);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void Update()
    {
        if (!recoverActive) return;
        recoverElapsed += Time.DeltaTime;
        float t = Math.Clamp(recoverElapsed / Parts.Tuning.ObstacleRecovery, 0f, 1f);
        currentSpeed = recoverTarget * t;
        if (t >= 1f) recoverActive = false;
    }

    protected override void FixedUpdate()
    {
        if (!CanMove) return;
        float x = GetHorizontalControl();
        var body = Body;
        var local = body.LocalPosition;
        MoveToPath();
        body.LocalPosition = new Vector3(x, JumpArc(), local.Z);
    }

    // ---------------------------------------------------------------- level road

    /// <summary>Puts the squad on the start of the course just built: heroes rebuilt, standing still at the origin.</summary>
    public void PrepereForLevel()
    {
        if (Parts.Registry.Joystick is { } joystick) joystick.Direction = Vector2.Zero;
        var health = Health;
        var attacks = Attacks;
        var animation = Animation;
        health.ResetForLevel();
        recoverActive = false;
        attacks.ResetForLevel();
        EndJump();
        // A glide still under way from an earlier start must not set the squad running in the menu.
        World.Tweens.Kill(Node);

        prevHero = 0;
        distanceTravelled = 0f;
        pathIndex = 1;
        health.IsDead = false;
        RunStarted = false;

        // The platforms of the previous course are gone; switching heroes must not re-enter one of them.
        CurrentPlatform = null;
        Roster.SetHeroes();

        Node.Position = Vector3.Zero;
        Node.EulerAngles = PlayerBaseRotation;
        Body.LocalPosition = Vector3.Zero;
        Body.LocalEulerAngles = BodyGameRotation;

        animation.SetIdleTrigger();
        Roster.CurrentPlayerGameHero?.HeroModel.MoveParticle?.Stop();

        CanMove = false;
        animation.ForgetTrigger();
        CurrentSpeed = Speed;
        if (animation.Animator is { } leader) leader.Speed = 1f;
        CurrentPlatform = null;
        attacks.CanAttack = true;

        attacks.SuperAttackParticleStatus(false);
        positionX = 0f;
        animation.Animator?.SetLayerWeight(SquadAttacks.AttackLayer, 1f);
    }

    public void PrepereForMenu() => Body.LocalEulerAngles = BodyMenuRotation;

    /// <summary>The start button was pressed: the body turns to its running facing and the leader's dust starts.</summary>
    public void StartGame()
    {
        Body.LocalEulerAngles = BodyGameRotation;
        Roster.CurrentPlayerGameHero?.HeroModel.MoveParticle?.Play();
    }

    /// <summary>The run begins: the squad glides onto the first course path and runs from there.</summary>
    public void FirstStartPlayerMove()
    {
        RunStarted = true;
        Animation.SetMoveTrigger();

        var platforms = Generator?.Platforms;
        if (platforms is not null && pathIndex > 0 && pathIndex < platforms.Count && platforms[pathIndex].CoursePath is { } path)
            Node.TweenMove(path.Node.Position, Parts.Tuning.StartGlide).SetEase(Ease.Flash).OnComplete(glideDone);
        else
            CanMove = true;

        Context.Metrics.StartLevelEvent(Parts.PlayerStorage.ConcretePlayer.PlayerCurrentLevel);
        StartLevelTime = (float)Time.Time;
        // The flow keeps its own record of a level in play; this is the moment one begins.
        Channels.GameManager.LevelStartAction.Raise();
    }

    private void OnGlideDone() => CanMove = true;

    /// <summary>The squad entered a platform demanding <paramref name="_heroType"/>: its enemies wake, and a
    /// matching leader runs at full speed and may attack while a wrong one is slowed and may not.</summary>
    public void EnterPlatform(HeroType _heroType)
    {
        CurrentPlatform?.ActivateEnemies(true);
        var animation = Animation;
        if (_heroType == Roster.HeroType)
        {
            Attacks.CanAttack = true;
            CurrentSpeed = Speed;
            if (CurrentPlatform is { PlatformType: PlatformType.Bomb }) animation.SetCoverTrigger();
            else animation.SetMoveTrigger();
        }
        else
        {
            CurrentSpeed = Speed / Parts.Tuning.WrongHeroSpeedDivisor;
            animation.SetWrongTrigger();
            Attacks.CanAttack = false;
        }
    }

    /// <summary>An obstacle: the squad stops, is set back along its path, and regains its speed over the recovery.</summary>
    public void KnockBack()
    {
        float speed = currentSpeed;
        CurrentSpeed = 0f;
        distanceTravelled -= Parts.Tuning.ObstacleSetBack;
        recoverTarget = speed;
        recoverElapsed = 0f;
        recoverActive = true;
    }

    // ---------------------------------------------------------------- steering and the path

    /// <summary>Adds the first touch's sideways drag to the body's offset and keeps the offset within the range.</summary>
    public float GetHorizontalControl()
    {
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            positionX += input.GetTouch(0).DeltaPosition.X * CurrentHorizontalSensitivity * SensitivityTurns;
            Channels.GamePanelController.MoveTutoriaPanelCanvasStatusAction.Raise(false);
        }
        float bounceY = BounceY;
        if (positionX > bounceY) positionX = bounceY;
        if (positionX < -bounceY) positionX = -bounceY;
        return positionX;
    }

    /// <summary>Advances along the current platform's path; reaching its end moves the squad on to the next one.</summary>
    public void MoveToPath()
    {
        if (pathIndex == 0) return;
        var platforms = Generator?.Platforms;
        if (platforms is null || pathIndex >= platforms.Count)
        {
            pathIndex = 0;
            return;
        }

        distanceTravelled += CurrentSpeed * UnitsPerSecondPerSpeed * Time.FixedDeltaTime;

        // The sample may land on the path's end and so move the squad on before it returns.
        var path = CoursePathOf(platforms[pathIndex]);
        var endMode = PathEndMode;
        sampling = true;
        try
        {
            Node.Position = path.GetPointAtDistance(distanceTravelled, endMode);
            if (pathIndex == 0) return;

            var platform = platforms[pathIndex];
            Node.Rotation = platform.PlayerRotate
                ? CoursePathOf(platform).GetRotationAtDistance(distanceTravelled, endMode)
                : Quaternion.Identity;
        }
        finally
        {
            sampling = false;
        }
    }

    /// <summary>Moves on to the next platform's path, or stops advancing past the end of the course.</summary>
    public void SetNextPath()
    {
        distanceTravelled = 0f;
        pathIndex++;
        var platforms = Generator?.Platforms;
        if (platforms is null || pathIndex >= platforms.Count)
        {
            pathIndex = 0;
            return;
        }
        Channels.CineCameraController.SetGameCameraFoolowTypeAction.Raise(platforms[pathIndex].PlayerRotate);
    }

    private void OnEndRoad()
    {
        if (sampling) SetNextPath();
    }

    private static VertexPath CoursePathOf(PlatformController platform) =>
        (platform.CoursePath ?? throw new InvalidOperationException($"Platform '{platform.Node.Path}' has no course path.")).Path;

    // ---------------------------------------------------------------- jumps

    /// <summary>Takes off: the body follows an arc from here to the next landing spot of the current platform.</summary>
    public void BeginJump()
    {
        if (CurrentPlatform is not { } platform) return;
        float z = platform.Node.InverseTransformPoint(Node.Position).Z;
        if (platform.LandingAfter(z) is not float to) return;
        airborne = true;
        jumpPlatform = platform;
        jumpFromZ = z;
        jumpToZ = to;
        jumpHeight = Parts.Tuning.JumpBaseHeight + Parts.Tuning.JumpHeightPerUnit * (to - z);
    }

    /// <summary>Height of the body on its jump arc for where the squad stands now; 0 on the ground.</summary>
    private float JumpArc()
    {
        if (!airborne) return 0f;
        if (jumpPlatform is not { IsDestroyed: false } platform || jumpPlatform.Node.IsDestroyed)
        {
            airborne = false;
            return 0f;
        }
        float z = platform.Node.InverseTransformPoint(Node.Position).Z;
        float t = (z - jumpFromZ) / (jumpToZ - jumpFromZ);
        if (t >= 1f || t < 0f)
        {
            airborne = false;
            return 0f;
        }
        return 4f * jumpHeight * t * (1f - t);
    }

    private void EndJump()
    {
        airborne = false;
        jumpPlatform = null;
    }
}
