/*
 * Checks how the input manager turns scripted pointers, keys and gamepads into touches and
 * one-frame key states. Tests queue events on the scene's scripted input by frame number, step the
 * scene and read the manager's state for the frame just run. Keys and sticks produce a steering
 * touch marked IsSteer, while a finger produces an ordinary one unless its press began on a
 * button. TouchesOf gathers the current touches for the assertions, and the TapOnce backend
 * replaces the script where a key must go down and up within one poll.
 */
using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Tests.UI;

namespace Quorvatel.Platform.Tests.Input;

public class InputManagerTests
{
    [Fact]
    public void TouchPhasesAndDeltasFollowThePointer()
    {
        var scene = new UiScene();
        // Nothing is scripted for frame 2, which is what makes the finger stationary there.
        scene.Input.Press(0, new Vector2(100f, 100f)).Move(1, new Vector2(130f, 90f)).Release(3);
        var seen = new List<(TouchPhase, Vector2, Vector2)>();
        for (int f = 0; f < 4; f++)
        {
            scene.Step();
            var t = scene.World.Input.GetTouch(0);
            seen.Add((t.Phase, t.Position, t.DeltaPosition));
        }
        // An ended touch is reported for a single frame; one more step has to clear it.
        scene.Step();

        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(100f, 100f), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(130f, 90f), new Vector2(30f, -10f)),
            (TouchPhase.Stationary, new Vector2(130f, 90f), Vector2.Zero),
            (TouchPhase.Ended, new Vector2(130f, 90f), Vector2.Zero),
        ], seen);
        Assert.Equal(0, scene.World.Input.TouchCount);
    }

    [Theory]
    [InlineData("D", 18f)]
    [InlineData("Right", 18f)]
    [InlineData("A", -18f)]
    [InlineData("Left", -18f)]
    [InlineData("PadLeft", -18f)]
    [InlineData("Stick", 18f)]     // full tilt
    [InlineData("HalfStick", 9f)]  // 0.6 tilt past a 0.2 dead zone is half speed
    [InlineData("DeadStick", 0f)]  // inside the dead zone
    public void SteeringInputMakesADragOfRateTimesFrameTime(string source, float expectedDelta)
    {
        var scene = new UiScene();
        var input = scene.World.Input;
        // At 900 pixels per second, the expected 18 pixels correspond to a frame of 0.02 s.
        input.SteerPixelsPerSecond = 900f;
        switch (source)
        {
            case "D": scene.Input.KeyDown(0, Key.D); break;
            case "Right": scene.Input.KeyDown(0, Key.Right); break;
            case "A": scene.Input.KeyDown(0, Key.A); break;
            case "Left": scene.Input.KeyDown(0, Key.Left); break;
            case "PadLeft": scene.Input.ConnectGamepad(0).ButtonDown(0, GamepadButton.DPadLeft); break;
            case "Stick": scene.Input.ConnectGamepad(0).SetStick(0, new Vector2(1f, 0f)); break;
            // The dead zone applies to X by itself: (0.6 - 0.2) / (1 - 0.2) = 0.5, so 9 pixels.
            // The tilt of 0.3 in Y must neither alter that nor move the touch vertically.
            case "HalfStick": scene.Input.ConnectGamepad(0).SetStick(0, new Vector2(0.6f, 0.3f)); break;
            default: scene.Input.ConnectGamepad(0).SetStick(0, new Vector2(0.1f, 0f)); break;
        }

        for (int f = 0; f < 3; f++)
        {
            scene.Step();
            // Inside the dead zone there must be no touch at all, not one that stands still.
            if (expectedDelta == 0f)
            {
                Assert.Equal(0, input.TouchCount);
                continue;
            }
            var t = Assert.Single(TouchesOf(input));
            Assert.True(t.IsSteer);
            // A steering touch already moves in its first frame, unlike a finger's, which begins
            // with a delta of zero.
            Assert.Equal(f == 0 ? TouchPhase.Began : TouchPhase.Moved, t.Phase);
            Assert.Equal(expectedDelta, t.DeltaPosition.X, 3);
            Assert.Equal(0f, t.DeltaPosition.Y);
        }
    }

    [Fact]
    public void ReleasingTheSteerKeyEndsTheDragWithoutMovement()
    {
        var scene = new UiScene();
        var input = scene.World.Input;
        // The key is held during frames 0 and 1, so the third step is the one that sees it
        // released.
        scene.Input.PressKey(0, Key.D, frames: 2);

        scene.Step(3);
        var last = Assert.Single(TouchesOf(input));
        Assert.Equal((TouchPhase.Ended, Vector2.Zero), (last.Phase, last.DeltaPosition));

        scene.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void RealTouchTakesPrecedenceOverKeySteering()
    {
        var scene = new UiScene();
        var input = scene.World.Input;
        // The key stays down throughout, while the finger is present from frame 2 until its
        // release in frame 4.
        scene.Input.KeyDown(0, Key.D).Press(2, new Vector2(300f, 900f)).Move(3, new Vector2(340f, 900f)).Release(4);

        scene.Step(2);
        Assert.True(Assert.Single(TouchesOf(input)).IsSteer);

        scene.Step(2);
        var touches = TouchesOf(input);
        Assert.Equal(0, touches[0].FingerId);
        Assert.Equal(40f, touches[0].DeltaPosition.X);
        // Steering may still appear beside the finger, but only as a touch that is ending.
        Assert.DoesNotContain(touches, t => t.IsSteer && t.Phase != TouchPhase.Ended);

        // These are frames 4 and 5: the finger lifts, and steering resumes without a new key
        // press.
        scene.Step(2);
        var steer = Assert.Single(TouchesOf(input));
        Assert.True(steer.IsSteer);
        Assert.Equal(18f, steer.DeltaPosition.X, 3);
    }

    [Fact]
    public void PressThatBeganOnAButtonNeverSteers()
    {
        var scene = new UiScene();
        var input = scene.World.Input;
        var button = UiScene.Button(scene.Canvas(0).Node, new Vector2(540f, 960f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var counts = new List<int>();

        // Down on the button, dragged well off it, back on it, lifted: a click and no touch at all.
        scene.Input.Press(0, scene.Screen(new(540f, 960f)))
            .Move(1, scene.Screen(new(900f, 960f)))
            .Move(2, scene.Screen(new(560f, 960f)))
            .Release(3);
        for (int f = 0; f < 4; f++) { scene.Step(); counts.Add(input.TouchCount); }
        // The finger left the button in frame 1, yet no touch may appear: where the press began
        // decides for its whole life.
        Assert.Equal([0, 0, 0, 0], counts);
        Assert.Equal(1, clicks);
        Assert.False(scene.Ui.IsPointerOverUi);

        // The same finger down on empty space steers again.
        scene.Input.Press(4, scene.Screen(new(100f, 300f))).Move(5, scene.Screen(new(150f, 300f))).Release(6);
        scene.Step(2);
        Assert.Equal(50f, input.GetTouch(0).DeltaPosition.X);
    }

    [Fact]
    public void PressOnASeeThroughOverlayWithoutRaycastSteers()
    {
        var scene = new UiScene();
        // The overlay is drawn over the canvas but does not claim the press, so the drag of 20
        // pixels reaches the input manager.
        scene.Canvas(0).Node.CreateBackground("Flash", Color.Clear).RaycastTarget = false;
        scene.Input.Press(0, new Vector2(500f, 500f)).Move(1, new Vector2(520f, 500f));

        scene.Step(2);

        Assert.Equal(20f, scene.World.Input.GetTouch(0).DeltaPosition.X);
    }

    [Fact]
    public void KeyAndButtonEdgesLastOneFrame()
    {
        var scene = new UiScene();
        var input = scene.World.Input;
        // Without a frame count the key and the button are held for one frame only: pressed in
        // frame 0, released in frame 1 and idle in frame 2.
        scene.Input.PressKey(0, Key.Space).ConnectGamepad(0).PressButton(0, GamepadButton.A);
        var frames = new List<(bool Down, bool Pressed, bool Released, bool PadPressed, bool PadReleased)>();
        for (int f = 0; f < 3; f++)
        {
            scene.Step();
            frames.Add((input.IsKeyDown(Key.Space), input.WasKeyPressed(Key.Space), input.WasKeyReleased(Key.Space),
                input.WasButtonPressed(GamepadButton.A), input.WasButtonReleased(GamepadButton.A)));
        }

        Assert.Equal([(true, true, false, true, false), (false, false, true, false, true), (false, false, false, false, false)], frames);
    }

    [Fact]
    public void KeyTappedBetweenTwoPollsStillCountsAsPressed()
    {
        var world = new Platform.Scene.SceneWorld();
        world.Input.Backend = new TapOnce(Key.Escape);

        world.Step(0.02f);
        // The key counts as pressed and released in the same frame although it is not down, so
        // comparing the held state of two polls would miss the tap.
        Assert.Equal((true, false, true), (world.Input.WasKeyPressed(Key.Escape), world.Input.IsKeyDown(Key.Escape), world.Input.WasKeyReleased(Key.Escape)));

        world.Step(0.02f);
        Assert.False(world.Input.WasKeyPressed(Key.Escape));
    }

    [Fact]
    public void DisconnectedGamepadReadsAsIdle()
    {
        var scene = new UiScene();
        // ConnectGamepad is not called, so the tilted stick and the held button must read as idle
        // and must not steer.
        scene.Input.SetStick(0, new Vector2(1f, 1f)).ButtonDown(0, GamepadButton.Start);

        scene.Step();

        var input = scene.World.Input;
        Assert.False(input.IsGamepadConnected);
        Assert.Equal(Vector2.Zero, input.LeftStick);
        Assert.False(input.IsButtonDown(GamepadButton.Start));
        Assert.Equal(0, input.TouchCount);
    }

    /// <summary>
    /// The list holds the touches of the current frame only, so tests call this again after
    /// stepping.
    /// </summary>
    private static List<Touch> TouchesOf(InputManager input)
    {
        var list = new List<Touch>();
        for (int i = 0; i < input.TouchCount; i++) list.Add(input.GetTouch(i));
        return list;
    }

    private sealed class TapOnce(Key key) : IInputBackend
    {
        private bool done;

        public void Poll(InputFrame frame)
        {
            // Later polls leave the frame untouched, so the second step shows whether the press is
            // cleared.
            if (done) return;
            done = true;
            frame.TapKey(key);
        }
    }
}
