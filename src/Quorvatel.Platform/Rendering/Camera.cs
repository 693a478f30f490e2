using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Rendering;

/// <summary>A camera at its node's pose, looking along the node's forward.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 400f;

    protected override void OnEnable()
    {
        World.Render.MainCamera ??= this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(World.Render.MainCamera, this)) World.Render.MainCamera = null;
    }
}
