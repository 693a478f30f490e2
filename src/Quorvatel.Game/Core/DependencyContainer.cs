using Quorvatel.Game.Data;

namespace Quorvatel.Game.Core;

/// <summary>
/// The scene registry: the few run-time singletons write themselves in at creation and the others read them from
/// here. It only refers to its entries; a slot keeps the last value written and nothing clears it.
/// </summary>
/// <remarks>
/// The registry sits below every subsystem, so it cannot name the squad, the level generator, the boss or the
/// finish area. Each of those slots is declared by its owner, typed, as an extension property over an entry kept
/// here (<c>Registry.PlayerController</c> comes with the squad's namespace); a subsystem below an owner reads the
/// entry through the small interface it declares itself, listing just what it calls.
/// </remarks>
public sealed class DependencyContainer
{
    /// <summary>No part of the game fills it; the squad zeroes the stick when one is there.</summary>
    public IJoystick? Joystick { get; set; }

    /// <summary>The owned hero whose tile was pressed last on the heroes panel.</summary>
    public HeroType HeroTypeFromHeroPanel { get; set; } = HeroType.None;

    // The entries behind the slots their owners declare, in the order the registry has always listed them.
    internal GameComponent? PlayerControllerEntry { get; set; }
    internal GameComponent? LevelGeneratorEntry { get; set; }
    internal GameComponent? BossControllerEntry { get; set; }
    internal GameComponent? FinishControllerEntry { get; set; }
}
