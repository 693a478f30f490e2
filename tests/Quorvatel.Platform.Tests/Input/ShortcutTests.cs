/*
 * Checks which button a shortcut key or gamepad button clicks when several canvases compete, and
 * when a press must click nothing. A test builds a UiScene, binds shortcuts, schedules input by
 * frame number and steps the scene past those frames before it looks at the clicks. Input added
 * later is scheduled from scene.Frame, so that it does not land on frames already run.
 */
using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Tests.UI;

namespace Quorvatel.Platform.Tests.Input;

public class ShortcutTests
{
    [Fact]
    public void ShortcutClicksOnlyTheTopmostUsableButtonBoundToIt()
    {
        var scene = new UiScene();
        var clicked = new List<string>();
        var low = UiScene.Button(scene.Canvas(0).Node, new Vector2(300f, 300f), name: "Low");
        var high = UiScene.Button(scene.Canvas(3).Node, new Vector2(800f, 1500f), name: "High");
        var other = UiScene.Button(scene.Canvas(3).Node, new Vector2(800f, 500f), name: "Other");
        low.Shortcuts.Add(Key.Space);
        low.Shortcuts.Add(GamepadButton.A);
        high.Shortcuts.Add(Key.Space);
        other.Shortcuts.Add(Key.Enter);
        // The loop variable is a new one in each pass, so every listener reports the name of its
        // own button.
        foreach (var b in new[] { low, high, other }) b.OnClick.AddListener(() => clicked.Add(b.Node.Name));
        scene.Input.ConnectGamepad(0);

        scene.Input.PressKey(scene.Frame, Key.Space);
        scene.Step(2);
        Assert.Equal(["High"], clicked);

        // With High unusable, the same key falls through to Low on the canvas beneath.
        high.Interactable = false;
        scene.Input.PressKey(scene.Frame, Key.Space);
        scene.Step(2);
        Assert.Equal(["High", "Low"], clicked);

        high.Interactable = true;
        // High is usable again, but its parent node is off, so it cannot take Space. Low is bound
        // to both inputs and is clicked once for each, which adds two entries.
        high.Node.Parent!.SetActive(false);
        scene.Input.PressButton(scene.Frame, GamepadButton.A).PressKey(scene.Frame, Key.Space);
        scene.Step(2);
        Assert.Equal(["High", "Low", "Low", "Low"], clicked);
    }

    [Fact]
    public void AModalCanvasWithAButtonUpKeepsTheKeysFromEveryButtonUnderIt()
    {
        var scene = new UiScene();
        var clicked = new List<string>();
        var under = UiScene.Button(scene.Canvas(0).Node, new Vector2(300f, 300f), name: "Under");
        under.Shortcuts.Add(Key.Digit1);
        under.OnClick.AddListener(() => clicked.Add("Under"));
        var popup = scene.Canvas(5);
        popup.Modal = true;
        var ok = UiScene.Button(popup.Node, new Vector2(540f, 960f), name: "Ok");
        ok.OnClick.AddListener(() => clicked.Add("Ok"));

        // Ok has no shortcut of its own; its mere presence on the modal canvas keeps the key from
        // Under.
        scene.Input.PressKey(scene.Frame, Key.Digit1);
        scene.Step(2);
        Assert.Empty(clicked);

        // A modal canvas with nothing to press up lets the keys through.
        ok.Node.SetActive(false);
        scene.Input.PressKey(scene.Frame, Key.Digit1);
        scene.Step(2);
        Assert.Equal(["Under"], clicked);
    }

    [Fact]
    public void HeldKeyClicksOncePerPress()
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, new Vector2(540f, 960f));
        button.Shortcuts.Add(Key.Digit1);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The key is down for 10 frames and the scene runs 12, so the hold and its release both
        // lie inside the run.
        scene.Input.PressKey(0, Key.Digit1, frames: 10);
        scene.Step(12);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.RightShift)]
    public void KeyPressedUnderAModifierClicksNothingButTheGamepadStillDoes(Key modifier)
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, new Vector2(540f, 960f));
        button.Shortcuts.Add(Key.Enter);
        button.Shortcuts.Add(GamepadButton.A);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Input.ConnectGamepad(0);

        // Held across the press; a chord let go in the frame Enter comes; a chord tapped a frame ahead of Enter.
        scene.Input.KeyDown(0, modifier).PressKey(1, Key.Enter).KeyUp(3, modifier);
        scene.Input.KeyDown(5, modifier).KeyUp(6, modifier).PressKey(6, Key.Enter);
        scene.Input.KeyDown(9, modifier).KeyUp(10, modifier).PressKey(10, Key.Enter);
        // The last Enter comes at frame 10, so 14 steps cover all the chords before the count is
        // read.
        scene.Step(14);
        Assert.Equal(0, clicks);

        // The modifier goes down in the same frame as the gamepad button and stays down after it,
        // yet the click counts: modifiers hold back keys only.
        scene.Input.KeyDown(scene.Frame, modifier).PressButton(scene.Frame, GamepadButton.A).KeyUp(scene.Frame + 2, modifier);
        scene.Step(4);
        Assert.Equal(1, clicks);

        // Enter alone does click, which shows that the zero above came from the modifier and not
        // from a missing binding.
        scene.Input.PressKey(scene.Frame, Key.Enter);
        scene.Step(2);
        Assert.Equal(2, clicks);
    }
}
