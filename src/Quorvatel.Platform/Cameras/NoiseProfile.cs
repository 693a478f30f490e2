using System.Numerics;

namespace Quorvatel.Platform.Cameras;

/// <summary>
/// A shake pattern: per-axis amplitude and frequency of a smooth wobble of position (scene units, in the camera's own
/// frame) and rotation (degrees). Each axis is a fixed sum of three sines whose phases come from <see cref="Seed"/>,
/// so the same profile at the same time always gives the same offsets and never leaves its amplitude.
/// </summary>
public sealed class NoiseProfile
{
    private const int Channels = 6;
    private const int Octaves = 3;
    // Constants by switch rather than a span over data: an unoptimised build allocates a field handle each time
    // such a span is made, which a shake did dozens of times a frame.
    private static float OctaveWeight(int k) => k switch { 0 => 0.55f, 1 => 0.3f, _ => 0.15f };
    // Far from simple ratios, so the sum never visibly repeats.
    private static float OctaveRate(int k) => k switch { 0 => 1f, 1 => 2.17f, _ => 4.03f };

    private readonly float[] phases = new float[Channels * Octaves];
    private int seed;

    public NoiseProfile() => FillPhases();

    public string Name { get; set; } = "Noise";
    public Vector3 PositionAmplitude { get; set; }
    /// <summary>Cycles per second of the slowest sine of each position axis.</summary>
    public Vector3 PositionFrequency { get; set; } = Vector3.One;
    /// <summary>Degrees about the camera's own x (pitch), y (yaw) and z (roll).</summary>
    public Vector3 RotationAmplitude { get; set; }
    public Vector3 RotationFrequency { get; set; } = Vector3.One;

    public int Seed
    {
        get => seed;
        set { seed = value; FillPhases(); }
    }

    /// <summary>Offsets at <paramref name="time"/> seconds of noise time, scaled by <paramref name="amplitudeGain"/>.</summary>
    public void Sample(double time, float amplitudeGain, out Vector3 position, out Vector3 rotationDegrees)
    {
        position = new Vector3(
            Channel(0, time, PositionFrequency.X), Channel(1, time, PositionFrequency.Y), Channel(2, time, PositionFrequency.Z))
            * PositionAmplitude * amplitudeGain;
        rotationDegrees = new Vector3(
            Channel(3, time, RotationFrequency.X), Channel(4, time, RotationFrequency.Y), Channel(5, time, RotationFrequency.Z))
            * RotationAmplitude * amplitudeGain;
    }

    private float Channel(int channel, double time, float frequency)
    {
        double sum = 0;
        for (int k = 0; k < Octaves; k++)
            sum += OctaveWeight(k) * Math.Sin(2.0 * Math.PI * frequency * OctaveRate(k) * time + phases[channel * Octaves + k]);
        return (float)sum;
    }

    private void FillPhases()
    {
        for (int i = 0; i < phases.Length; i++)
            phases[i] = (float)(Mix((uint)seed * 0x9E3779B9u + (uint)i) / (double)uint.MaxValue * 2.0 * Math.PI);
    }

    // A stateless integer mix: the phases depend on nothing but the seed.
    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
