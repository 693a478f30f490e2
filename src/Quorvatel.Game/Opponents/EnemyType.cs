namespace Quorvatel.Game.Opponents;

/// <summary>How an enemy attacks: <see cref="Other"/> shoots projectiles, <see cref="Beholder"/> shows a beam.</summary>
public enum EnemyType
{
    Other = 0,
    Beholder = 1,
}
