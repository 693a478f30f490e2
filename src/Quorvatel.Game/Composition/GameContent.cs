using Quorvatel.Game.Audio;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;

namespace Quorvatel.Game.Composition;

/// <summary>Every catalogue, loaded and checked.</summary>
public sealed record GameContent(
    GameStorage GameStorage,
    HeroStorage HeroStorage,
    LevelStorage LevelStorage,
    PlatformsStorage PlatformsStorage,
    SoundsStorage SoundsStorage)
{
    /// <summary>The boss fight's numbers.</summary>
    public BossFightTuning BossFight { get; init; } = new();

    /// <summary>Every hero type's symbol and colours.</summary>
    public HeroMarks HeroMarks { get; init; } = new();
}
