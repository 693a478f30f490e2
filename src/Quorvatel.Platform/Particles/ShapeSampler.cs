/*
 * Draws a birth point and a direction for one particle, using only the caller's random source and
 * settings. ParticleEffect multiplies the direction by the speed without normalising it in local
 * space, so a new shape must also return unit length.
 */
using System.Numerics;
using Quorvatel.Platform.Core;

namespace Quorvatel.Platform.Particles;

/// <summary>Birth points and directions of the emission shapes, in the effect node's local frame.</summary>
internal static class ShapeSampler
{
    public static void Sample(Random random, EmissionShape shape, float radius, float angleDegrees, Vector3 box,
        out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case EmissionShape.Sphere:
                direction = UnitVector(random);
                // Volume grows with the cube of the distance, so the cube root fills the ball
                // evenly: a draw of 0.125 lands at half the radius.
                position = direction * (radius * MathF.Cbrt(random.NextSingle()));
                return;
            case EmissionShape.Cone:
            {
                float around = random.NextSingle() * MathF.Tau;
                // Disc area grows with the square of the distance, hence the root: a draw of 0.25
                // gives 0.5.
                float reach = MathF.Sqrt(random.NextSingle());
                float cos = MathF.Cos(around), sin = MathF.Sin(around);
                position = new Vector3(cos * reach * radius, 0f, sin * reach * radius);
                // Rim particles lean out the full angle, central ones go straight up; a point cone spreads at random.
                float lean = angleDegrees * MathUtil.Deg2Rad * (radius > 0f ? reach : MathF.Sqrt(random.NextSingle()));
                direction = new Vector3(MathF.Sin(lean) * cos, MathF.Cos(lean), MathF.Sin(lean) * sin);
                return;
            }
            case EmissionShape.Box:
                position = new Vector3(
                    (random.NextSingle() - 0.5f) * box.X,
                    (random.NextSingle() - 0.5f) * box.Y,
                    (random.NextSingle() - 0.5f) * box.Z);
                direction = Vector3.UnitY;
                return;
            default:
                position = Vector3.Zero;
                direction = UnitVector(random);
                return;
        }
    }

    private static Vector3 UnitVector(Random random)
    {
        // Equal height bands of a sphere have equal area, so a uniform height and angle do not
        // crowd the poles.
        float z = random.NextSingle() * 2f - 1f;
        float around = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(around), z, r * MathF.Sin(around));
    }
}
