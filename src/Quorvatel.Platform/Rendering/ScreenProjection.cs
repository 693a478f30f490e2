using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Rendering;

/// <summary>
/// The camera's projection from the engine's frame (+X right, +Y up, +Z forward, row vectors) to OpenGL's clip
/// space, kept here so the window's renderer and a headless check of what the player sees use the same numbers.
/// OpenGL's eye space is right-handed and looks along −Z, so the view flips Z.
/// </summary>
public static class ScreenProjection
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space, row-vector form.</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation) =>
        Matrix4x4.CreateTranslation(-cameraPosition)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(cameraRotation)))
        * FlipZ;

    /// <summary>OpenGL perspective (depth −1..1), row-vector form.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
    }

    /// <summary>The view and projection of <paramref name="camera"/> at its node's pose, as the renderer draws it.</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        var node = camera.Node;
        float near = MathF.Max(camera.NearClip, 0.01f);
        float far = MathF.Max(camera.FarClip, near + 0.1f);
        return View(node.Position, node.Rotation) * Perspective(camera.FieldOfView, aspect, near, far);
    }

    /// <summary>Where a world point lands in a viewport of <paramref name="size"/> pixels (y down); false behind the camera.</summary>
    public static bool WorldToPixel(in Matrix4x4 viewProjection, Vector3 world, Vector2 size, out Vector2 pixel, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        depth = clip.W;
        if (clip.W <= 1e-5f)
        {
            pixel = default;
            return false;
        }
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        pixel = new Vector2((x * 0.5f + 0.5f) * size.X, (0.5f - y * 0.5f) * size.Y);
        return true;
    }
}
