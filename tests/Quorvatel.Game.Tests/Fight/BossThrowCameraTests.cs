using System.Numerics;
using Quorvatel.Game.Bot;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.Tests.UI;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Fight;

/// <summary>
/// The payoff as the camera shows it, on the real first boss level played by the built-in player: the super
/// attack's close-up stands outside the boss, and the throw shot keeps the body that flies in the picture until it
/// lies still, the pillars it breaks and its landing included.
/// </summary>
public class BossThrowCameraTests(ITestOutputHelper output)
{
    private static readonly Vector2 Screen = new(540f, 960f);

    // The first boss, and the last world's, the largest.
    [Theory]
    [InlineData(WorldType.Alpha, LevelNameType.Second, 15)]
    [InlineData(WorldType.Alpha, LevelNameType.Second, 6)]
    [InlineData(WorldType.Zeta, LevelNameType.Fifth, 15)]
    [InlineData(WorldType.Zeta, LevelNameType.Fifth, 0)]
    public void TheCloseUpStandsOutsideTheBossAndTheThrownBodyStaysInViewUntilItRests(WorldType world, LevelNameType level, int superTaps)
    {
        using var hud = new HudScene();
        BossFightLesson.MarkTaught(hud.World.Services.Preferences);
        hud.ToMenuPastTutorial(world, level).Start();
        var player = new AutoPlayer(hud.World);
        hud.World.Input.Backend = player;
        hud.Scene.RunUntil(() => hud.Fight.Phase == BossFightPhase.SuperAttack, 6_000);
        player.Idle = true;
        hud.World.Input.Backend = hud.Input;
        var boss = hud.Scene.Game.Registry.BossController!;
        var camera = hud.World.Render.MainCamera!;

        // Through the close-up's blend and the window, the camera never stands within the boss.
        var tapAt = new HashSet<int>(Enumerable.Range(0, superTaps).Select(i => 10 + i * 8));
        int frame = 0;
        while (hud.Fight.Phase is BossFightPhase.SuperAttack or BossFightPhase.Charged)
        {
            if (tapAt.Contains(frame)) hud.Input.Tap(hud.Input.Frame, hud.ScreenCentre(hud.Hud.SuperAttackButton!.Node));
            Assert.False(WorldBounds(boss.Node).Contains(camera.Node.Position), $"frame {frame}: the camera at {camera.Node.Position} stands inside the boss");
            hud.Scene.Run(1);
            Assert.True(++frame < 600);
        }
        Assert.Equal(BossFightPhase.Thrown, hud.Fight.Phase);

        // From the throw until the squad has won: the flying trunk on screen all but a moment.
        var trunk = boss.PhysicsBodiesList[0];
        var pillars = hud.World.Root.GetComponentsInChildren<BossObstacle>();
        int outOfView = 0, frames = 0, restingFrames = 0, pillarsBrokenInView = 0;
        var brokenSeen = new HashSet<BossObstacle>();
        var squad = hud.Squad;
        while (!squad.HasWon)
        {
            hud.Scene.Run(1);
            frames++;
            bool inView = InView(camera, trunk.Node.Position);
            if (!inView) outOfView++;
            foreach (var pillar in pillars)
                if (pillar.IsBroken && brokenSeen.Add(pillar) && InView(camera, pillar.Node.Position)) pillarsBrokenInView++;
            if (trunk.IsSleeping && inView) restingFrames++;
            Assert.True(frames < 1_200, "the squad never won");
        }
        output.WriteLine($"{world} {level}, {superTaps} taps: {frames} frames of the throw, {outOfView} with the trunk out of view, "
            + $"{restingFrames} resting in view, {brokenSeen.Count} of {pillars.Count} pillars broken, {pillarsBrokenInView} of them in view as they broke");

        Assert.InRange(outOfView * TestScene.Frame, 0f, 0.3f);
        Assert.True(restingFrames > 0, "the thrown body never came to rest in the picture");
        Assert.Equal(brokenSeen.Count, pillarsBrokenInView);
    }

    private static bool InView(Camera camera, Vector3 point) =>
        ScreenProjection.WorldToScreen(camera, point, Screen, out var p) && p.X >= 0f && p.Y >= 0f && p.X <= Screen.X && p.Y <= Screen.Y;

    private static Quorvatel.Platform.Rendering.Bounds WorldBounds(Node root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Quorvatel.Platform.Rendering.Bounds? all = null;
        foreach (var r in renderers)
        {
            if (r.Mesh is null || !r.Visible) continue;
            var box = r.Mesh.Bounds.Transform(r.Node.WorldMatrix);
            all = all is { } a ? a.Encapsulate(box) : box;
        }
        return all ?? new Quorvatel.Platform.Rendering.Bounds(root.Position, root.Position);
    }
}
