using System.Numerics;
using Quorvatel.Game.Tests.Bot;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;

namespace Quorvatel.Game.Tests.UI;

public class ScreenPressTests
{
    /// <summary>Three frames at 60 a second.</summary>
    private const int MashEvery = 3;

    /// <summary>
    /// The built-in player plays the tutorial and the next level up to its super attack; from there a player mashes
    /// the SUPER button at its place every 50 ms through the throw and on for 4 s after
    /// the results screen shows. The results stay up, and once the mashing stops a tap on HOME goes home.
    /// </summary>
    [Fact]
    public void MashingSuperThroughTheWonFightNeverPressesTheResultsScreen()
    {
        using var bot = new BotScene();
        bot.PlayLevels(1);
        var panels = bot.Scene.Game.InterfacePanels;
        var hud = panels.OfType<GamePanelController>().Single();
        var results = panels.OfType<LevelEndPanelController>().Single();
        var menu = panels.OfType<MainPanelController>().Single();
        for (int i = 0; i < 20_000 && hud.SuperAttackButton is not { IsInteractableNow: true, Node.ActiveInHierarchy: true }; i++)
            bot.StepFrame();
        Assert.True(hud.SuperAttackButton!.IsInteractableNow, "the super attack never came");

        var super = hud.SuperAttackButton.TargetGraphic!.GetScreenRect();
        var at = new Vector2(super.X + super.Width / 2f, super.Y + super.Height / 2f);
        var input = new ScriptedInput();
        bot.World.Input.Backend = input;
        bool menuShown = false;
        int resultsFrames = 0;
        for (int frame = 0; resultsFrames < 240; frame++)
        {
            Assert.True(frame < 60 * 30, "the results screen never came");
            if (frame % MashEvery == 0) input.Tap(input.Frame, at);
            bot.StepFrame();
            if (results.IsShown) resultsFrames++;
            menuShown |= menu.IsShown;
        }

        Assert.False(menuShown, "a mashed press went through the results screen");
        Assert.True(results.IsShown);
        Assert.True(hud.SuperAttackValue > 0f, "the mashing charged nothing");

        // The player stops, looks, and presses HOME.
        for (int i = 0; i < 30; i++) bot.StepFrame();
        var home = results.HomeButton!.TargetGraphic!.GetScreenRect();
        input.Tap(input.Frame, new Vector2(home.X + home.Width / 2f, home.Y + home.Height / 2f));
        for (int i = 0; i < 3; i++) bot.StepFrame();
        Assert.True(menu.IsShown);
    }
}
