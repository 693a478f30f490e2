using Quorvatel.Game.Core;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Squad;

/// <summary>The squad's components and what the squad was composed with, made once by the composer and handed to
/// each component; a missing part fails here, by name, before any of them runs.</summary>
internal sealed class SquadParts
{
    public SquadParts(SquadAnimator animation, SquadMovement movement, SquadRoster roster, SquadAttacks attacks, SquadHealth health,
        HeroStorage heroStorage, PlayerStorage playerStorage, DependencyContainer registry, RunTuning tuning)
    {
        Animation = animation ?? throw new ArgumentNullException(nameof(animation));
        Movement = movement ?? throw new ArgumentNullException(nameof(movement));
        Roster = roster ?? throw new ArgumentNullException(nameof(roster));
        Attacks = attacks ?? throw new ArgumentNullException(nameof(attacks));
        Health = health ?? throw new ArgumentNullException(nameof(health));
        HeroStorage = heroStorage ?? throw new ArgumentNullException(nameof(heroStorage));
        PlayerStorage = playerStorage ?? throw new ArgumentNullException(nameof(playerStorage));
        Registry = registry ?? throw new ArgumentNullException(nameof(registry));
        Tuning = tuning ?? throw new ArgumentNullException(nameof(tuning));
    }

    public SquadAnimator Animation { get; }
    public SquadMovement Movement { get; }
    public SquadRoster Roster { get; }
    public SquadAttacks Attacks { get; }
    public SquadHealth Health { get; }
    public HeroStorage HeroStorage { get; }
    public PlayerStorage PlayerStorage { get; }
    public DependencyContainer Registry { get; }
    public RunTuning Tuning { get; }
}
