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

/// <summary>The scene's sky: a vertical gradient with a sun disc, and the fog that fades distant geometry into it.</summary>
public sealed class SkyMaterial
{
    public string Name { get; set; } = "Sky";
    public Color TopColor { get; set; } = new(0.33f, 0.58f, 0.93f);
    public Color HorizonColor { get; set; } = new(0.78f, 0.88f, 0.98f);
    public Color BottomColor { get; set; } = new(0.62f, 0.72f, 0.8f);
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.85f);
    /// <summary>Direction the sunlight travels (from the sun toward the scene).</summary>
    public System.Numerics.Vector3 SunDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.35f, -0.8f, 0.45f));
    public float SunSize { get; set; } = 0.04f;
    public Color FogColor { get; set; } = new(0.78f, 0.88f, 0.98f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 180f;
    public Color AmbientSky { get; set; } = new(0.62f, 0.7f, 0.85f);
    public Color AmbientGround { get; set; } = new(0.35f, 0.32f, 0.3f);
    public float SunIntensity { get; set; } = 1f;
}

/// <summary>What the renderer needs from the scene besides its nodes.</summary>
public sealed class RenderSettings
{
    public SkyMaterial Sky { get; set; } = new();
    public Camera? MainCamera { get; set; }
    /// <summary>Window size in pixels, set by the host every frame (0 when minimised).</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    /// <summary>Draw calls of the last frame, reported by the renderer.</summary>
    public int LastDrawCalls { get; set; }
}
