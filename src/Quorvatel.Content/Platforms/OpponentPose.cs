using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Core;

namespace Quorvatel.Content.Platforms;

/// <summary>Pose helpers for the opponents, whose parts turn about a joint at their edge rather than their centre.</summary>
internal static class OpponentPose
{
    /// <summary>
    /// Turns a node of rest rotation identity by Euler degrees about <paramref name="pivot"/>, given from the node's
    /// rest position in its parent's space: the joint stays put and the part swings about it.
    /// </summary>
    public static void Swing(PoseWriter p, string node, Vector3 pivot, float x, float y, float z)
    {
        var turn = MathUtil.Euler(x, y, z);
        p.Rotate(node, turn);
        p.Move(node, pivot - Vector3.Transform(pivot, turn));
    }

    /// <summary>Rises from 0 at <paramref name="start"/> to 1 at <paramref name="peak"/> and falls back to 0 at
    /// <paramref name="end"/>: a move made and then undone.</summary>
    public static float Pulse(float t, float start, float peak, float end) =>
        PoseMath.Ramp(t, start, peak) * (1f - PoseMath.Ramp(t, peak, end));
}
