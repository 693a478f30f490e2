using Quorvatel.Game.Audio;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Bot;

/// <summary>
/// What lives in a scene at one moment: nodes, running tweens and routines, sounds, and the size of every pool that
/// grows on demand. Taken on the main menu between levels, two counts of the same level's menu must agree, or
/// something of an earlier level was left behind; the scene's top level is the same on every menu.
/// </summary>
public readonly record struct SceneCensus(
    int TopLevelNodes, int Nodes, int Tweens, int Routines, int Voices, int Colliders,
    int AudioSources, int HitPoints, int BossProjectiles)
{
    public static SceneCensus Take(SceneWorld world)
    {
        int audioSources = 0, hitPoints = 0, bossProjectiles = 0;
        if (world.Root.GetComponentInChildren<SoundManager>(includeInactive: true) is { } sounds) audioSources = sounds.AudioSourceObjects.Count;
        if (world.Root.GetComponentInChildren<HitPointController>(includeInactive: true) is { } popups) hitPoints = popups.HitPointObjects.Count;
        if (world.Root.GetComponentInChildren<BossController>(includeInactive: true) is { } boss) bossProjectiles = boss.Projectiles.Count + boss.ConcreteProjectiles.Count;
        return new SceneCensus(
            TopLevel(world.Root), CountNodes(world.Root), world.Tweens.ActiveCount, world.RoutineRunner.RunningCount + world.RoutineRunner.PendingDelayCount,
            world.Audio.VoiceCount, world.Physics.ColliderCount, audioSources, hitPoints, bossProjectiles);
    }

    // Free hit-point popups wait at the top level by design; they are counted with their pool.
    private static int TopLevel(Node root)
    {
        int n = 0;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<HitPointObject>() is null) n++;
        return n;
    }

    private static int CountNodes(Node node)
    {
        int n = 1;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) n += CountNodes(children[i]);
        return n;
    }

    public override string ToString() =>
        $"{TopLevelNodes} top-level nodes, {Nodes} nodes, {Tweens} tweens, {Routines} routines, {Voices} voices, {Colliders} colliders, pools: {AudioSources} audio sources, {HitPoints} hit-point popups, {BossProjectiles} boss projectiles";
}
