using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// Matrices from the engine's frame (+X right, +Y up, +Z forward, row vectors) to OpenGL's clip space. OpenGL's
/// eye space is right-handed and looks along −Z, so the view flips Z: a mirror, which turns the on-screen winding
/// of outward faces clockwise, and the 3D passes cull front (counter-clockwise) faces to match.
/// </summary>
internal static class ViewMath
{
    /// <summary>World to OpenGL eye space, row-vector form.</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation) => ScreenProjection.View(cameraPosition, cameraRotation);

    /// <summary>OpenGL perspective (depth −1..1), row-vector form.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far) =>
        ScreenProjection.Perspective(verticalFovDegrees, aspect, near, far);

    /// <summary>Pixels with the origin at the top left and y down, to clip space; row-vector form.</summary>
    public static Matrix4x4 PixelOrtho(float width, float height) =>
        Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f);

    /// <summary>Raylib keeps matrices in column-vector form: the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowForm) => Matrix4x4.Transpose(rowForm);

    /// <summary>Where a world point lands in a viewport of <paramref name="size"/> pixels (y down); false behind the camera.</summary>
    public static bool WorldToPixel(in Matrix4x4 viewProjection, Vector3 world, Vector2 size, out Vector2 pixel, out float depth) =>
        ScreenProjection.WorldToPixel(viewProjection, world, size, out pixel, out depth);
}
