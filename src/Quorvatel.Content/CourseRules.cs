using Quorvatel.Game.Data;

namespace Quorvatel.Content;

/// <summary>
/// The rules the levels must keep so that every course can be built and played through: the shape of a course,
/// who may lead and be demanded where, and when a hero may join a squad. Levels are walked in play order, world
/// by world, counting from 1.
/// </summary>
internal static class CourseRules
{
    /// <summary>Won levels that grant the next hero.</summary>
    public const int WinsPerHero = 5;
    public const int FirstSquadSize = 2;
    public const int GrownSquadSize = 4;

    public static void Check(WorldsFile worlds, IReadOnlyList<HeroType> heroOrder, ContentValidator validator)
    {
        const string f = ContentFiles.Worlds;
        if (worlds.Worlds is null) return;
        // An oversized level is refused by the validator in one line; the campaign's order is not checked around it.
        foreach (var world in worlds.Worlds)
            if (world?.Levels is { } levels && levels.Exists(l => l?.Platforms?.Count > ContentValidator.MaxLevelPlatforms)) return;
        // Heroes every new profile owns have been taught; any other is taught the first time a platform demands it.
        var taught = new HashSet<HeroType>(StartingHeroes.All);
        int played = 0, lastSquad = 0, largestSquad = 0;
        for (int w = 0; w < worlds.Worlds.Count; w++)
        {
            var world = worlds.Worlds[w];
            if (world?.Levels is null) continue;
            for (int l = 0; l < world.Levels.Count; l++)
            {
                var level = world.Levels[l];
                if (level?.Heroes is null || level.Platforms is null) continue;
                played++;
                string entry = $"world #{w + 1} ({world.WorldType}), level #{l + 1} ({level.LevelNameType})";
                var squad = level.Heroes;
                var slots = new List<(PlatformType Kind, HeroType Hero)>();
                foreach (var p in level.Platforms)
                    if (p?.PlatformType is { } kind && p.HeroType is { } hero) slots.Add((kind, hero));
                if (slots.Count != level.Platforms.Count) continue;

                Squad(validator, f, entry, squad, played, heroOrder, ref lastSquad, ref largestSquad);
                Shape(validator, f, entry, slots);
                Demands(validator, f, entry, squad, slots, taught, played == 1);
                for (int i = 1; i < slots.Count; i++) taught.Add(slots[i].Hero);
            }
        }
        if (played > 0 && largestSquad < GrownSquadSize)
            validator.AddFileProblem(f, $"squads never grow beyond {largestSquad} heroes; they must reach {GrownSquadSize} or more");
    }

    /// <summary>The campaign level from which the hero at this catalogue index can be owned.</summary>
    public static int FirstLevelFor(int catalogueIndex) => catalogueIndex < 2 ? 1 : WinsPerHero * (catalogueIndex - 1) + 1;

    private static void Squad(ContentValidator v, string f, string entry, List<HeroType> squad, int played, IReadOnlyList<HeroType> heroOrder,
        ref int lastSquad, ref int largestSquad)
    {
        for (int i = 0; i < squad.Count; i++)
        {
            var hero = squad[i];
            if (hero == HeroType.None) v.Add(f, entry, "the squad holds None, which is no hero");
            if (squad.IndexOf(hero) != i) v.Add(f, entry, $"the squad holds {hero} twice");
            int index = IndexOf(heroOrder, hero);
            if (index >= 0 && played < FirstLevelFor(index))
                v.Add(f, entry, $"{hero} joins the squad at campaign level {played}, but the progression grants it only from level {FirstLevelFor(index)}");
        }
        if (played == 1 && squad.Count != FirstSquadSize)
            v.Add(f, entry, $"the first level's squad holds {squad.Count} heroes; squads start with {FirstSquadSize}");
        if (squad.Count < lastSquad)
            v.Add(f, entry, $"the squad shrinks from {lastSquad} to {squad.Count} heroes; squads only grow along the campaign");
        lastSquad = squad.Count;
        largestSquad = Math.Max(largestSquad, squad.Count);
    }

    private static void Shape(ContentValidator v, string f, string entry, List<(PlatformType Kind, HeroType Hero)> slots)
    {
        if (slots.Count < 2)
        {
            v.Add(f, entry, "a course needs at least two platforms: the start and the first one run");
            return;
        }
        if (slots[0].Kind != PlatformType.Start) v.Add(f, entry, "platform #1 must be a Start platform, where the squad waits");
        if (slots[^1].Kind != PlatformType.Finish) v.Add(f, entry, $"platform #{slots.Count} must be a Finish platform, where the course ends");
        for (int i = 1; i < slots.Count - 1; i++)
            if (slots[i].Kind is PlatformType.Start or PlatformType.Finish)
                v.Add(f, entry, $"platform #{i + 1} is a {slots[i].Kind} platform in the middle of the course");
    }

    private static void Demands(ContentValidator v, string f, string entry, List<HeroType> squad,
        List<(PlatformType Kind, HeroType Hero)> slots, HashSet<HeroType> taught, bool tutorial)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var hero = slots[i].Hero;
            string slot = $"platform #{i + 1}";
            if (hero == HeroType.None) { v.Add(f, entry, $"{slot} demands None; every platform demands a hero"); continue; }
            if (!squad.Contains(hero)) v.Add(f, entry, $"{slot} demands {hero}, who is not in the squad");
        }
        if (slots.Count < 2) return;

        if (slots[0].Hero != HeroType.None && !taught.Contains(slots[0].Hero))
            v.Add(f, entry, $"platform #1 demands {slots[0].Hero}, who has not been taught yet; the squad waits on it in the menu");

        if (tutorial)
        {
            // Every entry of the first level freezes the run until the demanded hero's button is tapped, and the
            // leader's own button lifts nothing: the leader must never be the hero demanded next.
            if (!squad.Contains(StartingHeroes.Leader)) v.Add(f, entry, $"the first level's squad must hold {StartingHeroes.Leader}, who leads it");
            if (slots[1].Hero == StartingHeroes.Leader) v.Add(f, entry, $"the first level's platform #2 must not demand {StartingHeroes.Leader}, the leader at the start");
            for (int i = 1; i < slots.Count; i++)
                if (slots[i].Hero == slots[i - 1].Hero)
                    v.Add(f, entry, $"in the first level platform #{i + 1} must demand another hero than platform #{i}");
            return;
        }

        // The hero of the first platform run leads from the start; an untaught leader's freeze could not be lifted.
        if (!taught.Contains(slots[1].Hero))
            v.Add(f, entry, $"platform #2 demands {slots[1].Hero}, who leads from the start but has not been taught on an earlier level's later platform");
        var fresh = new HashSet<HeroType>();
        for (int i = 2; i < slots.Count; i++)
        {
            var hero = slots[i].Hero;
            if (taught.Contains(hero) || !fresh.Add(hero)) continue;
            // A first demand freezes the run until the hero's button is tapped; the finish area soon hides the buttons.
            if (i == slots.Count - 1)
                v.Add(f, entry, $"{hero} is demanded for the first time on the finish platform; teach a hero on the course before it");
        }
    }

    private static int IndexOf(IReadOnlyList<HeroType> order, HeroType hero)
    {
        for (int i = 0; i < order.Count; i++)
            if (order[i] == hero) return i;
        return -1;
    }
}
