/*
 * Checks that the screens between levels can be worked from the keyboard: arrows must reach
 * exactly the buttons a screen offers, Enter presses the focused one and Escape goes back. Open
 * brings up one screen through taps or channel actions and returns the buttons that should be
 * reachable. The arrow test then explores the focus from button to button and compares what it
 * reached with that list.
 */
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

public class BetweenLevelsKeyboardTests
{
    /// <summary>
    /// A value added here without a case of its own in Open falls into the default branch and gets
    /// the settings screen.
    /// </summary>
    public enum Screen { Main, Heroes, HeroInfo, LevelEnd, NewHero, Settings }

    /// <summary>
    /// The returned list must be complete, since a button missing from it fails the test just as an
    /// unreachable one does. Its order is free.
    /// </summary>
    private static IReadOnlyList<Selectable> Open(BetweenLevelsScene scene, Screen screen)
    {
        scene.Profile.Coins = 5000;
        scene.Channels.InfoBarController.FillUserInfoPanelAction.Raise();
        var bar = scene.InfoBar;
        switch (screen)
        {
            case Screen.Main:
                var main = scene.Panel<MainPanelController>();
                return [main.StartButton!, main.HeroesButton!, main.QuitButton!, bar.SettingsButton!];
            case Screen.Heroes:
                scene.OpenHeroes();
                var heroes = scene.HeroesPanel;
                return [scene.Tile(HeroType.Vinom).OpenHeroButton!, scene.Tile(HeroType.Nulk).OpenHeroButton!, heroes.BuySkinCoin!, heroes.CloseButton!, bar.SettingsButton!];
            case Screen.HeroInfo:
                scene.OpenHeroes();
                scene.Tap(scene.Tile(HeroType.Vinom).OpenHeroButton!);
                var info = scene.HeroInfo;
                return [info.SkinButtons[0], info.SelectButton!, info.CloseButton!];
            case Screen.LevelEnd:
                scene.Profile.TutorialLaunched = true;
                scene.Channels.GameManager.LevelFinishAction.Raise(true);
                return [scene.LevelEnd.HomeButton!, scene.LevelEnd.NextButton!];
            case Screen.NewHero:
                scene.Profile.TutorialLaunched = true;
                // The same won finish as in the LevelEnd case; the experience set beforehand is
                // what brings up the new hero screen instead.
                scene.Profile.PlayerExp = 0.8f;
                scene.Channels.GameManager.LevelFinishAction.Raise(true);
                return [scene.NewHero.OkButton!];
            default:
                scene.Tap(bar.SettingsButton!);
                // Half a second of frames passes before the buttons are read.
                scene.Step(30);
                var resolution = scene.World.Root.GetComponentInChildren<ResolutionChoice>(true)!;
                return [bar.MusicButton!, bar.SoundButton!, bar.VibrationButton!, bar.ColourVisionButton!, .. resolution.Buttons, bar.SaveButton!, bar.CloseSettingsButton!];
        }
    }

    [Theory]
    [InlineData(Screen.Main)]
    [InlineData(Screen.Heroes)]
    [InlineData(Screen.HeroInfo)]
    [InlineData(Screen.LevelEnd)]
    [InlineData(Screen.NewHero)]
    [InlineData(Screen.Settings)]
    public void ArrowsReachEveryButtonOfTheScreenAndNothingBelowIt(Screen screen)
    {
        using var scene = new BetweenLevelsScene();
        var expected = Open(scene, screen);
        var focus = scene.World.Ui.Focus;

        // The first arrow press only has to give focus to some button; the search starts from
        // whichever one that is.
        scene.Key(Key.Down);
        var start = focus.Focused;
        Assert.NotNull(start);
        var reached = new HashSet<Selectable> { start };
        var todo = new Queue<Selectable>([start]);
        // A breadth-first search over the focus moves. Add returns false for a button already
        // seen, so each is queued once and the loop ends even where arrows lead in circles.
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
            {
                // The previous key may have moved the focus, so it is put back before each
                // direction is tried.
                focus.Focus(from);
                scene.Key(key);
                if (focus.Focused is { } to && reached.Add(to)) todo.Enqueue(to);
            }
        }

        // Comparing sorted node paths ignores the order of discovery and names the odd button when
        // the sets differ.
        Assert.Equal(expected.Select(w => w.Node.Path).Order(), reached.Select(w => w.Node.Path).Order());
    }

    [Fact]
    public void EnterPressesTheFocusedTileAndEscapeGoesBackScreenByScreen()
    {
        using var scene = new BetweenLevelsScene();
        scene.OpenHeroes();
        scene.World.Ui.Focus.Focus(scene.Tile(HeroType.Nulk).OpenHeroButton);

        scene.Key(Key.Enter);
        Assert.True(scene.HeroInfo.IsShown);
        Assert.Equal(HeroType.Nulk, scene.HeroInfo.ConcretePlayerHero!.GetHeroType);

        scene.Key(Key.Escape);
        Assert.False(scene.HeroInfo.IsShown);
        // Each Escape closes one screen: the first led from the hero's details to the heroes
        // panel, this one leads to the main panel.
        scene.Key(Key.Escape);
        Assert.True(scene.Panel<MainPanelController>().IsShown);
    }
}
