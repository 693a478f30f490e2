using System.Collections.Immutable;
using System.Numerics;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Platforms;

/// <summary>The course triggers of a platform kind: their rules as content, and the volumes they become in a template.</summary>
internal static class CourseTriggers
{
    /// <summary>How far inside its platform a trigger must stand, past its own half-depth, so no trigger sits on a seam.</summary>
    public const float InsideMargin = 1f;

    /// <summary>How far ahead of the squad's pivot its leader's collider reaches.</summary>
    public const float LeaderReach = 0.3f;

    /// <summary>Each kind that opens a stretch, and the kinds that may close it later on the same platform.</summary>
    private static readonly ImmutableArray<(AnimationTriggerType Opens, AnimationTriggerType Closes)> Pairs =
    [
        (AnimationTriggerType.Jump, AnimationTriggerType.Landing),
        (AnimationTriggerType.JumpCamera, AnimationTriggerType.Landing),
        (AnimationTriggerType.JumpCamera, AnimationTriggerType.LandingCamera),
        (AnimationTriggerType.Climb, AnimationTriggerType.Move),
    ];

    public static bool TryKind(string name, out AnimationTriggerType type) =>
        Enum.TryParse(name, ignoreCase: false, out type) && Enum.IsDefined(type) && !int.TryParse(name, out _);

    /// <summary>Checks the course triggers of one platform kind against its path; problems go to the validator.</summary>
    public static void Validate(IReadOnlyList<Placement> triggers, PathStrip strip, string entry, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        var kinds = new List<(AnimationTriggerType Type, float Z)>();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            string where = $"{entry}, course trigger #{i + 1} ({t.Kind})";
            if (!TryKind(t.Kind, out var type)) { validator.Add(f, where, $"kind must be one of {string.Join(", ", Enum.GetNames<AnimationTriggerType>())}"); continue; }
            if (type == AnimationTriggerType.Speed && !(t.Value > 0f)) validator.Add(f, where, "a Speed trigger needs a value (the running speed) above 0");

            float half = t.Size.Z * 0.5f;
            if (t.Position.Z - half < strip.StartZ + InsideMargin || t.Position.Z + half > strip.EndZ - InsideMargin)
                validator.Add(f, where, $"must lie well inside its platform, between z {strip.StartZ + InsideMargin} and {strip.EndZ - InsideMargin}, never at a seam");
            else if (!SpansSteering(t.Position, t.Size, strip))
                validator.Add(f, where, $"must span the squad's whole steering range, {CourseContent.SteeringReach} either side of the path, from the path up to a hero's height");
            kinds.Add((type, t.Position.Z));
        }

        // Every opening trigger needs its closing one further on, on this same platform, and the other way round.
        foreach (var (type, z) in kinds)
        {
            bool opens = false, closed = false, closes = false, opened = false;
            foreach (var (o, c) in Pairs)
            {
                if (o == type) { opens = true; closed |= kinds.Exists(k => k.Type == c && k.Z > z); }
                if (c == type) { closes = true; opened |= kinds.Exists(k => k.Type == o && k.Z < z); }
            }
            if (opens && !closed) validator.Add(f, entry, $"the {type} trigger at z {z} has no closing trigger after it on this platform");
            if (closes && !opened) validator.Add(f, entry, $"the {type} trigger at z {z} has no opening trigger before it on this platform");
        }
    }

    /// <summary>Checks the finish area: well inside the platform and before the path's end, so the squad always meets it.</summary>
    public static void ValidateFinish(Placement finish, PathStrip strip, string entry, ContentValidator validator)
    {
        float half = finish.Size.Z * 0.5f;
        if (finish.Position.Z - half < strip.StartZ + InsideMargin || finish.Position.Z + half > strip.EndZ - InsideMargin)
            validator.Add(CourseFiles.Platforms, $"{entry}, finish area", $"must lie well inside the platform and before its path ends, between z {strip.StartZ + InsideMargin} and {strip.EndZ - InsideMargin}");
        else if (!SpansSteering(finish.Position, finish.Size, strip))
            validator.Add(CourseFiles.Platforms, $"{entry}, finish area", $"must span the squad's whole steering range, {CourseContent.SteeringReach} either side of the path");
    }

    /// <summary>Makes the trigger volumes under a platform's root and notes its landing spots.</summary>
    public static void Build(Node root, PlatformController controller, IReadOnlyList<Placement> triggers)
    {
        var world = root.World;
        for (int i = 0; i < triggers.Count; i++)
        {
            var p = triggers[i];
            if (!TryKind(p.Kind, out var type)) continue;
            var node = world.CreateNode($"Trigger.{type}", root);
            node.LocalPosition = p.Position;
            node.LocalEulerAngles = new Vector3(0f, p.Yaw, 0f);
            var box = node.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = p.Size;
            var trigger = node.AddComponent<AnimationTrigger>();
            trigger.AnimationTriggerType = type;
            trigger.MoveSpeed = p.Value;
            // The squad touches down where its leader first reaches the landing volume, so the landing plays on the ground.
            if (type is AnimationTriggerType.Landing or AnimationTriggerType.LandingCamera)
                controller.LandingSpots.Add(p.Position.Z - p.Size.Z * 0.5f - LeaderReach);
        }
        controller.LandingSpots.Sort();
    }

    private static bool SpansSteering(Vector3 center, Vector3 size, PathStrip strip)
    {
        strip.At(center.Z, out var p, out _);
        float reach = CourseContent.SteeringReach;
        return center.X - size.X * 0.5f <= p.X - reach && center.X + size.X * 0.5f >= p.X + reach
            && center.Y - size.Y * 0.5f <= p.Y && center.Y + size.Y * 0.5f >= p.Y + 1.8f;
    }
}
