/*
 * Drives keyboard and gamepad focus through a stepped UI scene with scripted input, and checks
 * which button holds the focus and which clicks arrive. Each test builds its own scene with Grid,
 * sets a starting focus directly or by a key, queues input against the scene's current frame,
 * steps the world, and then reads the focused button or the recorded names. Input is queued before
 * the steps that play it, because stepping moves the frame on.
 */
using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class UiFocusTests
{
    /// <summary>A 2×2 grid of buttons that record their presses.</summary>
    private static (UiScene scene, Button[] grid, List<string> pressed) Grid()
    {
        var scene = new UiScene();
        var pressed = new List<string>();
        var menu = scene.Canvas(0);
        menu.Navigable = true;
        var canvas = menu.Node;
        var names = new[] { "TopLeft", "TopRight", "BottomLeft", "BottomRight" };
        // With y pointing up, 1300 is the top row. Index + 1 is the neighbour to the right and
        // index + 2 the one below, so Right then Down from 0 gives 1, then 3.
        var at = new[] { new Vector2(300f, 1300f), new Vector2(780f, 1300f), new Vector2(300f, 600f), new Vector2(780f, 600f) };
        var grid = new Button[4];
        for (int i = 0; i < 4; i++)
        {
            // A local for each pass, so each listener keeps its own name; capturing i would leave
            // them all reading its final value, 4.
            string name = names[i];
            grid[i] = UiScene.Button(canvas, at[i], name: name);
            grid[i].OnClick.AddListener(() => pressed.Add(name));
        }
        return (scene, grid, pressed);
    }

    private static void Press(UiScene scene, Key key)
    {
        // Queued for the frame the next step plays; the second step leaves one more frame before
        // the caller asserts.
        scene.Input.PressKey(scene.Frame, key);
        scene.Step(2);
    }

    [Fact]
    public void SpacePressesTheFocusedButtonAsEnterDoes()
    {
        var (scene, grid, pressed) = Grid();
        scene.Ui.Focus.Focus(grid[1]);

        Press(scene, Key.Space);

        Assert.Single(pressed);
    }

    [Fact]
    public void ArrowsMoveTheFocusToTheNeighbourAndEnterPressesIt()
    {
        var (scene, grid, pressed) = Grid();
        // With nothing focused yet, an arrow only has to land somewhere, so the start is then set
        // explicitly.
        Press(scene, Key.Down);
        Assert.NotNull(scene.Ui.Focus.Focused);
        scene.Ui.Focus.Focus(grid[0]);

        Press(scene, Key.Right);
        Assert.Same(grid[1], scene.Ui.Focus.Focused);
        Press(scene, Key.Down);
        Assert.Same(grid[3], scene.Ui.Focus.Focused);
        // Nothing lies below the bottom row, so the focus stays put instead of wrapping or
        // clearing.
        Press(scene, Key.Down);
        Assert.Same(grid[3], scene.Ui.Focus.Focused);
        Press(scene, Key.Enter);

        Assert.Equal(["BottomRight"], pressed);
    }

    [Fact]
    public void TheStickMovesOncePerPushAndPadAPresses()
    {
        var (scene, grid, pressed) = Grid();
        scene.Ui.Focus.Focus(grid[2]);
        scene.Input.ConnectGamepad(scene.Frame).SetStick(scene.Frame, new Vector2(0f, 0.9f));
        scene.Step(5);
        Assert.Same(grid[0], scene.Ui.Focus.Focused);
        // Swinging from up to right without passing the centre counts as a new push, taking the
        // focus from TopLeft to TopRight.
        scene.Input.SetStick(scene.Frame, new Vector2(0.9f, 0f));
        scene.Step(5);
        scene.Input.SetStick(scene.Frame, Vector2.Zero).PressButton(scene.Frame + 1, GamepadButton.A);
        scene.Step(4);

        Assert.Equal(["TopRight"], pressed);
    }

    [Fact]
    public void AModalPopupKeepsTheFocusAndTheRingIsDrawnOverIt()
    {
        var (scene, grid, _) = Grid();
        var popup = scene.Canvas(10, "Popup");
        popup.Modal = true;
        popup.Navigable = true;
        var ok = UiScene.Button(popup.Node, new Vector2(540f, 960f), name: "Ok");
        scene.Ui.Focus.Focus(grid[0]);

        Press(scene, Key.Right);
        Assert.Same(ok, scene.Ui.Focus.Focused);
        Press(scene, Key.Left);
        Assert.Same(ok, scene.Ui.Focus.Focused);
        var items = new List<UiDrawItem>();
        scene.Ui.CollectDrawList(items);
        // The last item is drawn on top; being wider than the button itself shows that it is the
        // ring around it.
        Assert.True(items[^1].ReferenceRect.Width > ok.Node.GetComponent<UiRect>()!.GetReferenceRect().Width);

        popup.Node.SetActive(false);
        Press(scene, Key.Up);
        Assert.Contains(scene.Ui.Focus.Focused, grid);
    }

    [Fact]
    public void ACanvasThatIsNotNavigableNeverTakesTheFocus()
    {
        var (scene, grid, pressed) = Grid();
        var hud = scene.Canvas(20, "Hud");
        var attack = UiScene.Button(hud.Node, new Vector2(540f, 960f), name: "Attack");
        attack.Shortcuts.Add(GamepadButton.A);
        int attacks = 0;
        attack.OnClick.AddListener(() => attacks++);
        // All four buttons share one parent, the menu canvas, so this hides the whole menu and
        // leaves only the HUD.
        foreach (var b in grid) b.Node.Parent!.SetActive(false);

        Press(scene, Key.Right);
        Assert.Null(scene.Ui.Focus.Focused);
        scene.Input.ConnectGamepad(scene.Frame).PressButton(scene.Frame + 1, GamepadButton.A);
        scene.Step(4);

        Assert.Equal(1, attacks);
        Assert.Empty(pressed);
    }

    [Fact]
    public void EnterOnAFocusedButtonDoesNotAlsoFireAnotherButtonsShortcut()
    {
        var (scene, grid, pressed) = Grid();
        grid[3].Shortcuts.Add(Key.Enter);
        Press(scene, Key.Enter);
        Assert.Equal(["BottomRight"], pressed);

        // Once a button has the focus it takes Enter, and the exact list shows the shortcut on
        // BottomRight stayed silent.
        scene.Ui.Focus.Focus(grid[0]);
        Press(scene, Key.Enter);
        Assert.Equal(["BottomRight", "TopLeft"], pressed);

        // A tap takes the ring away; Enter goes back to the shortcut.
        scene.Tap(new Vector2(50f, 50f));
        Assert.Null(scene.Ui.Focus.Focused);
        Press(scene, Key.Enter);
        Assert.Equal(["BottomRight", "TopLeft", "BottomRight"], pressed);
    }
}
