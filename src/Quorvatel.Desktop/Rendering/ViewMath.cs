using System.Numerics;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Matrices from the engine's frame (+X right, +Y up, +Z forward, row vectors) to OpenGL's clip space. OpenGL's
/// eye space is right-handed and looks along −Z, so the view flips Z: a mirror, which turns the on-screen winding
/// of outward faces clockwise, and the 3D passes cull front (counter-clockwise) faces to match.
/// </summary>
internal static class ViewMath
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
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>Pixels with the origin at the top left and y down, to clip space; row-vector form.</summary>
    public static Matrix4x4 PixelOrtho(float width, float height) =>
        Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f);

    /// <summary>Raylib keeps matrices in column-vector form: the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowForm) => Matrix4x4.Transpose(rowForm);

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
