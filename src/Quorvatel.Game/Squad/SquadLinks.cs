using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Squad;

/// <summary>How the squad's components reach each other: links given once when the squad is composed, and a
/// component used before that fails naming the link it lacks.</summary>
internal static class SquadLinks
{
    public static T Require<T>(T? link, Component owner, string name) where T : class =>
        link ?? throw new InvalidOperationException(
            $"{owner.GetType().Name} on '{owner.Node.Path}' has no {name}: the squad's components are bound when the squad is composed.");
}
