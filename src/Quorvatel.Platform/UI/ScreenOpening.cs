using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// The opening of one screen: when its node is activated the screen grows from a little smaller to its full size over
/// <see cref="OpeningTime"/> unscaled seconds, and until then its buttons take no press. A press that began before
/// the screen appeared (a tap held in, or the run of quick taps it belongs to) never presses a button on it either:
/// the <see cref="UiSystem"/> asks here before a pointer press, a focus submit or a shortcut reaches a widget below.
/// </summary>
public sealed class ScreenOpening : Component
{
    private Vector3 fullScale = Vector3.One;
    private bool opening;

    /// <summary>Seconds from the screen's appearance until it takes presses.</summary>
    public float OpeningTime { get; set; } = 0.25f;

    /// <summary>The share of its size the screen opens from.</summary>
    public float StartScale { get; set; } = 0.94f;

    /// <summary>Unscaled time at which the screen last appeared.</summary>
    public double AppearedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The opening has played out: the screen looks as laid out and may take presses.</summary>
    public bool IsOpen => !opening;

    protected override void OnEnable()
    {
        World.Ui.Register(this);
        AppearedAt = Time.UnscaledTime;
        if (!opening) fullScale = Node.LocalScale;
        opening = OpeningTime > 0f;
        Node.LocalScale = opening ? fullScale * StartScale : fullScale;
    }

    protected override void OnDisable()
    {
        World.Ui.Unregister(this);
        if (opening) Node.LocalScale = fullScale;
        opening = false;
    }

    protected override void Update()
    {
        if (!opening) return;
        float t = (float)((Time.UnscaledTime - AppearedAt) / OpeningTime);
        if (t >= 1f)
        {
            opening = false;
            Node.LocalScale = fullScale;
            return;
        }
        // Quick at first and settling at the end, as a panel pops into place.
        float eased = 1f - (1f - t) * (1f - t);
        Node.LocalScale = fullScale * (StartScale + (1f - StartScale) * eased);
    }

    /// <summary>Whether a press whose run of taps began at <paramref name="pressBegan"/> may press a button here.</summary>
    internal bool Takes(double pressBegan) => IsOpen && pressBegan > AppearedAt;
}
