using System.Numerics;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Hosting;

/// <summary>Turns its node about Y and bobs it: the moving load that <c>--stress-cubes</c> adds.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;
    public float BobHeight { get; set; } = 0.3f;
    public float Phase { get; set; }
    private Vector3 home;

    protected override void Start() => home = Node.LocalPosition;

    protected override void Update()
    {
        float t = (float)Time.Time + Phase;
        Node.LocalRotation = MathUtil.Euler(0f, t * DegreesPerSecond, 0f);
        Node.LocalPosition = home + new Vector3(0f, MathF.Sin(t * 2f) * BobHeight, 0f);
    }
}
