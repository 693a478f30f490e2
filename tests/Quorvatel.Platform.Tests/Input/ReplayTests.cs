/*
 * Records scripted input while one world steps, saves and reloads the recording, then drives a
 * second world from it and compares the two. Follower turns input into node movement and a jump
 * count, so both runs end in values that can be compared. A backend is put in place before a
 * world's first step, since frames stepped earlier would be missing from the trace. The remaining
 * tests give the loader bytes that are no recording, or one cut short, and check what the
 * exception says.
 */
using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Input.Replays;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Input;

public class ReplayTests
{
    /// <summary>Follows the first pointer and counts Space presses, so a run leaves a trace of all its input.</summary>
    private sealed class Follower : Component
    {
        public int Jumps { get; private set; }

        protected override void Update()
        {
            var input = World.Input;
            if (input.TouchCount > 0) Node.Position += new Vector3(input.GetTouch(0).DeltaPosition * Time.DeltaTime, 0f);
            if (input.WasKeyPressed(Key.Space)) Jumps++;
            Node.Position += new Vector3(input.LeftStick * Time.DeltaTime, 0f);
        }
    }

    private static (SceneWorld World, Follower Follower) NewWorld(IInputBackend input)
    {
        // Both runs build their world with the same 5, the number also stored as the recording's
        // seed.
        var world = TestWorlds.Create(5);
        world.Input.Backend = input;
        return (world, world.CreateNode("Follower").AddComponent<Follower>());
    }

    [Fact]
    public void ARecordedRunSavedAndLoadedPlaysBackToTheSameStateFrameForFrame()
    {
        var script = new ScriptedInput()
            .Drag(3, new Vector2(100, 100), new Vector2(400, 250), 20)
            .PressKey(30, Key.Space).PressKey(33, Key.Space)
            .ConnectGamepad(40).SetStick(41, new Vector2(0.5f, -0.25f)).PressButton(45, GamepadButton.DPadUp);
        var recording = new InputRecording("1.2.3", 5, 0.02f);
        var (first, original) = NewWorld(script);
        // The recorder needs the world's own Time, so it can wrap the script only once the world
        // exists; it replaces the plain script before the first step.
        first.Input.Backend = new RecordingInput(script, first.Time, recording);
        // Three unequal steps taken in turn, so a playback that ignored the recorded frame times
        // would drift from the first run.
        float[] dts = [1 / 60f, 1 / 30f, 0.013f];
        for (int i = 0; i < 60; i++) first.Step(dts[i % dts.Length]);

        using var file = new MemoryStream();
        recording.Save(file);
        file.Position = 0;
        var loaded = InputRecording.Load(file);
        var replay = new ReplayInput(loaded);
        var (second, copy) = NewWorld(replay);
        while (!replay.IsFinished) second.Step(replay.NextDeltaTime);

        Assert.Equal(("1.2.3", 5, 0.02f, 60), (loaded.AppVersion, loaded.Seed, loaded.FixedStep, loaded.Frames.Count));
        Assert.Equal(first.Time.FrameCount, second.Time.FrameCount);
        // Compared without a tolerance: the same steps and input must give the same floating-point
        // result.
        Assert.Equal(original.Node.Position, copy.Node.Position);
        Assert.Equal((2, 2), (original.Jumps, copy.Jumps));
    }

    public static TheoryData<byte[], string> Damaged => new()
    {
        { [], "empty" },
        { "not a replay at all"u8.ToArray(), "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AnythingButAReplayIsRefusedWithAMessage(byte[] bytes, string says)
    {
        var ex = Assert.Throws<InvalidDataException>(() => InputRecording.Load(new MemoryStream(bytes)));
        Assert.Contains(says, ex.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void AReplayCutShortSaysHowFarItGot()
    {
        var recording = new InputRecording("1", 1, 0.02f);
        for (int i = 0; i < 3; i++) recording.Frames.Add(new RecordedFrame { DeltaTime = 0.02f });
        using var file = new MemoryStream();
        recording.Save(file);
        // Keep the header and two frames, then compress that again.
        file.Position = 0;
        string text;
        using (var gz = new System.IO.Compression.GZipStream(file, System.IO.Compression.CompressionMode.Decompress, leaveOpen: true))
        using (var reader = new StreamReader(gz)) text = reader.ReadToEnd();
        // The trailing newline completes the second frame's line, so the cut falls between frames
        // and not inside one.
        var cut = string.Join('\n', text.Split('\n').Take(3)) + "\n";
        using var shortened = new MemoryStream();
        // Disposing the writer and the compressor flushes the end of the data; leaveOpen keeps the
        // memory stream usable for the rewind.
        using (var gz = new System.IO.Compression.GZipStream(shortened, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new StreamWriter(gz)) writer.Write(cut);
        shortened.Position = 0;

        var ex = Assert.Throws<InvalidDataException>(() => InputRecording.Load(shortened));
        // The header still announces three frames, which is how the message can give both numbers.
        Assert.Contains("after 2 of its 3 frames", ex.Message);
    }
}
