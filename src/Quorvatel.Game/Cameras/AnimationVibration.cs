using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>Sits on models whose animations ask for a pulse and a small shake.</summary>
public sealed class AnimationVibration : Component
{
    public void AnimationVibrationAction()
    {
        VibrationController.Vibrate(VibrationController.PulseMilliseconds);
        ShakeCamera.RaiseShakeAction(0.15f, 0.1f);
    }
}
