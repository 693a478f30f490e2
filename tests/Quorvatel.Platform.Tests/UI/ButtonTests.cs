/*
 * Checks how a button turns pointer input and direct Click calls into listener calls, and how its
 * state shows in its target image's tint. Each test builds its own UiScene, so no world or input
 * carries over between tests. Pointer events are queued for a frame and take effect only when the
 * scene steps, while Click acts at once and reports whether it clicked. Listeners write to local
 * lists or counters, which are read afterwards.
 */
using System.Numerics;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Center = new(540f, 960f);

    [Fact]
    public void ClickCallsTheListenersItHadWhenItBeganEvenIfOneReplacesThem()
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, Center);
        var calls = new List<string>();
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            // The list changes while the click is still running: "second" must be called although
            // it was just removed, and "replacement" must wait for the next tap.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => calls.Add("replacement"));
        });
        button.OnClick.AddListener(() => calls.Add("second"));

        scene.Tap(Center);
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        scene.Tap(Center);
        Assert.Equal(["replacement"], calls);
    }

    [Theory]
    [InlineData(540f, 960f, 560f, 940f, 1)] // lifted on the button, a little moved
    [InlineData(540f, 960f, 900f, 300f, 0)] // dragged off before lifting
    [InlineData(900f, 300f, 540f, 960f, 0)] // came down elsewhere, lifted on it
    public void ClickNeedsThePressAndTheReleaseOnTheButton(float downX, float downY, float upX, float upY, int expectedClicks)
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, Center);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The default button is 200×100 around Center, so it covers x 440..640 and y 910..1010:
        // (560, 940) is on it, (900, 300) is not.
        scene.PressMoveRelease(new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void NonInteractableButtonTakesThePressWithoutClickingOrLettingItThrough()
    {
        var scene = new UiScene();
        var below = UiScene.Button(scene.Canvas(0).Node, Center, name: "Below");
        // Order 1 puts this button over the one on canvas 0 at the same spot, so a press that
        // leaked through would show up in belowClicks.
        var button = UiScene.Button(scene.Canvas(1).Node, Center);
        int clicks = 0, belowClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        below.OnClick.AddListener(() => belowClicks++);

        button.Interactable = false;
        scene.Tap(Center);
        Assert.False(button.Click());
        Assert.Equal((0, 0), (clicks, belowClicks));

        button.Interactable = true;
        scene.Tap(Center);
        Assert.Equal((1, 0), (clicks, belowClicks));
    }

    [Fact]
    public void TapOnAPictureInsideTheButtonClicksTheButton()
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, Center);
        // Positions count from the parent's bottom-left, so (100, 50) is the middle of the 200×100
        // button and the tap lands on the icon.
        UiScene.Image(button.Node, new Vector2(100f, 50f), new Vector2(60f, 60f), "Icon");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Tap(Center);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TargetImageIsTintedWhilePressedAndWhileDisabledWithoutLosingItsOwnColour()
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, Center);
        var image = (Image)button.TargetGraphic!;
        image.Color = new Rendering.Color(1f, 0.5f, 0.5f, 1f);

        // The press is queued for the frame about to play, so the tint can only be read after
        // Step.
        scene.Input.Press(scene.Frame, scene.Screen(Center));
        scene.Step();
        Assert.Equal(button.PressedTint, image.Tint);

        scene.Input.Release(scene.Frame);
        scene.Step();
        Assert.Equal(button.NormalTint, image.Tint);

        button.Interactable = false;
        var d = button.DisabledTint;
        // There is no Step since Interactable changed, so the tint must already apply. DrawColor
        // is the product of colour and tint per channel, and Color itself stays as set.
        Assert.Equal(new Rendering.Color(d.R, 0.5f * d.G, 0.5f * d.B, d.A), image.DrawColor);
        Assert.Equal(new Rendering.Color(1f, 0.5f, 0.5f, 1f), image.Color);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAgainstTheButtonAndTheOthersStillRun()
    {
        var scene = new UiScene();
        var button = UiScene.Button(scene.Canvas(0).Node, Center, name: "Start");
        bool secondRan = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => secondRan = true);

        // The exception must stay inside Click, which still returns true; it shows only in the
        // world's count and log.
        Assert.True(button.Click());

        Assert.True(secondRan);
        Assert.Equal(1, scene.World.ExceptionCount);
        var log = (Core.MemoryLog)scene.World.Log;
        Assert.Contains(log.Errors, e => e.Contains("OnClick") && e.Contains("Start") && e.Contains("boom"));
    }
}
