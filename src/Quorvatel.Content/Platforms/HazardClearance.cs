using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// A player who crosses a platform boundary with the wrong leader needs a moment to see the new demand and switch:
/// nothing that hurts a wrong leader may stand within the first seconds of run after any boundary, at full speed.
/// What hurts: a shooting enemy, an obstacle that is not merely destroyable, a bomber's volume, and every course
/// trigger (a wrong leader touching one is stopped and hurt, or killed by a dead trigger). Beam enemies and
/// destroyable obstacles never hurt.
/// </summary>
internal static class HazardClearance
{
    public const float Seconds = 2f;

    /// <summary>The run after a boundary that must be clear, in scene units, at the given running speed.</summary>
    public static float Distance(float runSpeed) => Seconds * runSpeed * SquadMovement.UnitsPerSecondPerSpeed;

    /// <summary>Where each hazard of a kind begins to hurt, as the run from the platform's entry (its near edge).</summary>
    public static IEnumerable<(string What, float At)> Hazards(PlatformKind kind)
    {
        foreach (var e in kind.Enemies)
            if (e.EnemyType == EnemyType.Other) yield return ("shooting enemy", e.Position.Z);
        foreach (var o in kind.Obstacles)
            if (!o.Destroyable) yield return ("obstacle", o.Position.Z - o.Size.Z * 0.5f);
        foreach (var t in kind.CourseTriggers)
            yield return ($"{t.Kind} trigger", t.Position.Z - t.Size.Z * 0.5f);
        foreach (var b in kind.Bombers)
            yield return ("bomber", b.Position.Z - b.TriggerSize.Z * 0.5f);
    }

    /// <summary>Every platform kind on its own (a boundary at its entry), then every laid course, where a short
    /// platform could bring the next one's hazards within reach of the boundary before it.</summary>
    public static void Check(List<PlatformKind> kinds, WorldsFile? worlds, float runSpeed, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        float clear = Distance(runSpeed);
        var byType = new Dictionary<PlatformType, PlatformKind>();
        foreach (var k in kinds)
        {
            byType.TryAdd(k.PlatformType, k);
            if (k.PlatformType == PlatformType.Start) continue;
            foreach (var (what, at) in Hazards(k))
                if (at < clear)
                    validator.Add(f, $"platform {k.PlatformType}",
                        $"{Article(what)} {what} hurts a wrong leader {at:0.##} units after the entry; the first {clear:0.##} units ({Seconds} s at full speed) must be clear");
        }

        foreach (var w in worlds?.Worlds ?? [])
        {
            var levels = w?.Levels ?? [];
            for (int l = 0; l < levels.Count; l++)
            {
                var slots = levels[l]?.Platforms;
                if (slots is null) continue;
                for (int b = 1; b < slots.Count; b++)
                {
                    float run = 0f;
                    for (int j = b; j < slots.Count && run < clear; j++)
                    {
                        if (slots[j]?.PlatformType is not { } type || !byType.TryGetValue(type, out var kind)) break;
                        // The platform's own hazards are the template rule's; only the ones of later platforms are new here.
                        if (j > b)
                            foreach (var (what, at) in Hazards(kind))
                                if (run + at < clear)
                                    validator.Add(ContentFiles.Worlds, $"world {w!.WorldType}, level #{l + 1}, platform #{b + 1}",
                                        $"{Article(what)} {what} of platform #{j + 1} ({type}) hurts a wrong leader {run + at:0.##} units after this boundary; the first {clear:0.##} must be clear");
                        run += PathLength(kind);
                    }
                }
            }
        }
    }

    private static string Article(string what) => what.Length > 0 && "aeiouAEIOU".Contains(what[0]) ? "an" : "a";

    private static float PathLength(PlatformKind kind)
    {
        float length = 0f;
        for (int i = 1; i < kind.ControlPoints.Length; i++) length += Vector3.Distance(kind.ControlPoints[i - 1], kind.ControlPoints[i]);
        return length;
    }
}
