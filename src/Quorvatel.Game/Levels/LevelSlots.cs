using Quorvatel.Game.Core;

namespace Quorvatel.Game.Levels;

/// <summary>The registry's <c>LevelGenerator</c> slot, declared by the generator that fills it, and a platform's view of the squad's slot.</summary>
public static class LevelSlots
{
    extension(DependencyContainer registry)
    {
        /// <summary>The level builder; it writes itself in at creation.</summary>
        public LevelGenerator? LevelGenerator
        {
            get => (LevelGenerator?)registry.LevelGeneratorEntry;
            set => registry.LevelGeneratorEntry = value;
        }

        /// <summary>The squad of the <c>PlayerController</c> slot, as a platform calls it when the squad runs on.</summary>
        internal IPlatformRunner? PlatformRunner => (IPlatformRunner?)registry.PlayerControllerEntry;
    }
}
