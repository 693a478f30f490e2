using System.Numerics;
using Quorvatel.Platform.Scene;
using Quorvatel.Game.Data;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Cameras;

/// <summary>
/// A small jitter of its own node, asked for by animation events: each frame of a shake moves the node by the
/// magnitude toward negative x and y or not at all, and puts it back where the shake found it at the end.
/// Overlapping shakes run side by side, each restoring the position it captured.
/// </summary>
public sealed class ShakeCamera : GameComponent
{

    // Shakes run from here rather than as routines, so a shake during a run allocates nothing.
    private readonly List<ShakeState> shakes = new(8);

    /// <summary>Shakes still running.</summary>
    public int RunningShakes => shakes.Count;


    protected override void OnEnable() => Channels.ShakeCamera.ShakeAction.Add(Shake);

    protected override void OnDisable()
    {
        Channels.ShakeCamera.ShakeAction.Remove(Shake);
        // Like routines, shakes stop where they are when their node goes inactive.
        shakes.Clear();
    }

    private void Shake(float duration, float magnitude)
    {
        // The first frame of a shake happens at once, as a routine runs up to its first wait; like a routine it goes
        // on in the next frame, not in this frame's updates still to come.
        long frame = World.InFrame ? Time.FrameCount : -1;
        var shake = new ShakeState(Node.LocalPosition, duration, magnitude, frame);
        if (Advance(ref shake)) shakes.Add(shake);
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
    }

    /// <summary>One frame of a shake; false once it has put the node back and ended.</summary>
    private bool Advance(ref ShakeState shake)
    {
        if (shake.Elapsed >= shake.Duration)
        {
            Node.LocalPosition = shake.Start;
            return false;
        }
        var random = World.Random;
        int x = random.Next(-1, 1);
        int y = random.Next(-1, 1);
        Node.LocalPosition = new Vector3(shake.Start.X + shake.Magnitude * x, shake.Start.Y + shake.Magnitude * y, shake.Start.Z);
        shake.Elapsed += Time.DeltaTime;
        return true;
    }

    private struct ShakeState(Vector3 start, float duration, float magnitude, long startFrame)
    {
        public readonly Vector3 Start = start;
        public readonly long StartFrame = startFrame;
        public readonly float Duration = duration;
        public readonly float Magnitude = magnitude;
        public float Elapsed;
    }
}
