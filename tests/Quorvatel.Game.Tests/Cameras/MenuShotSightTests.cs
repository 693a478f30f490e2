using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.UI;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Cameras;

/// <summary>The menu shot over each level's course, as a player sees it once the camera has come to rest there.</summary>
public sealed class MenuShotSightTests
{
    // Enough for the menu's blend from anywhere; the course is rebuilt at once on show.
    private const int SettleFrames = 120;

    // Whatever the course and its scenery put near the start, the leader in the menu is seen whole: nothing opaque
    // stands between the camera and its head, chest or hips, on the tutorial's menu and on every level's.
    [Fact]
    public void TheMenuShotSeesTheLeaderUnblockedOnEveryLevel()
    {
        using var hud = new HudScene();
        var sight = new LeaderSight(hud.World);
        var failed = new List<string>();
        int levels = 0;

        hud.ToMenu();
        Assert.False(hud.Profile.TutorialLaunched);
        Check("tutorial");

        hud.ToMenuPastTutorial();
        foreach (var world in hud.Menu.LevelStorageSO!.WorldList)
        {
            foreach (var level in world.LevelsList)
            {
                hud.Profile.WorldType = world.WorldType;
                hud.Profile.LevelNameType = level.LevelNameType;
                hud.Scene.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
                Check($"{world.WorldType} {level.LevelNameType}");
            }
        }

        // Back from a run a little way down a course, the camera comes to the menu shot by a blend of its own.
        hud.Profile.WorldType = WorldType.Alpha;
        hud.Profile.LevelNameType = LevelNameType.Fourth;
        hud.Scene.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
        hud.Scene.Run(2);
        hud.Start();
        hud.Scene.RunSeconds(1.5f);
        Assert.True(hud.Squad.DistanceTravelled > 0f);
        hud.Profile.LevelNameType = LevelNameType.Fifth;
        hud.Scene.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
        Check("Alpha Fifth after a run");

        // The tutorial's menu, the campaign's 120 levels and the one come back to.
        Assert.Equal(122, levels);
        Assert.True(failed.Count == 0, $"{failed.Count} of {levels} menus hide the leader: " + string.Join("; ", failed));

        void Check(string where)
        {
            levels++;
            var brain = hud.World.Render.MainCamera!.Node.GetComponentInParent<CameraBrain>()!;
            hud.Scene.Run(2);
            for (int i = 0; i < SettleFrames && brain.IsBlending; i++) hud.Scene.Run(1);
            Assert.False(brain.IsBlending, $"{where}: the menu's blend never ended");
            Assert.Equal("Menu Shot", brain.ActiveShot?.Node.Name);
            var leader = hud.Squad.CurrentPlayerGameHero!.HeroModel.Node;
            var blockers = sight.Blockers(hud.World.Render.MainCamera!.Node.Position, leader, BodyPoints(leader));
            if (blockers.Count > 0) failed.Add($"{where}: {string.Join(", ", blockers.Distinct())}");
        }
    }

    /// <summary>The leader's head, chest and hips, from the bones every hero rig has.</summary>
    private static (string Name, Vector3 At)[] BodyPoints(Node leader)
    {
        var hips = Bone(leader, "Hips");
        var spine = Bone(leader, "Spine");
        var neck = Bone(leader, "Head");
        // The head bone sits at the neck: the face is a little above it, by the rig's own proportion.
        return [("head", neck + (neck - hips) * 0.4f), ("chest", (spine + neck) * 0.5f), ("hips", hips)];
    }

    private static Vector3 Bone(Node leader, string name) =>
        (leader.FindDeep(name) ?? throw new InvalidOperationException($"{leader.Path} has no bone {name}")).Position;
}
