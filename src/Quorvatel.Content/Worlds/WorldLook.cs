using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Worlds;

/// <summary>A world's scenery style and palette, read from scenery.json.</summary>
internal sealed record WorldLook(
    WorldType WorldType,
    SceneryStyle Style,
    float Density,
    Color Ground,
    Color GroundDetail,
    Color Stone,
    Color StoneDark,
    Color Wall,
    Color Roof,
    Color Foliage,
    Color FoliageDark,
    Color Trunk,
    Color Accent,
    Color Glow,
    Color Opponent,
    Color Obstacle);
