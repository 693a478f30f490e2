using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Game.UI;

namespace Quorvatel.Game.Tests.Bot;

/// <summary>The built-in player answers the tutorial's steering hint as a player does: with a drag on the screen.</summary>
public class AutoPlayerSteeringTests
{
    [Fact]
    public void TheTutorialsSteeringHintIsAnsweredWithADragThatSteersTheSquad()
    {
        using var bot = new BotScene();
        var hud = bot.Scene.Game.InterfacePanels.OfType<GamePanelController>().Single();
        bool hintSeen = false, hintAnswered = false;
        float left = float.MaxValue, right = float.MinValue;

        while (bot.Levels.Count == 0)
        {
            Assert.True(bot.Frames < 20_000, "the tutorial did not end");
            bool hintUp = hud.MoveTutorialPanelCanvas!.ActiveInHierarchy;
            bot.StepFrame();
            hintSeen |= hintUp;
            // Taken away while the run goes on, not by the level's end.
            hintAnswered |= hintUp && !hud.MoveTutorialPanelCanvas.ActiveInHierarchy && hud.IsShown;
            if (bot.Scene.Game.Registry.PlayerController is { RunStarted: true } squad)
            {
                left = Math.Min(left, squad.PositionX);
                right = Math.Max(right, squad.PositionX);
            }
        }

        Assert.True(hintSeen);
        Assert.True(hintAnswered);
        Assert.True(right - left > 0.5f, $"the squad steered only {right - left:0.00} units");
        Assert.Equal([(WorldType.Alpha, LevelNameType.First, true)], bot.Levels);
    }
}
