using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;

namespace Quorvatel.Game.Core;

/// <summary>
/// The scene registry: the few run-time singletons write themselves in at creation and the others read them from
/// here. It only refers to its entries; a slot keeps the last value written and nothing clears it.
/// </summary>
public sealed class DependencyContainer
{
    /// <summary>No part of the game fills it; the squad zeroes the stick when one is there.</summary>
    public IJoystick? Joystick { get; set; }
    public PlayerController? PlayerController { get; set; }
    public LevelGenerator? LevelGenerator { get; set; }
    /// <summary>The boss of the course built last.</summary>
    public BossController? BossController { get; set; }
    /// <summary>The finish area of the course built last.</summary>
    public FinishController? FinishController { get; set; }
    /// <summary>The owned hero whose tile was pressed last on the heroes panel.</summary>
    public HeroType HeroTypeFromHeroPanel { get; set; } = HeroType.None;
}
