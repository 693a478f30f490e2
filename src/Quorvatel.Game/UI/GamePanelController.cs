using Quorvatel.Platform.Scene;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.UI;

/// <summary>The HUD of a running level. It listens to every channel here, with the method named after the channel.</summary>
public sealed class GamePanelController : GameComponent
{
    /// <summary>The super attack's charge, shared by the scene: 0 when a level is prepared, +0.07 a tap, fired at 1; the win pay multiplier.</summary>
    public float superAttackValue { get => Context.SuperAttackValue; set => Context.SuperAttackValue = value; }


}
