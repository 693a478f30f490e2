using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Cameras;

/// <summary>
/// Sits on the main camera's node and, after every frame's updates, puts that node (and the field of view of its
/// <see cref="Camera"/>) on the most recently activated live shot. When the winning shot changes it blends from where
/// the camera stands to the new shot over <see cref="DefaultBlendTime"/>. It runs on unscaled time by default: the
/// camera shake must go on while the game is frozen at a time scale of 0, and a blend under way finishes too.
/// The camera may sit on a child node instead (<see cref="Camera"/>), so that a child's own local jitter shows on top
/// of the pose the brain writes.
/// </summary>
public sealed class CameraBrain : Component
{
    // Frame times summed in floats fall a hair short of a round blend time.
    private const double BlendEndTolerance = 1e-6;

    private CameraPose from;
    private double elapsed;
    private float duration;

    /// <summary>Seconds a blend to a newly activated shot takes; 0 or less cuts.</summary>
    public float DefaultBlendTime { get; set; } = 0.5f;
    public BlendCurve BlendCurve { get; set; } = BlendCurve.EaseInOut;
    /// <summary>True: blends and noise run on unscaled time and ignore the time scale.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>The camera whose field of view the brain drives; null: the camera on the brain's own node.</summary>
    public Camera? Camera { get; set; }

    /// <summary>
    /// Multiplies every shot's field of view on its way to the camera: the screen adaptation of the camera rig lives
    /// here, since the brain writes the camera's field of view afresh every frame. Blends run on the shots' own values.
    /// </summary>
    public float FieldOfViewScale { get; set; } = 1f;

    /// <summary>The shot the camera shows or is blending to; null when no shot is live.</summary>
    public VirtualCamera? ActiveShot { get; private set; }
    public bool IsBlending { get; private set; }

    /// <summary>Share of the running blend done, 0 to 1 (1 when not blending).</summary>
    public float BlendProgress => IsBlending ? (float)(elapsed / duration) : 1f;

    protected override void LateUpdate()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var shot = ShotRegistry.For(World).MostRecent;
        if (!ReferenceEquals(shot, ActiveShot))
        {
            ActiveShot = shot;
            if (shot is null)
            {
                IsBlending = false;
                return;
            }
            from = CurrentPose();
            duration = DefaultBlendTime;
            elapsed = 0;
            IsBlending = duration > 0f && BlendCurve != BlendCurve.Cut;
        }
        else if (shot is null) return;
        else if (IsBlending) elapsed += dt;

        var target = shot.Evaluate(dt);
        if (IsBlending && elapsed >= duration - BlendEndTolerance) IsBlending = false;
        Apply(IsBlending ? CameraPose.Blend(from, target, Weight((float)(elapsed / duration))) : target);
    }

    private float Weight(float x) => BlendCurve == BlendCurve.Linear ? x : x * x * (3f - 2f * x);

    private Camera? DrivenCamera => Camera ?? GetComponent<Camera>();

    private CameraPose CurrentPose()
    {
        var camera = DrivenCamera;
        float fieldOfView = camera is null ? 60f
            : FieldOfViewScale > 0f ? camera.FieldOfView / FieldOfViewScale : camera.FieldOfView;
        return new CameraPose(Node.Position, Node.Rotation, fieldOfView);
    }

    private void Apply(in CameraPose pose)
    {
        Node.SetPositionAndRotation(pose.Position, pose.Rotation);
        var camera = DrivenCamera;
        if (camera is not null) camera.FieldOfView = pose.FieldOfView * FieldOfViewScale;
    }
}
