using Quorvatel.Game.Core;

namespace Quorvatel.Game.Squad;

/// <summary>The registry's <c>PlayerController</c> slot, declared by the squad that fills it, and the squad's views of the slots above it.</summary>
public static class SquadSlots
{
    extension(DependencyContainer registry)
    {
        /// <summary>The squad; it writes itself in at creation.</summary>
        public PlayerController? PlayerController
        {
            get => (PlayerController?)registry.PlayerControllerEntry;
            set => registry.PlayerControllerEntry = value;
        }

        /// <summary>The boss of the course built last, as the squad calls it at the level's end.</summary>
        internal ISquadBoss? SquadBoss => (ISquadBoss?)registry.BossControllerEntry;

        /// <summary>The finish area of the course built last, as the squad walks to its final positions.</summary>
        internal ISquadFinish? SquadFinish => (ISquadFinish?)registry.FinishControllerEntry;
    }
}
