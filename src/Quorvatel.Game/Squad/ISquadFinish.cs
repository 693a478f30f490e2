using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Squad;

/// <summary>The finish area as the squad reads it: the points its heroes walk to, for two heroes and for three.</summary>
public interface ISquadFinish
{
    List<Node> TwoPlayersPosition { get; }

    List<Node> ThreePlayersPosition { get; }
}
