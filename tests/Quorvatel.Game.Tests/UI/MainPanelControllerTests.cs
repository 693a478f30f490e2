using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.UI;

public class MainPanelControllerTests
{
    private static ChannelRecorder RecordButtonChannels(GameChannels channels, List<string> calls) => new ChannelRecorder(calls)
        .Listen<SoundType>(channels.SoundManager.PlaySomeSoundOnce.Add, channels.SoundManager.PlaySomeSoundOnce.Remove, "Sound")
        .Listen(channels.GameManager.PrepereLevelAction.Add, channels.GameManager.PrepereLevelAction.Remove, "PrepereLevel")
        .Listen<UIPanelType>(channels.UIController.ShowUIPanelAloneAction.Add, channels.UIController.ShowUIPanelAloneAction.Remove, "Alone");

    public static TheoryData<string, string[]> Buttons => new()
    {
        { "start", ["Sound(ButtonClick)", "PrepereLevel", "Alone(Game)"] },
        { "heroes", ["Sound(ButtonClick)", "Alone(HeroesPanel)"] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void ButtonsRaiseTheirChannelsInOrderAndVibrate(string button, string[] expected)
    {
        // The real scene past its loading screen, the buttons pressed through the pointer where they stand.
        using var scene = TestScene.Build();
        var menu = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
        scene.RunUntil(() => menu.IsShown, maxFrames: 400);
        scene.RunSeconds(1f);
        var calls = new List<string>();
        using var recorder = RecordButtonChannels(scene.Channels, calls);
        var vibration = (Quorvatel.Platform.Services.CountingVibrationService)scene.World.Services.Vibration;
        int pulses = vibration.PulseCount;

        scene.Tap(button == "start" ? menu.StartButton! : menu.HeroesButton!);

        Assert.Equal(expected, recorder.Calls.Take(expected.Length));
        Assert.Equal(pulses + 1, vibration.PulseCount);
        Assert.Equal(30, vibration.LastMilliseconds);
    }

    /// <summary>
    /// Levels are zero-based. The places cover a world's first level, a middle one and the last one
    /// of Beta (19 of 20) and Gamma (29 of 30), where no later marks remain.
    /// </summary>
    public static TheoryData<WorldType, int> Places => new()
    {
        { WorldType.Alpha, 0 },
        { WorldType.Alpha, 12 },
        { WorldType.Beta, 19 },
        { WorldType.Zeta, 3 },
        { WorldType.Gamma, 29 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void LevelBarShowsCompletedCurrentAndLaterMarksOfTheWorld(WorldType world, int level)
    {
        using var scene = new MainMenuScene();
        scene.PlaceProfile(world, level);
        var panel = scene.Panel;

        panel.Show();
        Assert.Equal(MainPanelController.MarkGrowTime * (level + 1), panel.SequenceLevelBar!.Duration, 4);
        scene.Step(60 * 6);

        int count = MainMenuScene.LevelCounts[(int)world];
        for (int i = 0; i < panel.LevelBarMarks.Count; i++)
        {
            var mark = panel.LevelBarMarks[i];
            Assert.Equal(i < count, mark.Node.ActiveSelf);
            if (i >= count) continue;
            var (color, height) = i < level ? (panel.CompletedLevelMark, panel.DefaultHeight)
                : i == level ? (panel.CurrentLevelMark, panel.CurrentLevelHeight)
                : (panel.DefaultLevelMark, panel.DefaultHeight);
            Assert.True(MainPanelController.SameColor(color, scene.MarkImage(i).Color), $"mark {i}: {scene.MarkImage(i).Color}, expected {color}");
            Assert.Equal(height, mark.PreferredHeight, 3);
        }
        Assert.Equal($"WORLD {(int)world + 1} · LEVEL {level + 1}", panel.LevelCaption!.Text);
    }

    [Fact]
    public void MarksPopOneAfterAnotherUpToTheCurrentLevel()
    {
        using var scene = new MainMenuScene();
        scene.PlaceProfile(WorldType.Alpha, 5);
        var panel = scene.Panel;
        var marks = panel.LevelBarMarks;

        panel.Show();
        // A third into the third grow step: the first mark has popped and settled, the second is settling and
        // taking its colour, the third is growing, the rest wait.
        scene.Step(1 + 70, 0.005f);

        Assert.True(MainPanelController.SameColor(panel.CompletedLevelMark, scene.MarkImage(0).Color));
        Assert.Equal(panel.DefaultHeight, marks[0].PreferredHeight, 3);
        Assert.InRange(marks[1].PreferredHeight, panel.DefaultHeight + 0.5f, panel.CurrentLevelHeight - 0.5f);
        Assert.False(MainPanelController.SameColor(panel.DefaultLevelMark, scene.MarkImage(1).Color));
        Assert.InRange(marks[2].PreferredHeight, panel.DefaultHeight + 0.5f, panel.CurrentLevelHeight - 0.5f);
        Assert.True(MainPanelController.SameColor(panel.DefaultLevelMark, scene.MarkImage(2).Color));
        for (int i = 3; i < marks.Count; i++)
        {
            Assert.Equal(panel.DefaultHeight, marks[i].PreferredHeight);
            Assert.True(MainPanelController.SameColor(panel.DefaultLevelMark, scene.MarkImage(i).Color), $"mark {i}");
        }
    }

    [Fact]
    public void WithEveryColourTheDefaultNothingPopsAndTheCurrentMarkIsTallAtOnce()
    {
        using var scene = new MainMenuScene(Color.White, Color.White, Color.White);
        scene.PlaceProfile(WorldType.Alpha, 4);

        scene.Panel.Show();

        Assert.Equal(0f, scene.Panel.SequenceLevelBar!.Duration);
        Assert.Equal(scene.Panel.CurrentLevelHeight, scene.Panel.LevelBarMarks[4].PreferredHeight);
        Assert.Equal(scene.Panel.DefaultHeight, scene.Panel.LevelBarMarks[3].PreferredHeight);
    }

    public static TheoryData<WorldType, WorldType> NextWorlds => new()
    {
        { WorldType.Alpha, WorldType.Beta },
        { WorldType.Epsilon, WorldType.Zeta },
        // After the last world play goes on in Beta, but the picture wraps to the first world.
        { WorldType.Zeta, WorldType.Alpha },
    };

    [Theory]
    [MemberData(nameof(NextWorlds))]
    public void WorldPicturesShowThisWorldAndTheNext(WorldType world, WorldType next)
    {
        using var scene = new MainMenuScene();
        scene.PlaceProfile(world, 0);

        scene.Panel.Show();

        // Each world was given its own Sprite object, so comparing by identity tells the pictures
        // apart.
        Assert.Same(scene.WorldOf(world).WorldSprite, scene.Panel.ImageCurrencyWorld!.Sprite);
        Assert.Same(scene.WorldOf(next).WorldSprite, scene.Panel.ImageNextWorld!.Sprite);
    }

    [Fact]
    public void FirstRunHidesTheLevelBarUntilTheTutorialIsDoneAndClearsTheFirstLaunch()
    {
        using var scene = new MainMenuScene();
        Assert.True(scene.Profile.FirstLaunch);

        scene.Panel.Show();
        Assert.False(scene.Profile.FirstLaunch);
        Assert.False(scene.Panel.LevelBarPanel!.ActiveSelf);

        // The menu that follows the tutorial shows the bar at once.
        scene.Profile.TutorialLaunched = true;
        scene.Panel.Hide();
        scene.Panel.Show();
        Assert.True(scene.Panel.LevelBarPanel.ActiveSelf);
    }

    [Fact]
    public void ShowingSwitchesToTheMenuShotAndStartsTheStartButtonPulse()
    {
        using var scene = new MainMenuScene();
        using var recorder = new ChannelRecorder()
            .Listen(scene.Channels.CineCameraController.SetMenuVirtualCameraAction.Add, scene.Channels.CineCameraController.SetMenuVirtualCameraAction.Remove, "Menu");
        scene.PlaceProfile(WorldType.Alpha, 1);
        var start = scene.Panel.StartButton!.Node;

        scene.Panel.Show();
        scene.Step(20);
        Assert.Equal(["Menu"], recorder.Calls);
        Assert.True(start.LocalScale.X > 1.001f, "the start button breathes");

        scene.Panel.Hide();
        Assert.Equal(Vector3.One, start.LocalScale);
        Assert.False(scene.Panel.PanelContainer!.ActiveSelf);
    }

    [Fact]
    public void AfterLoadingTheMenuStandsAloneOverTheFirstCourseWithTheSquadOnIt()
    {
        using var scene = TestScene.Build();
        var panel = scene.World.Root.GetComponentInChildren<MainPanelController>()!;

        // The menu comes up only after the loading bar has filled, which takes about two seconds;
        // 300 frames allow five.
        scene.RunUntil(() => panel.IsShown, maxFrames: 300);
        scene.Run(2);

        Assert.False(scene.Context.PromoPanel!.IsShown);
        var profile = scene.Storage.ConcretePlayer;
        // Showing the menu has already cleared FirstLaunch, and because this was the first run the
        // level bar is hidden.
        Assert.False(profile.FirstLaunch);
        Assert.Equal((WorldType.Alpha, LevelNameType.First), (profile.WorldType, profile.LevelNameType));
        Assert.False(panel.LevelBarPanel!.ActiveSelf);

        var registry = scene.Context.DependencyContainer;
        Assert.True(registry.LevelGenerator!.Platforms.Count >= 2);
        Assert.Equal(System.Numerics.Vector3.Zero, registry.PlayerController!.Node.Position);
        var cine = scene.World.Root.GetComponentInChildren<CineCameraController>()!;
        Assert.Same(cine.MenuVirtualCamera, cine.CameraBrain!.ActiveShot);
    }

    [Fact]
    public void PressingStartPutsTheCameraRigBackAndLeavesTheMenu()
    {
        using var scene = TestScene.Build();
        var panel = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
        scene.RunUntil(() => panel.IsShown, maxFrames: 300);
        var rig = scene.World.Root.GetComponentInChildren<CameraController>()!;
        rig.Node.Position = new System.Numerics.Vector3(0f, 3f, 12f);

        scene.Tap(panel.StartButton!);

        Assert.Equal(rig.StartPosition, rig.Node.Position);
        Assert.False(panel.IsShown);
    }
}
