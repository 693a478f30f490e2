using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// What opponents ask of the squad beyond its state: the attacks it answers with, the damage it takes and the
/// finish it walks into. The squad's controller offers these; opponents reach it through the registry.
/// </summary>
public interface ISquadDamage
{
    void Attack(Node target);
    void EnemyDamage(int damage);
    void ObstacleDamage(int damage);
    void EnemyFinalDamage(int damage);
    void FinalPlatform();
    void Win();
}
