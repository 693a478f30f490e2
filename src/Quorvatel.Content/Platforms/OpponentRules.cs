/*
 * Turns raw platform entries into typed placements and tells the validator of each rule they
 * break. Enemies, Obstacles and Bombers pass a reader to Each, which numbers the entries and keeps
 * what the reader returns; Finish reads a single area. An entry that lacks what a placement needs
 * gives null, while one that merely breaks a rule is reported and still returned. One pass can so
 * gather many messages, and the validator, not the result, tells whether the content is valid.
 * CheckSquadRoom runs on kinds already read.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Reads and checks what a platform kind puts in the squad's way: enemies, obstacles, bombers and the finish area
/// with its boss. Every rule keeps an opponent where the squad can reach it, and out of the start.
/// </summary>
internal static class OpponentRules
{
    /// <summary>No enemy stands this near the platform's pivot, where the start glide ends, or on the start platform.</summary>
    public const float StartClearance = 5f;
    /// <summary>An enemy stands this near the path sideways, so a squad steering anywhere comes within smash reach.</summary>
    public const float PathReach = EnemyController.SmashReach - CourseContent.SteeringReach;

    public static List<EnemyPlacement> Enemies(List<EnemyEntry?>? entries, PlatformType type, string entry, PathStrip strip,
        List<DeckSection>? deck, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        if (type is PlatformType.Start or PlatformType.Finish && entries is { Count: > 0 })
            validator.Add(f, entry, "enemies stand on the run's platforms, never on the start or the finish");
        return Each(entries, entry, "enemy", (e, where) =>
        {
            if (e?.EnemyType is not { } kind || !Enum.IsDefined(kind)) { validator.Add(f, where, "needs an enemyType (Other or Beholder)"); return null; }
            if (Vector(e.Position) is not { } at) { validator.Add(f, where, "needs a position of three numbers"); return null; }
            // Missing fields take defaults that lie inside the ranges tested below, so leaving one
            // out raises no message.
            int power = e.AttackPower ?? 1;
            float speed = e.AttackSpeed ?? 0.5f, delay = e.AttackDamageDelay ?? 0.5f, rest = e.RestartAttackTime ?? 1f;
            if (kind == EnemyType.Other && power < 1) validator.Add(f, where, "a shooting enemy's attackPower must be at least 1");
            // Written as negated ranges because comparisons with NaN are false: a NaN timing fails
            // the range and is reported, where a test for speed <= 0 or speed > 5 would let it
            // through.
            if (!(speed > 0f && speed <= 5f) || !(delay >= 0f && delay <= 5f) || !(rest > 0f && rest <= 10f))
                validator.Add(f, where, "attackSpeed must lie in (0, 5], attackDamageDelay in [0, 5] and restartAttackTime in (0, 10]");
            // Distance from the platform's pivot, height included: (3, 0, 4) is exactly 5 away and
            // passes, (3, 0, 3) is about 4.24 away and is reported.
            if (at.Length() < StartClearance)
                validator.Add(f, where, $"stands within {StartClearance} of the platform's entry, where the start glide ends");
            if (!OnPath(at, strip, deck, PathReach))
                validator.Add(f, where, $"must stand on the surface within {PathReach} of the path, where the squad can smash it");
            return new EnemyPlacement(kind, at, e.Yaw ?? 180f, power, speed, delay, rest);
        });
    }

    public static List<ObstaclePlacement> Obstacles(List<ObstacleEntry?>? entries, PlatformType type, string entry, PathStrip strip,
        List<DeckSection>? deck, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        if (type is PlatformType.Start or PlatformType.Finish && entries is { Count: > 0 })
            validator.Add(f, entry, "obstacles stand on the run's platforms, never on the start or the finish");
        return Each(entries, entry, "obstacle", (e, where) =>
        {
            if (e is null || Vector(e.Position) is not { } at) { validator.Add(f, where, "needs a position of three numbers"); return null; }
            // A size that Vector cannot read counts as missing and becomes 2 wide, 1.5 high and 1
            // deep. Only the width has an upper limit below.
            var size = Vector(e.Size) ?? new Vector3(2f, 1.5f, 1f);
            bool destroyable = e.Destroyable ?? false, damageble = e.Damageble ?? false;
            if (destroyable && damageble) validator.Add(f, where, "a destroyable obstacle never hurts, so it cannot be damageble");
            if (!(size.X > 0f && size.Y > 0f && size.Z > 0f && size.X <= 6f)) validator.Add(f, where, "size must be three numbers above 0, at most 6 wide");
            if (at.Length() < StartClearance) validator.Add(f, where, $"stands within {StartClearance} of the platform's entry");
            // Measured against the steering reach itself, not PathReach: the squad has to be able
            // to run into an obstacle, not just come near enough to smash it.
            if (!OnPath(at, strip, deck, CourseContent.SteeringReach))
                validator.Add(f, where, "must stand on the surface across the path, where the squad runs into it");
            return new ObstaclePlacement(destroyable, damageble, at, e.Yaw ?? 0f, size);
        });
    }

    public static List<BomberPlacement> Bombers(List<BomberEntry?>? entries, PlatformType type, string entry, PathStrip strip,
        List<DeckSection>? deck, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        if (type != PlatformType.Bomb && entries is { Count: > 0 }) validator.Add(f, entry, "bombers hover only over bomb platforms, where the squad takes cover");
        return Each(entries, entry, "bomber", (e, where) =>
        {
            if (e is null || Vector(e.Position) is not { } at) { validator.Add(f, where, "needs a position of three numbers"); return null; }
            var bombs = Points(e.Bombs);
            if (bombs is not { Count: > 0 }) { validator.Add(f, where, "needs a list of bombs, each three numbers"); return null; }
            foreach (var b in bombs)
            {
                // Bomb positions are offsets from the bomber, so both heights add up before the
                // drop is taken off. A sum equal to DropHeight lands at 0 and passes; a sum 3
                // above it lands at 3, over the limit of 2, and is reported.
                float landing = at.Y + b.Y - BomberController.DropHeight;
                if (landing < -0.5f || landing > 2f)
                    validator.Add(f, where, $"a bomb hanging at {at + b} falls {BomberController.DropHeight} to height {landing}: it must burst on the surface");
            }
            var trigger = Vector(e.TriggerSize) ?? new Vector3(8f, 24f, 6f);
            // The second test passes no deck, so a bomber above a spot the deck test turns down is
            // still accepted while it keeps to the path's z range and the steering reach.
            if (!OnPath(at with { Y = 0f }, strip, deck, CourseContent.SteeringReach) && !OnPath(at with { Y = 0f }, strip, null, CourseContent.SteeringReach))
                validator.Add(f, where, "must hover over the path");
            return new BomberPlacement(at, bombs, trigger);
        });
    }

    /// <summary>Every entry of a list read by <paramref name="read"/>, which is told where the entry stands for its
    /// messages and gives null for one it cannot place; a missing list places nothing.</summary>
    private static List<TPlacement> Each<TEntry, TPlacement>(List<TEntry?>? entries, string entry, string noun,
        Func<TEntry?, string, TPlacement?> read) where TEntry : class where TPlacement : class
    {
        var list = new List<TPlacement>();
        if (entries is null) return list;
        // Unplaceable entries are skipped, so the result keeps the list's order, but an index in
        // it need not match the number in the messages, which counts from 1 over all entries.
        for (int i = 0; i < entries.Count; i++)
            if (read(entries[i], $"{entry}, {noun} #{i + 1}") is { } placement) list.Add(placement);
        return list;
    }

    /// <summary>
    /// A null result is not always an error: a platform of another type without an entry gives null
    /// with no message.
    /// </summary>
    public static FinishPlacement? Finish(FinishAreaEntry? e, PlatformType type, string entry, PathStrip strip, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        if (type != PlatformType.Finish)
        {
            if (e is not null) validator.Add(f, entry, "only the finish platform has a finish area");
            return null;
        }
        if (e is null) { validator.Add(f, entry, "the finish platform needs a finishArea: every course ends in a boss fight"); return null; }
        string where = $"{entry}, finish area";
        var center = Vector(e.TriggerCenter);
        var size = Vector(e.TriggerSize);
        var two = Points(e.TwoPlayersPosition);
        var three = Points(e.ThreePlayersPosition);
        var camera = Vector(e.CameraPoint);
        var boss = Vector(e.BossPosition);
        var obstacles = Points(e.BossObstacles) ?? [];
        if (center is null || size is null || two is null || three is null || camera is null || boss is null)
        {
            validator.Add(f, where, "needs triggerCenter, triggerSize, twoPlayersPosition, threePlayersPosition, cameraPoint and bossPosition");
            return null;
        }
        var end = strip.Points[^1];
        // The trigger's far edge is its centre plus half its depth. With the path ending at z =
        // 40, a centre at 30 and a depth of 10 put it at 35, short of 36, which is reported; a
        // depth of 12 reaches 36 and passes.
        if (!(size.Value.X > 0f && size.Value.Y > 0f && size.Value.Z > 0f) || center.Value.Z + size.Value.Z * 0.5f < end.Z - 4f)
            validator.Add(f, where, $"the trigger must stand across the path's last 4 units before its end {end}, where the squad stops");
        if (two.Count < 2) validator.Add(f, where, "twoPlayersPosition needs at least two positions");
        if (three.Count < 3) validator.Add(f, where, "threePlayersPosition needs at least three positions");
        // Both squad layouts are held to the same strip: with the path ending at z = 40 and the
        // boss at 52, a final z has to lie strictly between 40 and 48.
        foreach (var p in two.Concat(three))
            if (!(p.Z > end.Z) || !(p.Z < boss.Value.Z - 4f))
                validator.Add(f, where, $"final position {p} must lie beyond the path's end and at least 4 short of the boss");
        float attackSpeed = e.BossAttackSpeed ?? 0.5f, attackDelay = e.BossAttackDelay ?? 0.3f;
        if (!(attackSpeed > 0f && attackSpeed <= 3f) || !(attackDelay >= 0f && attackDelay <= 3f))
            validator.Add(f, where, "bossAttackSpeed must lie in (0, 3] and bossAttackDelay in [0, 3]");
        foreach (var o in obstacles)
            if (!(o.Z > boss.Value.Z)) validator.Add(f, where, $"boss obstacle {o} must stand behind the boss, where it is thrown");
        return new FinishPlacement(center.Value, size.Value, two, three, camera.Value, boss.Value, attackSpeed, attackDelay, obstacles);
    }

    /// <summary>The finish positions must hold the largest squad any level sends there.</summary>
    public static void CheckSquadRoom(List<PlatformKind> kinds, WorldsFile worlds, ContentValidator validator)
    {
        // Missing worlds, levels and hero lists count as 0, so an incomplete file does not fail
        // here. If the levels send 2 and 4 heroes, the maximum is 4 and a finish with three
        // positions is reported.
        int largest = 0;
        foreach (var w in worlds.Worlds ?? [])
            foreach (var l in w?.Levels ?? [])
                largest = Math.Max(largest, l?.Heroes?.Count ?? 0);
        foreach (var k in kinds)
            if (k.FinishArea is { } fa && fa.ThreePlayersPosition.Count < largest)
                validator.Add(CourseFiles.Platforms, $"platform {k.PlatformType}",
                    $"threePlayersPosition holds {fa.ThreePlayersPosition.Count} positions, but a level sends {largest} heroes");
    }

    private static bool OnPath(Vector3 at, PathStrip strip, List<DeckSection>? deck, float reach)
    {
        // PathStrip.At clamps to the path's ends, so without this test a point beyond them would
        // be measured against the end point and could pass.
        if (!(at.Z >= strip.StartZ && at.Z <= strip.EndZ)) return false;
        if (deck is not null && !CourseContent.DeckAt(deck, at.Z)) return false;
        strip.At(at.Z, out var p, out _);
        // Measured along X, not at right angles to the path: with the path at x = 2 and a reach of
        // 3, x = 5 passes and x = 5.1 does not.
        return MathF.Abs(at.X - p.X) <= reach;
    }

    /// <summary>
    /// Takes exactly three finite numbers; a missing list, another count, NaN or infinity all give
    /// null, so callers need just one test.
    /// </summary>
    private static Vector3? Vector(List<float>? values)
    {
        if (values is not { Count: 3 }) return null;
        var v = new Vector3(values[0], values[1], values[2]);
        return float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : null;
    }

    /// <summary>
    /// All or nothing: one unreadable triple makes the whole result null, so a single bad bomb
    /// drops its bomber. An empty list gives an empty result, which is why callers also test the
    /// count.
    /// </summary>
    private static List<Vector3>? Points(List<List<float>>? values)
    {
        if (values is null) return null;
        var list = new List<Vector3>(values.Count);
        foreach (var v in values)
        {
            if (Vector(v) is not { } p) return null;
            list.Add(p);
        }
        return list;
    }
}
