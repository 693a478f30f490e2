using System.Runtime.CompilerServices;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;

namespace Quorvatel.Game.Squad;

/// <summary>
/// A component of the squad's node. Each owns one concern and reaches the others through the parts it was bound to
/// when the squad was composed; one used before that fails, naming itself, instead of doing nothing.
/// </summary>
public abstract class SquadComponent : GameComponent
{
    private SquadParts? parts;

    internal void Bind(SquadParts parts) => this.parts = parts ?? throw new ArgumentNullException(nameof(parts));

    // Read on every call the game makes into the squad: the failure stays out of line so the read inlines.
    private protected SquadParts Parts => parts ?? Unbound();

    internal SquadAnimator Animation => Parts.Animation;
    internal SquadMovement Movement => Parts.Movement;
    internal SquadRoster Roster => Parts.Roster;
    internal SquadAttacks Attacks => Parts.Attacks;
    internal SquadHealth Health => Parts.Health;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private SquadParts Unbound() => throw new InvalidOperationException(
        $"{GetType().Name} on '{Node.Path}' was never bound to the squad's other components; {nameof(SquadComposer)} binds them.");
}
