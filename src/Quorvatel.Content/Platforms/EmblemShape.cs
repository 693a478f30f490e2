namespace Quorvatel.Content.Platforms;

/// <summary>The emblem a platform wears for the hero it demands; each hero has its own.</summary>
internal enum EmblemShape
{
    Star,
    Diamond,
    Triangle,
    Ring,
    Cross,
    Bolt,
    Crescent,
    Hexagon,
    Chevron,
    Shield,
}
