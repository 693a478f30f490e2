using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>
/// A small jitter of its own node, asked for by animation events: each frame of a shake moves the node by the
/// magnitude toward negative x and y or not at all. Shakes are offsets added over the node's rest position, taken
/// when the first of them starts: overlapping shakes add up, and when the last one ends the node is back at rest,
/// however they overlapped (each putting back the position it found would leave a later one's start offset behind,
/// and the lens would creep away shake by shake).
/// </summary>
public sealed class ShakeCamera : GameComponent
{

    // Shakes run from here rather than as routines, so a shake during a run allocates nothing.
    private readonly List<ShakeState> shakes = new(8);
    private Vector3 rest;
    // The node was moved by a shake and must be put back when the last one ends.
    private bool placed;

    /// <summary>Shakes still running.</summary>
    public int RunningShakes => shakes.Count;


    protected override void DeclareListeners(Subscriptions listeners) => listeners.On(Channels.ShakeCamera.ShakeAction, Shake);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        Unsubscribe();
        // Shakes stop with their node, as routines do, but never leave the lens off its rest.
        if (shakes.Count > 0) Node.LocalPosition = rest;
        shakes.Clear();
    }

    private void Shake(float duration, float magnitude)
    {
        // The first frame of a shake happens at once, as a routine runs up to its first wait; like a routine it goes
        // on in the next frame, not in this frame's updates still to come.
        long frame = World.InFrame ? Time.FrameCount : -1;
        if (shakes.Count == 0) rest = Node.LocalPosition;
        var shake = new ShakeState(duration, magnitude, frame);
        if (Advance(ref shake)) shakes.Add(shake);
        Place();
    }

    protected override void Update()
    {
        int i = 0;
        while (i < shakes.Count)
        {
            var shake = shakes[i];
            if (shake.StartFrame == Time.FrameCount)
            {
                i++;
                continue;
            }
            if (Advance(ref shake))
            {
                shakes[i] = shake;
                i++;
            }
            else shakes.RemoveAt(i);
        }
        Place();
    }

    private void Place()
    {
        if (shakes.Count == 0)
        {
            if (placed) Node.LocalPosition = rest;
            placed = false;
            return;
        }
        var offset = Vector2.Zero;
        foreach (var shake in shakes) offset += shake.Offset;
        Node.LocalPosition = new Vector3(rest.X + offset.X, rest.Y + offset.Y, rest.Z);
        placed = true;
    }

    /// <summary>One frame of a shake: its new offset; false once it has ended.</summary>
    private bool Advance(ref ShakeState shake)
    {
        if (shake.Elapsed >= shake.Duration) return false;
        var random = World.Random;
        int x = random.Next(-1, 1);
        int y = random.Next(-1, 1);
        shake.Offset = new Vector2(shake.Magnitude * x, shake.Magnitude * y);
        shake.Elapsed += Time.DeltaTime;
        return true;
    }

    private struct ShakeState(float duration, float magnitude, long startFrame)
    {
        public Vector2 Offset;
        public readonly long StartFrame = startFrame;
        public readonly float Duration = duration;
        public readonly float Magnitude = magnitude;
        public float Elapsed;
    }
}
