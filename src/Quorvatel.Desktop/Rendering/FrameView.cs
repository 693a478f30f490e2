/*
 * Computes everything the renderer derives from a camera once, in the constructor, and holds it
 * unchanged for the frame. Of picks the inputs, either from an active camera with corrected clip
 * distances or from fixed values, and the constructor turns them into axes, matrices and culling
 * planes.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>Where the camera stands this frame and the matrices that follow from it.</summary>
internal readonly struct FrameView
{
    public FrameView(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, float aspect)
    {
        Position = position;
        // Normalized before use, so the three axes below come out at unit length.
        Rotation = Quaternion.Normalize(rotation);
        FieldOfView = fieldOfView;
        Near = near;
        Far = far;
        Aspect = aspect;
        Right = Vector3.Transform(Vector3.UnitX, Rotation);
        Up = Vector3.Transform(Vector3.UnitY, Rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        View = ViewMath.View(position, Rotation);
        Projection = ViewMath.Perspective(fieldOfView, aspect, near, far);
        // Vectors are rows here, so the view is applied first; the frustum extraction relies on
        // this order.
        ViewProjection = View * Projection;
        Frustum = Frustum.FromViewProjection(ViewProjection);
        // Half the angle in radians, so 60 degrees gives tan 30, about 0.577. The clamp keeps the
        // tangent positive and finite.
        TanHalfFovY = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
    }

    /// <summary>The main camera's view, or a default one looking down the course when the scene has none.</summary>
    public static FrameView Of(Camera? camera, float aspect)
    {
        if (camera is null || !camera.IsActiveAndEnabled)
            return new FrameView(new Vector3(0f, 6f, -10f), Quaternion.CreateFromYawPitchRoll(0f, 20f * MathF.PI / 180f, 0f), 60f, 0.3f, 400f, aspect);
        var node = camera.Node;
        // Clip distances of 0 and 0 become 0.01 and 0.11, so near stays positive and far stays
        // beyond it.
        float near = MathF.Max(camera.NearClip, 0.01f);
        float far = MathF.Max(camera.FarClip, near + 0.1f);
        return new FrameView(node.Position, node.Rotation, camera.FieldOfView, near, far, aspect);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public float FieldOfView { get; }
    public float Near { get; }
    public float Far { get; }
    public float Aspect { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public Frustum Frustum { get; }
    public float TanHalfFovY { get; }
}
