using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Opponents;

/// <summary>Turns a coin about its upright axis, so it flashes its face and then its rim as it rises.</summary>
public sealed class CoinSpin : Component
{
    /// <summary>Turns per second.</summary>
    public float Speed { get; set; } = 0.8f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + 360f * Speed * Time.DeltaTime) % 360f;
        Node.LocalRotation = MathUtil.Euler(0f, angle, 0f);
    }
}
