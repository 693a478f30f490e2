using Quorvatel.Game.Audio;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Data;

/// <summary>Every catalogue, loaded and checked.</summary>
public sealed record GameContent(
    GameStorage GameStorage,
    HeroStorage HeroStorage,
    LevelStorage LevelStorage,
    PlatformsStorage PlatformsStorage,
    SoundsStorage SoundsStorage);
