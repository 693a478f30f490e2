using System.Numerics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Rendering;

/// <summary>
/// The camera's projection from the engine's frame (+X right, +Y up, +Z forward, row vectors) to OpenGL's clip
/// space, kept here so the window's renderer and a headless check of what the player sees use the same numbers.
/// OpenGL's eye space is right-handed and looks along −Z, so the view flips Z. The game asks the same questions of
/// it: where a point lands on the screen, and the rectangle a model covers.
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

    /// <summary>The pixel a world point lands on; false when it lies behind the camera's near plane.</summary>
    public static bool WorldToScreen(Camera camera, Vector3 world, Vector2 screen, out Vector2 pixel) =>
        WorldToScreen(camera, ViewProjection(camera, screen.X / MathF.Max(screen.Y, 1f)), world, screen, out pixel);

    /// <summary>
    /// The screen rectangle that holds every visible mesh under <paramref name="root"/> (its boxes' corners projected);
    /// null when nothing is drawn there or a part of it reaches behind the camera.
    /// </summary>
    public static RectF? ScreenBounds(Camera camera, Node root, Vector2 screen)
    {
        var viewProjection = ViewProjection(camera, screen.X / MathF.Max(screen.Y, 1f));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        if (!Collect(camera, viewProjection, root, screen, ref min, ref max)) return null;
        return min.X > max.X ? null : RectF.FromMinMax(min, max);
    }

    private static bool WorldToScreen(Camera camera, in Matrix4x4 viewProjection, Vector3 world, Vector2 screen, out Vector2 pixel) =>
        WorldToPixel(viewProjection, world, screen, out pixel, out float depth) && depth > MathF.Max(camera.NearClip, 1e-3f);

    private static bool Collect(Camera camera, in Matrix4x4 viewProjection, Node node, Vector2 screen, ref Vector2 min, ref Vector2 max)
    {
        if (!node.ActiveSelf) return true;
        if (node.GetComponent<MeshRenderer>() is { Visible: true, Mesh: { } mesh })
        {
            var box = mesh.Bounds.Transform(node.WorldMatrix);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                if (!WorldToScreen(camera, viewProjection, corner, screen, out var pixel)) return false;
                min = Vector2.Min(min, pixel);
                max = Vector2.Max(max, pixel);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (!Collect(camera, viewProjection, children[i], screen, ref min, ref max)) return false;
        return true;
    }
}
