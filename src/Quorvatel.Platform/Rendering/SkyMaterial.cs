namespace Quorvatel.Platform.Rendering;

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
