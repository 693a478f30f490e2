using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>Keeps a shown shot alive in flight: a spin about its own axes and a steady growth, restarted each time
/// the shot is shown.</summary>
internal sealed class AttackObjectMotion : Component
{
    /// <summary>Degrees per second about the local X, Y and Z axes.</summary>
    public Vector3 Spin { get; set; }
    /// <summary>Scale gained per second of flight.</summary>
    public float GrowPerSecond { get; set; }

    private Vector3 angles;
    private float scale = 1f;

    protected override void OnEnable()
    {
        angles = Vector3.Zero;
        scale = 1f;
        Apply();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        angles += Spin * dt;
        scale += GrowPerSecond * dt;
        Apply();
    }

    private void Apply()
    {
        Node.LocalEulerAngles = angles;
        Node.LocalScale = new Vector3(scale);
    }
}
