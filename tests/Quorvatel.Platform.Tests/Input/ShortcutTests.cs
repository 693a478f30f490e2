/*
 * Checks which button a key or gamepad shortcut clicks, and how often. Buttons on canvases of
 * different order share a key, and the click listeners record what was hit, in order, so each
 * assert also covers the clicks before it.
 */
using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Tests.UI;
using Quorvatel.Platform.UI;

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
        foreach (var b in new[] { low, high, other }) b.OnClick.AddListener(() => clicked.Add(b.Node.Name));
        scene.Input.ConnectGamepad(0);

        // Input is scripted by absolute frame, so scene.Frame means the next step; two steps cover
        // press and release.
        scene.Input.PressKey(scene.Frame, Key.Space);
        scene.Step(2);
        Assert.Equal(["High"], clicked);

        high.Interactable = false;
        scene.Input.PressKey(scene.Frame, Key.Space);
        scene.Step(2);
        Assert.Equal(["High", "Low"], clicked);

        high.Interactable = true;
        // Hiding the parent takes High out of the running though it is interactable again.
        high.Node.Parent!.SetActive(false);
        // Low is bound to both inputs, so pressing them in the same frame clicks it twice.
        scene.Input.PressButton(scene.Frame, GamepadButton.A).PressKey(scene.Frame, Key.Space);
        scene.Step(2);
        Assert.Equal(["High", "Low", "Low", "Low"], clicked);
    }

    [Fact]
    public void HeldKeyClicksOncePerPress()
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, new Vector2(540f, 960f));
        button.Shortcuts.Add(Key.Digit1);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Input.PressKey(0, Key.Digit1, frames: 10);
        // Twelve steps outlast the ten-frame hold, so a click repeated while holding or on release
        // would be counted.
        scene.Step(12);

        Assert.Equal(1, clicks);
    }
}
