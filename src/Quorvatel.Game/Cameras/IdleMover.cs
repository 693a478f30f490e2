using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Cameras;

/// <summary>Lets a piece of scenery bob up and down forever, each with its own height and period.</summary>
public sealed class IdleMover : Component
{
    /// <summary>Height of the bob, drawn once at creation.</summary>
    public float Rise { get; private set; }

    /// <summary>Seconds of one way up (or down), drawn once at creation.</summary>
    public float Period { get; private set; }

    protected override void Awake()
    {
        var random = World.Random;
        Rise = 0.5f + (float)random.NextDouble() * 0.5f;
        Period = 1f + (float)random.NextDouble() * 0.5f;
        Node.TweenMoveY(Node.Position.Y + Rise, Period).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
