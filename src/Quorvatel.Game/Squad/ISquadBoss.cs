using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The boss as the squad calls it: stopped when the squad dies, started when the squad's final walk ends, faced by
/// the heroes at their final positions. The boss lives above the squad, so the squad names it only through this.
/// </summary>
public interface ISquadBoss
{
    Node Node { get; }

    /// <summary>Stops the boss's attacks: the squad is dead.</summary>
    void ResetBoss();

    void FinalPlatform();
}
