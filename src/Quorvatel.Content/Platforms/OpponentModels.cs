using Quorvatel.Content.Worlds;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Builds the opponents a platform kind places: squat turret gunners and ringed one-eyed watchers in the world's
/// palette, crates, walls and spiked walls, propeller bombers, and the finish arena with a boss that wears its world's
/// own figure. Each smashable model has a second model of loose physics pieces that replaces it when it breaks. The
/// enemies and the boss are animated: each copy gets an animator playing the controller of its kind and timing, built
/// once and shared by every copy.
/// </summary>
internal sealed class OpponentModels
{
    public const string BossBody = CineCameraController.BossBodyName;
    public const string CameraPoint = CineCameraController.CameraPointName;

    private readonly EnemyModels enemies;
    private readonly HazardModels hazards;
    private readonly BossModels bosses;

    public OpponentModels(List<WorldLook> looks)
    {
        var kit = new OpponentKit(looks);
        enemies = new EnemyModels(kit);
        hazards = new HazardModels(kit);
        bosses = new BossModels(kit);
    }

    public void Place(Node root, PlatformController platform, PlatformKind kind, HeroType hero)
    {
        // The platform arms its enemies while the squad is on it.
        foreach (var e in kind.Enemies) platform.EnemiesList.Add(enemies.Enemy(root, e, hero));
        foreach (var o in kind.Obstacles) hazards.Obstacle(root, o);
        foreach (var b in kind.Bombers) hazards.Bomber(root, b);
        if (kind.FinishArea is { } finish) bosses.Finish(root, finish, hero);
    }
}
