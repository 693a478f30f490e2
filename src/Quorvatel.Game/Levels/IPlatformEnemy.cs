namespace Quorvatel.Game.Levels;

/// <summary>
/// What a course platform needs from the enemies standing on it: it lets them attack only while the squad is on
/// the platform.
/// </summary>
public interface IPlatformEnemy
{
    bool CanAttack { get; set; }
    void ResetAttack();
}
