using System.Collections.Immutable;

namespace Quorvatel.Game.Data;

/// <summary>The heroes every profile owns from its first launch, in the order a new profile is given them.</summary>
public static class StartingHeroes
{
    public static ImmutableArray<HeroType> All { get; } = [HeroType.Vinom, HeroType.Nulk];

    /// <summary>The one given last: a new profile has it selected, and a profile falls back to it.</summary>
    public static HeroType Leader => All[^1];

    public static bool Contains(HeroType heroType) => All.Contains(heroType);
}
