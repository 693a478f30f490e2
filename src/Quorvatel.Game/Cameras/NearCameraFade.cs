using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>
/// Fades the mesh of its node out as the main camera comes near, and back in as it leaves: a gate's sign floats
/// where the run shot passes, and a smashed enemy's coin flies up through it, and either would fill the picture
/// with one flat colour for a few frames. Only the drawing changes; nothing that collides or counts is touched.
/// The mesh gets a material of its own at creation, so one sign fades while the others stay solid.
/// </summary>
public sealed class NearCameraFade : Component
{
    private MeshRenderer? meshRenderer;
    private Material? own;
    private Color solid;

    /// <summary>Distance from the camera to the mesh's box at which the fade begins.</summary>
    public float FadeFrom { get; set; } = 4f;

    /// <summary>Nearer than this the mesh is not drawn at all.</summary>
    public float HiddenWithin { get; set; } = 1.2f;

    /// <summary>How much of the mesh shows now: 1 solid, 0 not drawn.</summary>
    public float Opacity { get; private set; } = 1f;

    protected override void Awake()
    {
        meshRenderer = Node.GetComponent<MeshRenderer>();
        if (meshRenderer?.Material is not { } shared) return;
        own = shared.Clone($"{shared.Name}.Fading");
        solid = own.Color;
        meshRenderer.Material = own;
    }

    protected override void OnDisable() => Show(1f);

    // Late in the frame, when the camera mostly stands where this frame shows it; a frame behind would still be far
    // inside the fade's margin.
    protected override void LateUpdate()
    {
        var camera = World.Render.MainCamera;
        if (camera is null || meshRenderer?.Mesh is not { } mesh || own is null) return;
        var eye = camera.Node.Position;
        var box = mesh.Bounds.Transform(Node.WorldMatrix);
        float distance = Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));
        float span = FadeFrom - HiddenWithin;
        Show(span > 0f ? Math.Clamp((distance - HiddenWithin) / span, 0f, 1f) : distance > HiddenWithin ? 1f : 0f);
    }

    private void Show(float opacity)
    {
        if (opacity == Opacity || own is null || meshRenderer is null) return;
        Opacity = opacity;
        meshRenderer.Enabled = opacity > 0f;
        // Solid again, it draws with the opaque meshes; on its way out it blends over what stands behind it.
        own.Transparent = opacity < 1f;
        own.Color = solid with { A = solid.A * opacity };
    }
}
