using Quorvatel.Game.Core;

namespace Quorvatel.Game.Opponents;

/// <summary>The registry's <c>BossController</c> and <c>FinishController</c> slots, declared by the boss and the finish area that fill them.</summary>
public static class OpponentSlots
{
    extension(DependencyContainer registry)
    {
        /// <summary>The boss of the course built last.</summary>
        public BossController? BossController
        {
            get => (BossController?)registry.BossControllerEntry;
            set => registry.BossControllerEntry = value;
        }

        /// <summary>The finish area of the course built last.</summary>
        public FinishController? FinishController
        {
            get => (FinishController?)registry.FinishControllerEntry;
            set => registry.FinishControllerEntry = value;
        }
    }
}
