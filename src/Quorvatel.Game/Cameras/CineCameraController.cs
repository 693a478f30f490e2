using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>
/// The six prepared shots of the game (menu, run, jump, boss, super attack, final) and the shake of the active one.
/// Each channel here has it as its only listener. A switch turns every shot off and the chosen one on, so the
/// main camera's brain blends to it over the blend time set just before.
/// </summary>
public sealed class CineCameraController : GameComponent
{

    public const float GameBlendTime = 0.5f;
    public const float MenuBlendTime = 0.5f;
    public const float FinalBlendTime = 0.2f;
    public const float BossBlendTime = 0.5f;
    public const float SuperAttackBlendTime = 2f;
    public const float JumpBlendTime = 0.3f;

    /// <summary>
    /// Farther than this from the menu shot the camera cuts to it: it stands at the finish of the level just played,
    /// hundreds of units down the old course, and the way back would sweep through the course built for the next one.
    /// </summary>
    public const float MenuBlendReach = 25f;

    /// <summary>Name of the finish area's node that the final and super-attack shots follow and aim at.</summary>
    public const string CameraPointName = "CameraPoint";
    /// <summary>Name of the boss model's node that the boss shot follows and aims at.</summary>
    public const string BossBodyName = "body";

    // Real seconds summed from float frame times fall a hair short of a round duration.
    private const double ShakeEndTolerance = 1e-6;

    private readonly List<ShakeSetting> shakeProfile = new();
    private VirtualCamera? cameraTransposer;
    private VirtualCamera? noiseSetting;
    private bool shaking;
    private double shakeEndsAt;

    /// <summary>The scene's registry, where the squad, the boss and the finish area of the course built last stand.</summary>
    public DependencyContainer DependencyContainerSO => Registry;
    public CameraBrain? CameraBrain { get; set; }
    public VirtualCamera? MenuVirtualCamera { get; set; }
    public VirtualCamera? GameVirtualCamera { get; set; }
    public VirtualCamera? FinalVirtualCamera { get; set; }
    public VirtualCamera? BossVirtualCamera { get; set; }
    public VirtualCamera? SuperAttackVirtualCamera { get; set; }
    public VirtualCamera? JumpGameVirtualCamera { get; set; }

    /// <summary>The shake patterns; the first of a kind is the one played.</summary>
    public List<ShakeSetting> ShakeProfile => shakeProfile;

    /// <summary>The shot whose noise a shake sets and clears: the one switched to last.</summary>
    public VirtualCamera? NoiseSetting => noiseSetting;

    /// <summary>A shake is under way and will clear the active shot's noise when it ends.</summary>
    public bool IsShaking => shaking;


    protected override void Awake() => cameraTransposer = GameVirtualCamera;

    protected override void DeclareListeners(Subscriptions listeners)
    {
        var shots = Channels.CineCameraController;
        listeners
            .On(shots.SetGameVirtualCameraAction, SetGameVirtualCamera)
            .On(shots.SetMenuVirtualCameraAction, SetMenuVirtualCamera)
            .On(shots.SetFinalVirtualCameraAction, SetFinalVirtualCamera)
            .On(shots.SetBossVirtualCameraAction, SetBossVirtualCamera)
            .On(shots.SetSuperAttackVirtualCameraAction, SetSuperAttackVirtualCamera)
            .On(shots.SetJumpGameVirtualCameraAction, SetJumpGameVirtualCamera)
            .On(shots.PlayShakeAction, PlayShake)
            .On(shots.SetGameCameraFoolowTypeAction, SetGameCameraFoolowType);
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        Unsubscribe();
        // A routine would stop with its node; the noise it set stays, as after a stopped shake.
        shaking = false;
    }

    /// <summary>
    /// The squad is composed apart from the rig: run and jump shots left without a target take the squad's root
    /// from the registry before the first frame, which fixes the frame the run shot keeps while it does not turn.
    /// </summary>
    protected override void Start()
    {
        var squad = Registry.PlayerController;
        if (squad is null) return;
        if (GameVirtualCamera is { Follow: null } game) game.Follow = squad.Node;
        if (JumpGameVirtualCamera is { Follow: null, LookAt: null } jump)
        {
            jump.Follow = squad.Node;
            jump.LookAt = squad.Node;
        }
    }

    protected override void Update()
    {
        if (!shaking || Time.UnscaledTime + ShakeEndTolerance < shakeEndsAt) return;
        shaking = false;
        if (noiseSetting is not null) noiseSetting.NoiseProfile = null;
    }

    private void SetGameVirtualCamera() => Switch(GameVirtualCamera, GameBlendTime);

    private void SetMenuVirtualCamera()
    {
        bool far = CameraBrain is { } brain && MenuVirtualCamera is { } menu
            && Vector3.Distance(brain.Node.Position, menu.Node.Position) > MenuBlendReach;
        Switch(MenuVirtualCamera, far ? 0f : MenuBlendTime);
    }

    private void SetFinalVirtualCamera() => Switch(FinalVirtualCamera, FinalBlendTime, FinishCameraPoint());

    private void SetBossVirtualCamera() => Switch(BossVirtualCamera, BossBlendTime, BossBody());

    /// <summary>
    /// The close-up stands off the finish's camera point and aims at the boss's body: when the throw comes, the shot
    /// turns after the body that flies instead of staring at the spot it left.
    /// </summary>
    private void SetSuperAttackVirtualCamera() => Switch(SuperAttackVirtualCamera, SuperAttackBlendTime, FinishCameraPoint(), BossBody());

    private void SetJumpGameVirtualCamera() => Switch(JumpGameVirtualCamera, JumpBlendTime);

    /// <summary>
    /// Turns every shot off and <paramref name="shot"/> on, following <paramref name="target"/> when one is given and
    /// aimed at it, or at <paramref name="aim"/> when that is given too.
    /// </summary>
    private void Switch(VirtualCamera? shot, float blendTime, Node? target = null, Node? aim = null)
    {
        Deactivate(MenuVirtualCamera);
        Deactivate(GameVirtualCamera);
        Deactivate(FinalVirtualCamera);
        Deactivate(BossVirtualCamera);
        Deactivate(SuperAttackVirtualCamera);
        Deactivate(JumpGameVirtualCamera);
        if (CameraBrain is not null) CameraBrain.DefaultBlendTime = blendTime;
        if (shot is null) return;
        // A course without that target leaves the shot on the target it had.
        if (target is not null)
        {
            shot.Follow = target;
            shot.LookAt = aim ?? target;
        }
        shot.Node.SetActive(true);
        noiseSetting = shot;
        // A new shot never starts shaking; a shake under way clears whichever shot is active when it ends.
        shot.NoiseProfile = null;
    }

    private static void Deactivate(VirtualCamera? shot) => shot?.Node.SetActive(false);

    private Node? FinishCameraPoint()
    {
        var finish = Registry.FinishController;
        return finish is null || finish.IsDestroyed ? null : finish.Node.FindDeep(CameraPointName);
    }

    /// <summary>
    /// The boss's root part when it has one: thrown, that is the body that flies, lands and rolls to rest, while the
    /// boss's own node and its camera point stay where the jump ended.
    /// </summary>
    private Node? BossBody()
    {
        var boss = Registry.BossController;
        if (boss is null || boss.IsDestroyed) return null;
        var bodies = boss.PhysicsBodiesList;
        return bodies.Count > 0 ? bodies[0].Node : boss.Node.FindDeep(BossBodyName);
    }

    /// <summary>
    /// Offset held in the squad's full frame (the camera turns with it) or in its frame at the moment the shot took
    /// it (the camera keeps its direction while the squad turns).
    /// </summary>
    private void SetGameCameraFoolowType(bool rotate)
    {
        if (cameraTransposer is null) return;
        cameraTransposer.BindingMode = rotate ? OffsetBinding.TargetLocal : OffsetBinding.TargetAtAssign;
    }

    /// <summary>
    /// Shakes the active shot with the first pattern of the kind for <paramref name="duration"/> real seconds; a
    /// second call replaces a shake under way (whose noise it overwrites) and ends <paramref name="duration"/> after itself.
    /// </summary>
    private void PlayShake(ShakeType shakeType, float duration)
    {
        ShakeSetting? setting = null;
        foreach (var candidate in shakeProfile)
        {
            if (candidate.ShakeType != shakeType) continue;
            setting = candidate;
            break;
        }
        if (setting is null) return;
        if (noiseSetting is not null) noiseSetting.NoiseProfile = setting.NoiseProfile;
        shaking = true;
        shakeEndsAt = Time.UnscaledTime + duration;
    }
}
