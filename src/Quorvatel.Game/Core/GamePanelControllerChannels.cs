/*
 * Gives one scene a fixed set of channel objects: each is created with the instance and has no
 * setter, so a raiser and a listener that reach it through the same GameChannels meet on the same
 * object.
 */
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Core;

/// <summary>The channels of <see cref="UI.GamePanelController"/>, one set per scene.</summary>
public sealed class GamePanelControllerChannels
{
    public Channel<float> SetHeroHealthAction { get; } = new();

    public Channel<float> SetFinalHeroHealthAction { get; } = new();

    public Channel<float> SetBossHealthAction { get; } = new();

    public Channel<bool> HeroSwitchPanelStatusAction { get; } = new();

    public Channel<bool> BossPanelStatusAction { get; } = new();

    /// <summary>The boss is beaten: the super-attack phase begins.</summary>
    public Channel SuperAttackStatusAction { get; } = new();

    /// <summary>
    /// Carries a hero type besides the flag, so a raiser supplies both and a handler takes both, in
    /// this order.
    /// </summary>
    public Channel<bool, HeroType> TutorialBlockPanelCanvasStatusAction { get; } = new();

    public Channel<bool> MoveTutoriaPanelCanvasStatusAction { get; } = new();

    public Channel<bool> WarningScreenStatusAction { get; } = new();

    public Channel<bool> WarningTextStatusAction { get; } = new();

    public Channel<bool> SwitchersActiveStatusAction { get; } = new();

    public Channel<bool> SecondTutorialStatusAction { get; } = new();
}
