/*
 * Drives a whole game scene without a window: TestScene builds it, frames are stepped by count, by
 * seconds or until a condition holds, and the tests then read the scene's storage, audio and
 * panels. Several tests place a profile line under "_playerSave" in a preference store before
 * building the scene, because the scene reads it while it runs its first frames. The others check
 * what composition puts in the world, that invalid content stops it early, and that two scenes can
 * run in parallel. Scenes are disposed by using, and in the start-up test that disposal is itself
 * the quit being tested.
 */
using System.Text.Json;
using Quorvatel.Content;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Data;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Flow;

[LongRun(7)]
public class GameSceneTests
{
    [Fact]
    public void StartUpOnAnEmptyProfileFolderLoadsAProfileStartsTheMelodyAndQuittingSavesIt()
    {
        using var folder = new TempFolder(nameof(StartUpOnAnEmptyProfileFolderLoadsAProfileStartsTheMelodyAndQuittingSavesIt));
        var log = new RecordingLog();
        var store = new FilePreferenceStore(folder.Path, log, TimeProvider.System);
        // The inner block closes the scene before the file is read, so the text checked below is
        // what was on disk after the quit.
        var loads = 0;
        {
            using (var scene = TestScene.Build(store, version: "3.4"))
            {
                // The handler goes on before the first frame, so a load at any point of the run is
                // counted.
                scene.Channels.GameManager.PlayerLoadedAction.Add(() => loads++);
                scene.Run(1);
                Assert.True(scene.Context.PromoPanel!.IsShown);
                Assert.False(scene.Context.RatePopup!.IsShown);
                Assert.Equal("ver.3.4", scene.Context.PromoPanel.BuildVersionText!.Text);

                int frames = scene.RunUntil(() => scene.Storage.IsLoaded && scene.MelodyPlaying(), maxFrames: 300);

                // Start-up is timed in simulated seconds, frames multiplied by the frame length,
                // so the machine's speed has no effect. The single frame run earlier is not in
                // this count.
                Assert.InRange(frames * TestScene.Frame, 1.95f, 2.1f);
                Assert.Equal(1, loads);
                var melody = Assert.Single(scene.Audio.Plays);
                Assert.True(melody.Loop);
                Assert.Equal("meadow-march", melody.Clip.Name);
            }

            // The main menu that follows the loading bar ends the first launch; the rest is the new profile as made.
            var saved = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(folder.File(FilePreferenceStore.FileName)))!;
            // The expected line is the new profile with one flag flipped. The whole string is
            // compared, so any other field changed during start-up fails here too.
            Assert.Equal(PlayerSaveTextTests.NewProfileLine.Replace("\"firstLaunch\":true", "\"firstLaunch\":false"), saved["_playerSave"]);
        }
    }

    [Fact]
    public void PausingSavesTheProfileAndResumingDoesNot()
    {
        var store = new MemoryPreferenceStore();
        using var scene = TestScene.Build(store);
        // Pausing has a loaded profile to save only after this wait; the test below covers a pause
        // that comes earlier.
        scene.RunUntil(() => scene.Storage.IsLoaded, maxFrames: 300);
        scene.Storage.ConcretePlayer.Coins = 250;

        scene.World.ApplicationPause(true);
        Assert.Equal(1, store.SaveCount);
        Assert.Contains("\"coins\":250", store.GetString("_playerSave"));

        // The count is a running total, so staying at 1 means the resume added no save of its own.
        scene.World.ApplicationPause(false);
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void APauseBeforeTheProfileIsLoadedLeavesTheStoredOneAlone()
    {
        var store = new MemoryPreferenceStore();
        // 5000 coins tell the stored profile apart from a new one, which has 0. If the early pause
        // wrote a fresh profile over it, both checks below would see the difference.
        string stored = PlayerSaveTextTests.NewProfileLine.Replace("\"coins\":0", "\"coins\":5000");
        store.SetString("_playerSave", stored);
        using var scene = TestScene.Build(store);
        // Thirty frames leave the scene part-way through start-up, so the pause arrives before the
        // profile is loaded. The later RunUntil carries the same scene on to the load.
        scene.Run(30);

        scene.World.ApplicationPause(true);

        Assert.Equal(stored, store.GetString("_playerSave"));
        scene.RunUntil(() => scene.Storage.IsLoaded, maxFrames: 300);
        Assert.Equal(5000, scene.Storage.ConcretePlayer.Coins);
    }

    [Fact]
    public void MusicSwitchedOffInTheProfileNeverStarts()
    {
        var store = new MemoryPreferenceStore();
        // Replace returns the text unchanged when it finds no match, so if the field were renamed
        // the profile would keep its music on and the test would fail rather than pass unnoticed.
        store.SetString("_playerSave", PlayerSaveTextTests.NewProfileLine.Replace("\"isMusicOn\":true", "\"isMusicOn\":false"));
        using var scene = TestScene.Build(store);

        scene.RunUntil(() => scene.Storage.IsLoaded, maxFrames: 300);
        // The extra second gives a melody time to begin after the load; checking at once could
        // pass merely because it had not started yet.
        scene.RunSeconds(1f);

        Assert.Empty(scene.Audio.Plays);
        Assert.False(scene.Game.CanPlayMusic);
    }

    [Fact]
    public void TheSceneHoldsWhatTheWindowDraws()
    {
        using var scene = TestScene.Build();
        scene.Run(1);

        // The pattern also fails on a null camera, so presence and activity are checked together.
        Assert.True(scene.World.Render.MainCamera is { IsActiveAndEnabled: true });
        Assert.Same(scene.Context.Content.LevelStorage.WorldList[0].SkyBox, scene.World.Render.Sky);
        // Loading, rate, main and its quit question, the HUD; the result screen, heroes, hero info, the two popups,
        // the coin bar and its settings; the pause screen.
        Assert.Equal(13, scene.World.Ui.Canvases.Count);
        Assert.Equal(AudioComposer.PooledSources, scene.Context.SoundManager!.AudioSourceObjects.Count);
        // The comparison is ordered: the registered panels must come in this sequence as well as
        // be these ones.
        Assert.Equal(
            [UIPanelType.Promo, UIPanelType.PU_RateUs, UIPanelType.Main, UIPanelType.Game, UIPanelType.NewHero, UIPanelType.LevelResult, UIPanelType.HeroesPanel, UIPanelType.HeroInfo, UIPanelType.NewSkin, UIPanelType.Pause],
            scene.Game.InterfacePanels.Select(p => p.UIPanelType));
    }

    [Fact]
    public void BadContentRefusesToBuildTheScene()
    {
        using var folder = RealContent.Copy(nameof(BadContentRefusesToBuildTheScene));
        // One value is spoiled in a private copy of the content, so the error can be matched to an
        // exact file, position and value: heroes.json, hero #2, None.
        RealContent.Break(folder, "heroes.json", "\"heroType\": \"Nulk\"", "\"heroType\": \"None\"");
        var world = new SceneWorld(1, new RecordingLog());

        var error = Assert.Throws<ContentValidationException>(() => GameScene.Build(world, new GameOptions(folder.Path, 1)));

        Assert.Contains("heroes.json, hero #2 (None)", error.Message);
        // An empty root shows that the content was rejected before any node was left in the world.
        Assert.Empty(world.Root.Children);
    }

    [Fact]
    public void TwoScenesPlayedOnTwoThreadsAtOnceNeverHearEachOther()
    {
        // Play returns its numbers instead of asserting, because a failed assertion on a bare
        // thread would be an unhandled exception there and not a test failure. Being static, it
        // can capture nothing from the test, so the two runs share no locals.
        static (int Prepared, int Shown, float Facing) Play()
        {
            using var scene = TestScene.Build();
            int prepared = 0, shown = 0;
            scene.Channels.GameManager.PrepereLevelAction.Add(() => prepared++);
            scene.Channels.UIController.ShowUIPanelAloneAction.Add(_ => shown++);
            var menu = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
            scene.RunUntil(() => menu.IsShown, maxFrames: 400);
            var squad = scene.World.Root.GetComponentInChildren<PlayerController>()!;

            scene.Tap(menu.StartButton!);
            // Three seconds let the squad finish turning before its facing is read.
            scene.RunSeconds(3f);

            return (prepared, shown, squad.Body.LocalEulerAngles.Y);
        }

        // Each thread writes only its own slot, since i is a separate lambda parameter for each
        // one. The joins make both writes visible before the results are read. Channels shared by
        // the scenes could push the counts towards 2 and 6 instead of 1 and 3.
        var results = new (int Prepared, int Shown, float Facing)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => results[i] = Play())).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        foreach (var r in results)
        {
            // Each scene hears its own start once: loading, menu, then the run.
            Assert.Equal(1, r.Prepared);
            Assert.Equal(3, r.Shown);
            // The squad turned from the menu's facing to the run's.
            Assert.Equal(0f, r.Facing, 0.01f);
        }
    }
}
