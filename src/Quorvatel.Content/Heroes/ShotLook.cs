using System.Numerics;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// The recipe of one shot: its body, drawn from lit and glowing parts that point along +Z (the way it flies), the
/// trail it leaves, the burst where its flight ends and how it moves in the air.
/// </summary>
internal sealed class ShotLook
{
    public ShotLook(string key, IReadOnlyList<HeroPart> parts, Action<ParticleEffect> trail, Action<ParticleEffect> hit)
    {
        Key = key;
        Parts = parts;
        Trail = trail;
        Hit = hit;
    }

    public string Key { get; }
    /// <summary>Parts on the shot's body; only <see cref="PartLayer.Detail"/> and <see cref="PartLayer.Glow"/> are used.</summary>
    public IReadOnlyList<HeroPart> Parts { get; }
    public Action<ParticleEffect> Trail { get; }
    public Action<ParticleEffect> Hit { get; }
    public Vector3 Spin { get; init; }
    public float GrowPerSecond { get; init; }

    public static HeroPart Part(PartLayer layer, PartShape shape, Vector3 center, Vector3 size, Color tint, Vector3 euler = default) =>
        new(string.Empty, layer, shape, center, size, euler, tint, shape == PartShape.Cone ? 0f : 1f);
}
