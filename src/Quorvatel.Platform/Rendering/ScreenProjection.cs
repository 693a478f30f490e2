using System.Numerics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Rendering;

/// <summary>
/// Where the scene lands on the screen as the main camera draws it: the same perspective the renderer uses (vertical
/// field of view, the screen's proportions, y down from the top left), so the game can ask what the player sees.
/// </summary>
public static class ScreenProjection
{
    /// <summary>The pixel a world point lands on; false when it lies behind the camera's near plane.</summary>
    public static bool WorldToScreen(Camera camera, Vector3 world, Vector2 screen, out Vector2 pixel)
    {
        var node = camera.Node;
        var local = Vector3.Transform(world - node.Position, Quaternion.Conjugate(Quaternion.Normalize(node.Rotation)));
        if (local.Z <= MathF.Max(camera.NearClip, 1e-3f))
        {
            pixel = default;
            return false;
        }
        float f = 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float aspect = screen.X / MathF.Max(screen.Y, 1f);
        float x = local.X / local.Z * f / aspect;
        float y = local.Y / local.Z * f;
        pixel = new Vector2((x * 0.5f + 0.5f) * screen.X, (0.5f - y * 0.5f) * screen.Y);
        return true;
    }

    /// <summary>
    /// The screen rectangle that holds every visible mesh under <paramref name="root"/> (its boxes' corners projected);
    /// null when nothing is drawn there or a part of it reaches behind the camera.
    /// </summary>
    public static RectF? ScreenBounds(Camera camera, Node root, Vector2 screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        if (!Collect(camera, root, screen, ref min, ref max)) return null;
        return min.X > max.X ? null : RectF.FromMinMax(min, max);
    }

    private static bool Collect(Camera camera, Node node, Vector2 screen, ref Vector2 min, ref Vector2 max)
    {
        if (!node.ActiveSelf) return true;
        if (node.GetComponent<MeshRenderer>() is { Visible: true, Mesh: { } mesh })
        {
            var box = mesh.Bounds.Transform(node.WorldMatrix);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                if (!WorldToScreen(camera, corner, screen, out var pixel)) return false;
                min = Vector2.Min(min, pixel);
                max = Vector2.Max(max, pixel);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (!Collect(camera, children[i], screen, ref min, ref max)) return false;
        return true;
    }
}
