using Quorvatel.Platform.Scene;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.UI;

/// <summary>The HUD of a running level. It listens to every channel here, with the method named after the channel.</summary>
public sealed class GamePanelController : Component
{
    /// <summary>The super attack's charge: 0 when a level is prepared, +0.07 a tap, fired at 1; the win pay multiplier.</summary>
    public static float superAttackValue;

    public static event Action<float>? SetHeroHealthAction;
    public static event Action<float>? SetFinalHeroHealthAction;
    public static event Action<float>? SetBossHealthAction;
    public static event Action<bool>? HeroSwitchPanelStatusAction;
    public static event Action<bool>? BossPanelStatusAction;
    /// <summary>The boss is beaten: the super-attack phase begins.</summary>
    public static event Action? SuperAttackStatusAction;
    public static event Action<bool, HeroType>? TutorialBlockPanelCanvasStatusAction;
    public static event Action<bool>? MoveTutoriaPanelCanvasStatusAction;
    public static event Action<bool>? WarningScreenStatusAction;
    public static event Action<bool>? WarningTextStatusAction;
    public static event Action<bool>? SwitchersActiveStatusAction;
    public static event Action<bool>? SecondTutorialStatusAction;

    public static void RaiseSetHeroHealthAction(float health) => SetHeroHealthAction?.Invoke(health);
    public static void RaiseSetFinalHeroHealthAction(float health) => SetFinalHeroHealthAction?.Invoke(health);
    public static void RaiseSetBossHealthAction(float health) => SetBossHealthAction?.Invoke(health);
    public static void RaiseHeroSwitchPanelStatusAction(bool shown) => HeroSwitchPanelStatusAction?.Invoke(shown);
    public static void RaiseBossPanelStatusAction(bool shown) => BossPanelStatusAction?.Invoke(shown);
    public static void RaiseSuperAttackStatusAction() => SuperAttackStatusAction?.Invoke();
    public static void RaiseTutorialBlockPanelCanvasStatusAction(bool shown, HeroType heroType) => TutorialBlockPanelCanvasStatusAction?.Invoke(shown, heroType);
    public static void RaiseMoveTutoriaPanelCanvasStatusAction(bool shown) => MoveTutoriaPanelCanvasStatusAction?.Invoke(shown);
    public static void RaiseWarningScreenStatusAction(bool shown) => WarningScreenStatusAction?.Invoke(shown);
    public static void RaiseWarningTextStatusAction(bool shown) => WarningTextStatusAction?.Invoke(shown);
    public static void RaiseSwitchersActiveStatusAction(bool active) => SwitchersActiveStatusAction?.Invoke(active);
    public static void RaiseSecondTutorialStatusAction(bool shown) => SecondTutorialStatusAction?.Invoke(shown);
}
