using System.Numerics;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Outlines of the hero emblems, about one unit across, centred on the origin in the XY plane (+Y up). Each shape
/// is a few pieces that are star-shaped about their own centres, so they extrude without a general triangulator.
/// </summary>
internal static class Emblems
{
    // Made afresh for each badge: a few dozen points, and no outline array is shared between scenes.
    public static IReadOnlyList<Vector2[]> Outline(EmblemShape shape) => Build()[shape];

    private static Dictionary<EmblemShape, Vector2[][]> Build() => new()
    {
        [EmblemShape.Star] = [Star(5, 0.5f, 0.22f)],
        [EmblemShape.Diamond] = [[new(0, 0.5f), new(0.34f, 0), new(0, -0.5f), new(-0.34f, 0)]],
        [EmblemShape.Triangle] = [[new(0, 0.5f), new(0.46f, -0.38f), new(-0.46f, -0.38f)]],
        [EmblemShape.Ring] = Band(0.5f, 0.3f, 0f, 0f, 0f, MathF.Tau, 16),
        [EmblemShape.Cross] =
        [
            [new(-0.16f, 0.5f), new(0.16f, 0.5f), new(0.16f, -0.5f), new(-0.16f, -0.5f)],
            [new(-0.5f, 0.16f), new(0.5f, 0.16f), new(0.5f, -0.16f), new(-0.5f, -0.16f)],
        ],
        [EmblemShape.Bolt] =
        [
            [new(0.06f, 0.5f), new(0.3f, 0.5f), new(0.06f, 0.04f), new(-0.2f, 0.04f)],
            [new(-0.06f, 0.1f), new(0.22f, 0.1f), new(-0.18f, -0.5f)],
        ],
        [EmblemShape.Crescent] = Crescent(),
        [EmblemShape.Hexagon] = [Regular(6, 0.5f, MathF.PI / 6f)],
        [EmblemShape.Chevron] =
        [
            [new(0, 0.5f), new(0.5f, 0f), new(0.5f, -0.3f), new(0, 0.2f)],
            [new(0, 0.5f), new(0, 0.2f), new(-0.5f, -0.3f), new(-0.5f, 0f)],
        ],
        [EmblemShape.Shield] = [[new(-0.42f, 0.5f), new(0.42f, 0.5f), new(0.42f, 0.05f), new(0, -0.5f), new(-0.42f, 0.05f)]],
    };

    private static Vector2[] Star(int points, float outer, float inner)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return result;
    }

    private static Vector2[] Regular(int sides, float radius, float start)
    {
        var result = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = start + i * MathF.Tau / sides;
            result[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return result;
    }

    /// <summary>A band between two arcs, cut into quads: rings and crescents.</summary>
    private static Vector2[][] Band(float outer, float inner, float innerShiftX, float from, float innerFrom, float span, int steps)
    {
        var pieces = new Vector2[steps][];
        for (int i = 0; i < steps; i++)
        {
            float a0 = from + span * i / steps, a1 = from + span * (i + 1) / steps;
            float b0 = innerFrom + span * i / steps, b1 = innerFrom + span * (i + 1) / steps;
            pieces[i] =
            [
                new(MathF.Cos(a0) * outer, MathF.Sin(a0) * outer),
                new(MathF.Cos(a1) * outer, MathF.Sin(a1) * outer),
                new(innerShiftX + MathF.Cos(b1) * inner, MathF.Sin(b1) * inner),
                new(innerShiftX + MathF.Cos(b0) * inner, MathF.Sin(b0) * inner),
            ];
        }
        return pieces;
    }

    private static Vector2[][] Crescent()
    {
        // The outer arc of a disc, closed by an inner arc that bulges the same way, thin at the horns.
        const int steps = 12;
        var pieces = new Vector2[steps][];
        float from = MathF.PI * 0.35f, to = MathF.PI * 1.65f;
        for (int i = 0; i < steps; i++)
        {
            float a0 = from + (to - from) * i / steps, a1 = from + (to - from) * (i + 1) / steps;
            pieces[i] =
            [
                new(MathF.Cos(a0) * 0.5f, MathF.Sin(a0) * 0.5f),
                new(MathF.Cos(a1) * 0.5f, MathF.Sin(a1) * 0.5f),
                Inner(a1),
                Inner(a0),
            ];
        }
        return pieces;

        static Vector2 Inner(float a)
        {
            // Thickness grows toward the back of the crescent.
            float t = 0.06f + 0.22f * MathF.Max(0f, -MathF.Cos(a));
            return new Vector2(MathF.Cos(a) * (0.5f - t), MathF.Sin(a) * (0.5f - t));
        }
    }
}
