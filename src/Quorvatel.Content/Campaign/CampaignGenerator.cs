using System.Collections.Immutable;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvatel.Game.Data;

namespace Quorvatel.Content.Campaign;

/// <summary>
/// Lays out the campaign's levels from a fixed seed: squads that grow as heroes are granted, courses that lengthen
/// world by world, and demands that keep every rule of the course validator. Its output is the level files that
/// go into content/worlds.json.
/// </summary>
public sealed class CampaignGenerator
{
    public const int LevelsPerWorld = 20;
    private const int Seed = 2026;
    /// <summary>Courses may drift this far sideways on their curves; the scenery keeps the lane clear.</summary>
    private const float MaxDrift = 14f;

    /// <summary>Each world's platform kinds to draw from; a kind listed twice is drawn twice as often. The kinds that
    /// kill a wrong leader outright (thorns, bombs) grow commoner world by world, so a player who switches late pays
    /// more for it later in the campaign.</summary>
    private static readonly ImmutableArray<ImmutableArray<PlatformType>> Pools =
    [
        [PlatformType.Standart, PlatformType.СurveAlphaEasy, PlatformType.HolesEasy, PlatformType.StairsEasy, PlatformType.HousesAlphaEasy, PlatformType.CurveBeta],
        [PlatformType.Standart, PlatformType.СurveAlphaEasy, PlatformType.HolesEasy, PlatformType.HousesBetaEasy, PlatformType.HousesGammaEasy,
         PlatformType.HousesAlpha, PlatformType.Holes, PlatformType.CurveBeta, PlatformType.StairsEasy],
        [PlatformType.Standart, PlatformType.СurveAlpha, PlatformType.Stairs, PlatformType.Abyss, PlatformType.HousesBeta, PlatformType.Holes,
         PlatformType.CurveBeta, PlatformType.HousesAlphaEasy, PlatformType.HousesGammaEasy],
        [PlatformType.Standart, PlatformType.Thorn, PlatformType.Bomb, PlatformType.HousesGamma, PlatformType.СurveAlpha, PlatformType.CurveBeta,
         PlatformType.Abyss, PlatformType.Stairs, PlatformType.HousesBeta, PlatformType.Thorn],
        [PlatformType.Thorn, PlatformType.Bomb, PlatformType.HousesGamma, PlatformType.HousesAlpha, PlatformType.СurveAlpha, PlatformType.CurveBeta,
         PlatformType.Abyss, PlatformType.Holes, PlatformType.Stairs, PlatformType.HousesBeta, PlatformType.Standart, PlatformType.Thorn, PlatformType.Bomb],
        [PlatformType.Thorn, PlatformType.Bomb, PlatformType.HousesGamma, PlatformType.HousesBeta, PlatformType.СurveAlpha, PlatformType.CurveBeta,
         PlatformType.Abyss, PlatformType.Holes, PlatformType.Stairs, PlatformType.HousesAlpha, PlatformType.Standart, PlatformType.Thorn, PlatformType.Bomb,
         PlatformType.Thorn, PlatformType.Bomb, PlatformType.Abyss, PlatformType.Thorn, PlatformType.Bomb],
    ];

    private readonly IReadOnlyList<HeroType> heroOrder;
    private readonly IReadOnlyDictionary<PlatformType, float> drift;
    private readonly Random random = new(Seed);
    private readonly HashSet<HeroType> taught = [HeroType.Vinom, HeroType.Nulk];

    /// <param name="heroOrder">The heroes in unlock order, as heroes.json lists them.</param>
    /// <param name="drift">How far sideways each platform kind moves the course.</param>
    public CampaignGenerator(IReadOnlyList<HeroType> heroOrder, IReadOnlyDictionary<PlatformType, float> drift)
    {
        this.heroOrder = heroOrder;
        this.drift = drift;
    }

    public sealed record GeneratedLevel(LevelNameType Name, List<HeroType> Heroes, List<(PlatformType Kind, HeroType Hero)> Platforms);

    /// <summary>Every world's levels in play order.</summary>
    public List<List<GeneratedLevel>> Generate(int worlds)
    {
        var result = new List<List<GeneratedLevel>>();
        int played = 0;
        for (int w = 0; w < worlds; w++)
        {
            var levels = new List<GeneratedLevel>();
            for (int l = 0; l < LevelsPerWorld; l++)
            {
                played++;
                var level = played == 1 ? Tutorial() : Level((LevelNameType)l, w, played, worlds * LevelsPerWorld);
                for (int i = 1; i < level.Platforms.Count; i++) taught.Add(level.Platforms[i].Hero);
                levels.Add(level);
            }
            result.Add(levels);
        }
        return result;
    }

    /// <summary>
    /// worlds.json with each world's levels put in (replacing any it had), every other key kept in its order and
    /// written on one line as the file has it.
    /// </summary>
    public static string WriteInto(string worldsJson, List<List<GeneratedLevel>> levels)
    {
        var root = JsonNode.Parse(worldsJson, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var worlds = root["worlds"]!.AsArray();
        var sb = new StringBuilder("{\n  \"worlds\": [\n");
        for (int w = 0; w < worlds.Count; w++)
        {
            var world = worlds[w]!.AsObject();
            sb.Append("    {");
            bool first = true;
            foreach (var (key, value) in world)
            {
                if (key == "levels") continue;
                sb.Append(first ? "" : ",\n      ").Append('"').Append(key).Append("\": ").Append(Compact(value));
                first = false;
            }
            sb.Append(",\n      \"levels\": [\n");
            var list = levels[w];
            for (int i = 0; i < list.Count; i++)
            {
                var level = list[i];
                sb.Append("        {\"levelNameType\": \"").Append(level.Name).Append("\", \"heroes\": [");
                sb.Append(string.Join(", ", level.Heroes.Select(h => $"\"{h}\""))).Append("], \"platforms\": [\n");
                for (int p = 0; p < level.Platforms.Count; p++)
                {
                    var (kind, hero) = level.Platforms[p];
                    sb.Append("          {\"platformType\": \"").Append(kind).Append("\", \"heroType\": \"").Append(hero).Append("\"}");
                    sb.Append(p + 1 < level.Platforms.Count ? ",\n" : "\n");
                }
                sb.Append("        ]}").Append(i + 1 < list.Count ? ",\n" : "\n");
            }
            sb.Append("      ]}").Append(w + 1 < worlds.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static string Compact(JsonNode? node) => node switch
    {
        JsonObject o => "{" + string.Join(", ", o.Select(kv => $"\"{kv.Key}\": {Compact(kv.Value)}")) + "}",
        JsonArray a => "[" + string.Join(", ", a.Select(Compact)) + "]",
        null => "null",
        _ => node.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }),
    };

    /// <summary>The first level: each entry freezes the run until the demanded hero is picked, so demands alternate.</summary>
    private static GeneratedLevel Tutorial() => new(
        LevelNameType.First,
        [HeroType.Vinom, HeroType.Nulk],
        [
            (PlatformType.Start, HeroType.Nulk),
            (PlatformType.Tutorial, HeroType.Vinom),
            (PlatformType.Tutorial, HeroType.Nulk),
            (PlatformType.Tutorial, HeroType.Vinom),
            (PlatformType.Finish, HeroType.Nulk),
        ]);

    private GeneratedLevel Level(LevelNameType name, int world, int played, int total)
    {
        var available = new List<HeroType>();
        for (int k = 0; k < heroOrder.Count; k++)
            if (CourseRules.FirstLevelFor(k) <= played) available.Add(heroOrder[k]);
        var squad = Squad(available, played);
        int platformCount = 4 + (int)MathF.Round((played - 1) * 13f / (total - 1));

        var kinds = Kinds(world, platformCount - 2);
        var demands = Demands(squad, platformCount);
        var platforms = new List<(PlatformType, HeroType)> { (PlatformType.Start, demands[0]) };
        for (int i = 0; i < kinds.Count; i++) platforms.Add((kinds[i], demands[i + 1]));
        platforms.Add((PlatformType.Finish, demands[^1]));
        return new GeneratedLevel(name, squad, platforms);
    }

    private static int SquadSize(int played) => played switch
    {
        <= 5 => 2,
        <= 20 => 3,
        <= 60 => 4,
        _ => 5,
    };

    /// <summary>The newest hero always comes along; the others are drawn from the heroes owned by then.</summary>
    private List<HeroType> Squad(List<HeroType> available, int played)
    {
        int size = Math.Min(SquadSize(played), available.Count);
        var chosen = new HashSet<HeroType> { available[^1] };
        var pool = available.Where(h => !chosen.Contains(h)).ToList();
        // At least one taught hero besides a fresh one, to lead from the start.
        if (!taught.Contains(available[^1]))
        {
            var teachers = pool.Where(taught.Contains).ToList();
            var t = teachers[random.Next(teachers.Count)];
            chosen.Add(t);
            pool.Remove(t);
        }
        while (chosen.Count < size)
        {
            var h = pool[random.Next(pool.Count)];
            chosen.Add(h);
            pool.Remove(h);
        }
        // Squad order is catalogue order, so the switch buttons keep their places from level to level.
        return available.Where(chosen.Contains).ToList();
    }

    private List<PlatformType> Kinds(int world, int count)
    {
        var pool = Pools[Math.Min(world, Pools.Length - 1)];
        var kinds = new List<PlatformType>();
        float x = 0f;
        while (kinds.Count < count)
        {
            var kind = pool[random.Next(pool.Length)];
            if (kinds.Count > 0 && kinds[^1] == kind) continue;
            float dx = drift.TryGetValue(kind, out var d) ? d : 0f;
            if (MathF.Abs(x + dx) > MaxDrift) continue;
            x += dx;
            kinds.Add(kind);
        }
        return kinds;
    }

    /// <summary>
    /// Demands for the whole course: the start and the first run platform ask for a taught hero (the leader), a
    /// fresh hero is asked for first on platform 2, no platform asks for the hero of the one before, and every squad
    /// hero is asked for somewhere when the course is long enough.
    /// </summary>
    private List<HeroType> Demands(List<HeroType> squad, int count)
    {
        var teachers = squad.Where(taught.Contains).ToList();
        var fresh = squad.Where(h => !taught.Contains(h)).ToList();
        var leader = teachers[random.Next(teachers.Count)];
        var demands = new List<HeroType> { leader, leader };
        var unused = squad.Where(h => h != leader).OrderBy(_ => random.Next()).ToList();
        foreach (var h in fresh)
        {
            unused.Remove(h);
            unused.Insert(0, h);
        }
        while (demands.Count < count)
        {
            var previous = demands[^1];
            bool finish = demands.Count == count - 1;
            HeroType next;
            var fromUnused = unused.Where(h => h != previous && !(finish && fresh.Contains(h))).ToList();
            if (fromUnused.Count > 0)
            {
                next = fromUnused[0];
                unused.Remove(next);
            }
            else
            {
                var options = squad.Where(h => h != previous && !(finish && fresh.Contains(h) && !demands.Contains(h))).ToList();
                next = options[random.Next(options.Count)];
            }
            demands.Add(next);
        }
        return demands;
    }
}
