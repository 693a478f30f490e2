using Quorvatel.Game.Core;

namespace Quorvatel.Game.Cameras;

/// <summary>Sits on models whose animations ask for a pulse and a small shake.</summary>
public sealed class AnimationVibration : GameComponent
{
    public void AnimationVibrationAction()
    {
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        Channels.ShakeCamera.ShakeAction.Raise(0.15f, 0.1f);
    }
}
