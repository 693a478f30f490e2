using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tweening;

/// <summary>Tweens of a node's transform, run by its world's <see cref="TweenManager"/>; the node is their target,
/// so <c>world.Tweens.Kill(node)</c> stops them and they die with the node.</summary>
public static class NodeTweens
{
    public static Tween TweenMove(this Node node, Vector3 to, float duration) => Move(node, TweenKind.Move, to, duration);
    public static Tween TweenLocalMove(this Node node, Vector3 to, float duration) => Move(node, TweenKind.LocalMove, to, duration);

    public static Tween TweenMoveX(this Node node, float x, float duration) => Move(node, TweenKind.MoveX, new Vector3(x, 0f, 0f), duration);
    public static Tween TweenMoveY(this Node node, float y, float duration) => Move(node, TweenKind.MoveY, new Vector3(0f, y, 0f), duration);
    public static Tween TweenMoveZ(this Node node, float z, float duration) => Move(node, TweenKind.MoveZ, new Vector3(0f, 0f, z), duration);
    public static Tween TweenLocalMoveX(this Node node, float x, float duration) => Move(node, TweenKind.LocalMoveX, new Vector3(x, 0f, 0f), duration);
    public static Tween TweenLocalMoveY(this Node node, float y, float duration) => Move(node, TweenKind.LocalMoveY, new Vector3(0f, y, 0f), duration);
    public static Tween TweenLocalMoveZ(this Node node, float z, float duration) => Move(node, TweenKind.LocalMoveZ, new Vector3(0f, 0f, z), duration);

    /// <summary>Turns the node's world rotation to the Euler angles <paramref name="euler"/> (degrees) along the shortest arc.</summary>
    public static Tween TweenRotate(this Node node, Vector3 euler, float duration) =>
        Add(node, PropertyTween.Rotation(Manager(node), TweenKind.Rotate, node, MathUtil.Euler(euler), duration));

    /// <summary>Turns the node's local rotation to the Euler angles <paramref name="euler"/> (degrees) along the shortest arc.</summary>
    public static Tween TweenLocalRotate(this Node node, Vector3 euler, float duration) =>
        Add(node, PropertyTween.Rotation(Manager(node), TweenKind.LocalRotate, node, MathUtil.Euler(euler), duration));

    public static Tween TweenScale(this Node node, Vector3 to, float duration) => Move(node, TweenKind.Scale, to, duration);
    public static Tween TweenScale(this Node node, float to, float duration) => Move(node, TweenKind.Scale, new Vector3(to), duration);

    /// <summary>Travels in a straight line to the world point <paramref name="to"/> while hopping
    /// <paramref name="jumps"/> times, each hop <paramref name="power"/> units high.</summary>
    public static Tween TweenJump(this Node node, Vector3 to, float power, int jumps, float duration) =>
        Add(node, PropertyTween.Jump(Manager(node), node, to, power, jumps, duration));

    /// <summary>Turns the node to face <paramref name="worldPoint"/> (world up kept up), aimed from where it stands when the tween starts.</summary>
    public static Tween TweenLookAt(this Node node, Vector3 worldPoint, float duration) =>
        Add(node, PropertyTween.LookAt(Manager(node), node, worldPoint, duration));

    private static Tween Move(Node node, TweenKind kind, Vector3 to, float duration) =>
        Add(node, PropertyTween.Transform(Manager(node), kind, node, to, duration));

    private static TweenManager Manager(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.World.Tweens;
    }

    private static Tween Add(Node node, Tween tween) => node.World.Tweens.Add(tween);
}
