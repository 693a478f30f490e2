/*
 * Checks that Enter pressed while Alt or left Control is held does not press START on the main
 * menu, and that Enter on its own does.
 */
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;

namespace Quorvatel.Game.Tests.UI;

public class MenuKeyChordTests
{
    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    [InlineData(Key.LeftControl)]
    public void EnterUnderAModifierLeavesTheMenuUpAndEnterAlonePressesStart(Key modifier)
    {
        using var scene = TestScene.Build();
        var input = new ScriptedInput();
        scene.World.Input.Backend = input;
        var panel = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
        scene.RunUntil(() => panel.IsShown, maxFrames: 300);
        scene.SettleScreens();

        // Alt+Enter is the window's fullscreen key; pressed twice, as a player toggling back would.
        for (int round = 0; round < 2; round++)
        {
            int f = input.Frame;
            // Enter is pressed one frame after the modifier goes down and the modifier is let go
            // two frames later, so the press falls inside the hold; the six frames run next play
            // the whole chord out.
            input.KeyDown(f, modifier).PressKey(f + 1, Key.Enter).KeyUp(f + 3, modifier);
            scene.Run(6);
        }
        Assert.True(panel.IsShown);

        input.PressKey(input.Frame, Key.Enter);
        scene.Run(3);
        Assert.False(panel.IsShown);
    }
}
