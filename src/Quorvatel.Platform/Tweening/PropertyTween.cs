/*
 * Animates one value from a start to an end, either through delegates or directly on a node's
 * transform. A factory fixes the kind and stores the end value with the delegates or node it
 * needs. Startup then reads the start value, and must run before Apply, which passes eased
 * progress to Show to blend and write the result. A new kind needs a case in both Startup and
 * Show, since neither switch has a default that would report a missing one.
 */
using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tweening;

/// <summary>
/// One tween of one value: a getter/setter pair or a node's transform. A single class for every kind keeps the
/// per-frame work to one switch, with no generic or boxed paths.
/// </summary>
internal sealed class PropertyTween : Tween
{
    /// <summary>
    /// Decides which of the fields below are filled; the null-forgiving operators in Startup and
    /// Show rely on the factories keeping to that.
    /// </summary>
    private readonly TweenKind kind;
    /// <summary>
    /// Null for the kinds that work through delegates.
    /// </summary>
    private readonly Node? node;
    private Func<float>? getFloat;
    private Action<float>? setFloat;
    private Func<Vector2>? getVector2;
    private Action<Vector2>? setVector2;
    private Func<Vector3>? getVector3;
    private Action<Vector3>? setVector3;
    private Func<Color>? getColor;
    private Action<Color>? setColor;
    /// <summary>
    /// Shared by all kinds that are not rotations: a float sits in X, a Vector2 in X and Y, a
    /// colour in all four, and unused components stay 0. For LookAt, end holds the point to face.
    /// </summary>
    private Vector4 start;
    private Vector4 end;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private float jumpPower;
    private int jumpCount;

    private PropertyTween(TweenManager manager, TweenKind kind, Node? node, float duration) : base(manager, duration)
    {
        this.kind = kind;
        this.node = node;
    }

    // ---------------------------------------------------------------- factories

    internal static PropertyTween FloatTo(TweenManager m, object target, Func<float> getter, Action<float> setter, float to, float d)
    {
        var t = new PropertyTween(m, TweenKind.Float, null, d)
        {
            getFloat = getter ?? throw new ArgumentNullException(nameof(getter)),
            setFloat = setter ?? throw new ArgumentNullException(nameof(setter)),
            end = new Vector4(to, 0f, 0f, 0f),
        };
        // The target is a tag for finding the tween, as when killing by target; the value itself
        // is reached only through the delegates.
        t.SetTarget(target);
        return t;
    }

    internal static PropertyTween Vector2To(TweenManager m, object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float d)
    {
        var t = new PropertyTween(m, TweenKind.Vector2, null, d)
        {
            getVector2 = getter ?? throw new ArgumentNullException(nameof(getter)),
            setVector2 = setter ?? throw new ArgumentNullException(nameof(setter)),
            end = new Vector4(to, 0f, 0f),
        };
        t.SetTarget(target);
        return t;
    }

    internal static PropertyTween Vector3To(TweenManager m, object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float d)
    {
        var t = new PropertyTween(m, TweenKind.Vector3, null, d)
        {
            getVector3 = getter ?? throw new ArgumentNullException(nameof(getter)),
            setVector3 = setter ?? throw new ArgumentNullException(nameof(setter)),
            end = new Vector4(to, 0f),
        };
        t.SetTarget(target);
        return t;
    }

    internal static PropertyTween ColorTo(TweenManager m, object target, Func<Color> getter, Action<Color> setter, Color to, float d)
    {
        var t = new PropertyTween(m, TweenKind.Color, null, d)
        {
            getColor = getter ?? throw new ArgumentNullException(nameof(getter)),
            setColor = setter ?? throw new ArgumentNullException(nameof(setter)),
            end = to.ToVector4(),
        };
        t.SetTarget(target);
        return t;
    }

    /// <summary>
    /// The caller supplies the start, so there is no getter and Startup has nothing to read. No
    /// target is set here.
    /// </summary>
    internal static PropertyTween Value(TweenManager m, float from, float to, float d, Action<float> onValue) =>
        new(m, TweenKind.Value, null, d)
        {
            setFloat = onValue ?? throw new ArgumentNullException(nameof(onValue)),
            start = new Vector4(from, 0f, 0f, 0f),
            end = new Vector4(to, 0f, 0f, 0f),
        };

    /// <summary>A move, local move, single-axis move or scale of <paramref name="target"/> to <paramref name="to"/>
    /// (single-axis kinds read only the matching component).</summary>
    internal static PropertyTween Transform(TweenManager m, TweenKind kind, Node target, Vector3 to, float d)
    {
        // The kind must be one of the move or scale kinds. A single-axis end must sit in its own
        // component: MoveY takes (0, y, 0).
        var t = new PropertyTween(m, kind, CheckNode(target), d) { end = new Vector4(to, 0f) };
        t.SetTarget(target);
        return t;
    }

    internal static PropertyTween Rotation(TweenManager m, TweenKind kind, Node target, Quaternion to, float d)
    {
        // Normalised because Slerp expects unit quaternions, and Turn hands this value out
        // unchanged at the end.
        var t = new PropertyTween(m, kind, CheckNode(target), d) { endRotation = Quaternion.Normalize(to) };
        t.SetTarget(target);
        return t;
    }

    internal static PropertyTween LookAt(TweenManager m, Node target, Vector3 worldPoint, float d)
    {
        // The end rotation cannot be known yet, as it depends on where the node stands at startup.
        var t = new PropertyTween(m, TweenKind.LookAt, CheckNode(target), d) { end = new Vector4(worldPoint, 0f) };
        t.SetTarget(target);
        return t;
    }

    internal static PropertyTween Jump(TweenManager m, Node target, Vector3 to, float power, int jumps, float d)
    {
        // Only the count is checked. A negative power is accepted and makes the hops dip below the
        // line.
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween needs at least one jump.");
        var t = new PropertyTween(m, TweenKind.Jump, CheckNode(target), d)
        {
            end = new Vector4(to, 0f),
            jumpPower = power,
            jumpCount = jumps,
        };
        t.SetTarget(target);
        return t;
    }

    private static Node CheckNode(Node node) => node ?? throw new ArgumentNullException(nameof(node));

    // ---------------------------------------------------------------- running

    private protected override void Startup()
    {
        // Start values are read here and not in the factories, so a tween set up in advance, such
        // as a later step of a sequence, continues from wherever the property is by then.
        switch (kind)
        {
            case TweenKind.Float: start = new Vector4(getFloat!(), 0f, 0f, 0f); break;
            case TweenKind.Vector2: start = new Vector4(getVector2!(), 0f, 0f); break;
            case TweenKind.Vector3: start = new Vector4(getVector3!(), 0f); break;
            case TweenKind.Color: start = getColor!().ToVector4(); break;
            case TweenKind.Value: break;
            case TweenKind.Move:
            case TweenKind.MoveX:
            case TweenKind.MoveY:
            case TweenKind.MoveZ:
            case TweenKind.Jump:
                // Single-axis kinds store the whole position too, but Show uses just their own
                // component of the blend.
                start = new Vector4(node!.Position, 0f);
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalMoveX:
            case TweenKind.LocalMoveY:
            case TweenKind.LocalMoveZ:
                start = new Vector4(node!.LocalPosition, 0f);
                break;
            case TweenKind.Scale: start = new Vector4(node!.LocalScale, 0f); break;
            case TweenKind.Rotate: startRotation = node!.Rotation; break;
            case TweenKind.LocalRotate: startRotation = node!.LocalRotation; break;
            case TweenKind.LookAt:
                {
                    startRotation = node!.Rotation;
                    var direction = new Vector3(end.X, end.Y, end.Z) - node.Position;
                    // Closer than 1e-6 units, the point gives no usable direction, so the node
                    // keeps its rotation. The aim is worked out once; moving the node later does
                    // not correct it.
                    endRotation = direction.LengthSquared() < 1e-12f ? startRotation : MathUtil.LookRotation(direction, Vector3.UnitY);
                    break;
                }
        }
    }

    private protected override void Apply(int loop, float inLoop) => Show(Progress(loop, inLoop));

    /// <summary>
    /// Skips Progress, so the exact end value is shown whatever the ease or loop type.
    /// </summary>
    private protected override void ApplyEndlessEnd() => Show(1f);

    /// <summary>
    /// Progress beyond 0 to 1 extrapolates the blend: from 0 to 10, e = 1.1 gives 11. Rotations
    /// ignore the blend and use Turn, which stops at its ends.
    /// </summary>
    private void Show(float e)
    {
        // a·(1−e) + b·e lands on b exactly at e = 1, where a + (b−a)·e can miss by a rounding step.
        Vector4 v = start * (1f - e) + end * e;
        switch (kind)
        {
            case TweenKind.Float:
            case TweenKind.Value:
                setFloat!(v.X);
                break;
            case TweenKind.Vector2: setVector2!(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: setVector3!(Xyz(v)); break;
            case TweenKind.Color: setColor!(new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenKind.Move: node!.Position = Xyz(v); break;
            case TweenKind.LocalMove: node!.LocalPosition = Xyz(v); break;
            // Axis kinds read the current position again on each call and replace one component,
            // so tweens on different axes of a node can run together without undoing each other.
            case TweenKind.MoveX: { var p = node!.Position; p.X = v.X; node.Position = p; break; }
            case TweenKind.MoveY: { var p = node!.Position; p.Y = v.Y; node.Position = p; break; }
            case TweenKind.MoveZ: { var p = node!.Position; p.Z = v.Z; node.Position = p; break; }
            case TweenKind.LocalMoveX: { var p = node!.LocalPosition; p.X = v.X; node.LocalPosition = p; break; }
            case TweenKind.LocalMoveY: { var p = node!.LocalPosition; p.Y = v.Y; node.LocalPosition = p; break; }
            case TweenKind.LocalMoveZ: { var p = node!.LocalPosition; p.Z = v.Z; node.LocalPosition = p; break; }
            case TweenKind.Scale: node!.LocalScale = Xyz(v); break;
            case TweenKind.Rotate: node!.Rotation = Turn(e); break;
            case TweenKind.LocalRotate: node!.LocalRotation = Turn(e); break;
            case TweenKind.LookAt: node!.Rotation = Turn(e); break;
            case TweenKind.Jump:
                {
                    // Hops ride on the straight line: a parabola of height jumpPower per hop, zero at each landing.
                    float hops = e * jumpCount;
                    // The fraction of the current hop. With two jumps, e = 0.25 gives hops = 0.5
                    // and f = 0.5, the top of the first hop; e = 0.5 gives f = 0, a landing. At e
                    // = 1 hops is a whole number, so the node ends exactly on its target.
                    float f = hops - MathF.Floor(hops);
                    var p = Xyz(v);
                    // 4f(1 − f) peaks at 1 when f = 0.5, so the lift there equals jumpPower. It is
                    // added to world Y, on top of any rise in the line itself.
                    p.Y += jumpPower * 4f * f * (1f - f);
                    node!.Position = p;
                    break;
                }
        }
    }

    /// <summary>
    /// The ends are returned as stored, because Slerp could miss them by rounding. An overshooting
    /// ease therefore holds at the end rotation instead of turning past it.
    /// </summary>
    private Quaternion Turn(float e) => e >= 1f ? endRotation : e <= 0f ? startRotation : Quaternion.Slerp(startRotation, endRotation, e);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
