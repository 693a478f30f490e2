/*
 * Lays out box nodes in a near-square grid under one root node, each with a mesh renderer and a
 * spinner. Six materials, coloured by Hue, are made first and shared among the cubes in turn.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Desktop.Hosting;

/// <summary>Fills the view with spinning cubes, each its own draw, to measure the renderer under load.</summary>
internal static class StressCubes
{
    public static void Add(SceneWorld world, int count)
    {
        if (count <= 0) return;
        var root = world.CreateNode("StressCubes");
        var materials = new Material[6];
        for (int i = 0; i < materials.Length; i++)
        {
            // Stops at 5/6, because a hue of 1 would give the same red as 0.
            float h = i / (float)materials.Length;
            materials[i] = new Material($"Stress{i}", Hue(h));
        }
        // Rounded up so the rows never outnumber the columns: 10 cubes give side 4, in rows of 4,
        // 4 and 2.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            int gx = i % side, gz = i / side;
            var node = world.CreateNode($"Cube{i}", root);
            node.LocalPosition = new Vector3((gx - side * 0.5f) * 1.6f, 1f, 4f + gz * 1.6f);
            node.LocalScale = new Vector3(0.8f);
            var r = node.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Box;
            r.Material = materials[i % materials.Length];
            var spin = node.AddComponent<Spinner>();
            spin.Phase = i * 0.37f;
        }
    }

    private static Color Hue(float h)
    {
        // Clamped ramps over h: 0 gives pure red, 1/6 gives red and green at 1 with blue at 0,
        // which is yellow.
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        // Squeezes each channel into 0.35 to 0.95.
        return new Color(0.35f + r * 0.6f, 0.35f + g * 0.6f, 0.35f + b * 0.6f);
    }
}
