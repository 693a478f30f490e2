using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Physics;

namespace Quorvatel.Game.Squad;

/// <summary>
/// A volume on a platform's course that changes what the squad does there: jump, climb, land, take cover, change
/// speed, change the camera shot, or fall. Only the leading hero model touches it; a leader the platform does not
/// want is stopped and hurt instead, or, at a deadly spot, defeated.
/// </summary>
public sealed class AnimationTrigger : GameComponent
{
    /// <summary>The scene's registry; triggers are copied in with their platform and find it through the scene's context.</summary>
    public DependencyContainer DependencyContainerSO => Registry;

    public AnimationTriggerType AnimationTriggerType { get; set; }

    /// <summary>The running speed a <see cref="AnimationTriggerType.Speed"/> trigger sets, in the unit of the squad's speed.</summary>
    public float MoveSpeed { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != HeroModel.SensorTag) return;
        var squad = Registry.PlayerController;
        if (squad?.CurrentPlatform is not { } current) return;

        var leader = squad.CurrentPlayerGameHero;
        if (leader is null || leader.HeroModel.HeroType != current.HeroType)
        {
            if (AnimationTriggerType == AnimationTriggerType.Dead)
            {
                squad.Dead();
                return;
            }
            squad.CurrentSpeed = 0f;
            squad.WrongHeroDamage();
            leader?.HeroModel.MoveParticle?.Stop();
            return;
        }

        var panel = Channels.GamePanelController;
        var cameras = Channels.CineCameraController;
        switch (AnimationTriggerType)
        {
            case AnimationTriggerType.Jump:
                squad.SetJumpTrigger();
                squad.Body.LocalEulerAngles = Vector3.Zero;
                squad.BeginJump();
                Switchers(squad, false);
                break;
            case AnimationTriggerType.Climb:
                squad.SetClimbTrigger();
                Switchers(squad, false);
                break;
            case AnimationTriggerType.Move:
                squad.SetMoveTrigger();
                Switchers(squad, true);
                break;
            case AnimationTriggerType.JumpCamera:
                cameras.SetJumpGameVirtualCameraAction.Raise();
                squad.SetJumpTrigger();
                squad.BeginJump();
                Switchers(squad, false);
                break;
            case AnimationTriggerType.LandingCamera:
                cameras.SetGameVirtualCameraAction.Raise();
                Switchers(squad, true);
                break;
            case AnimationTriggerType.Landing:
                squad.SetLandingTrigger();
                squad.Body.LocalEulerAngles = Vector3.Zero;
                Switchers(squad, true);
                break;
            case AnimationTriggerType.Cover:
                squad.SetCoverTrigger();
                break;
            case AnimationTriggerType.Speed:
                squad.CurrentSpeed = MoveSpeed;
                break;
            case AnimationTriggerType.Dead:
                break;
        }

        void Switchers(PlayerController s, bool on)
        {
            panel.SwitchersActiveStatusAction.Raise(on);
            s.CanAttack = on;
        }
    }
}
