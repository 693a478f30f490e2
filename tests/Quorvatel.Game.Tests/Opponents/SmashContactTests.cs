using System.Numerics;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Bot;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using RenderBounds = Quorvatel.Platform.Rendering.Bounds;

namespace Quorvatel.Game.Tests.Opponents;

/// <summary>
/// The first levels of the campaign played by the perfect player, every smashed enemy watched from its smash to its
/// pieces' end: what the player sees must look like contact, never like walking through, and the hit must show.
/// </summary>
public class SmashContactTests
{
    private const int Levels = 12;
    /// <summary>The most the squad runs in one frame: full speed, a 60th of a second, with room for a longer physics step.</summary>
    private const float FrameRun = 0.5f;

    private sealed class Watched(EnemyController enemy)
    {
        public EnemyController Enemy { get; } = enemy;
        public bool Dead;
        public float LastSeenAlive = float.PositiveInfinity;
        public float SmallestGap = float.PositiveInfinity;
        public double BrokeAt = double.NaN;
        public bool PiecesChecked;
        public double SmashedAt = double.NaN;
        public bool FlashChecked;
    }

    [Fact]
    public void SmashedEnemiesStayClearOfTheLeaderAndTheirPiecesComeToRest()
    {
        using var bot = new BotScene();
        var watched = new List<Watched>();
        var renderers = new List<MeshRenderer>();
        var problems = new List<string>();
        int smashes = 0, pieces = 0;
        object? course = null;
        float lowestFloor = 0f;

        var solids = new List<Collider>();
        int target = Levels;
        for (int frame = 0; frame < 20_000 * Levels && bot.Levels.Count < target; frame++)
        {
            var registry = bot.Scene.Game.Registry;
            var platforms = registry.LevelGenerator?.Platforms;
            if (platforms is { Count: > 0 } && !ReferenceEquals(course, platforms[0]))
            {
                course = platforms[0];
                watched.Clear();
                foreach (var p in platforms)
                    foreach (var e in p.Node.GetComponentsInChildren<EnemyController>(includeInactive: true)) watched.Add(new Watched(e));
                lowestFloor = platforms.Min(p => p.Node.Position.Y) - 1f;
                solids.Clear();
                foreach (var p in platforms) solids.AddRange(p.Node.GetComponentsInChildren<Collider>(includeInactive: true));
            }
            bot.StepFrame();

            var squad = registry.PlayerController;
            var leader = squad?.CurrentPlayerGameHero?.HeroModel.Node;
            if (squad is null || leader is null) continue;
            double now = bot.World.Time.Time;
            foreach (var w in watched)
            {
                var e = w.Enemy;
                if (!w.Dead && e.IsDead)
                {
                    w.Dead = true;
                    w.SmashedAt = now;
                    smashes++;
                    // The one enemy hit flashes; every other stays dressed in its colours.
                    if (!Flashing(e)) problems.Add($"{e.Node.Name} did not flash when it was hit");
                    foreach (var other in watched)
                        if (!ReferenceEquals(other, w) && !other.Enemy.IsDead && Flashing(other.Enemy))
                            problems.Add($"{other.Enemy.Node.Name} flashed when another enemy was hit");
                    // Seen a frame before the smash, the squad was at most a frame's run outside the reach.
                    if (!(w.LastSeenAlive < EnemyController.SmashReach + FrameRun))
                        problems.Add($"{e.Node.Name} smashed from {w.LastSeenAlive:0.00} away, beyond the reach of {EnemyController.SmashReach}");
                }
                else if (!w.Dead) w.LastSeenAlive = Vector3.Distance(e.Node.Position, squad.Body.Position);
                if (!w.Dead) continue;
                if (!w.FlashChecked && now - w.SmashedAt > OpponentPalette.FlashSeconds + 0.05f)
                {
                    w.FlashChecked = true;
                    if (Flashing(e)) problems.Add($"{e.Node.Name} still flashes {now - w.SmashedAt:0.00} s after the hit");
                }
                if (e.Body is { ActiveInHierarchy: true } body)
                {
                    float gap = Gap(Box(body, renderers), Box(leader, renderers));
                    if (gap < w.SmallestGap) w.SmallestGap = gap;
                }
                else if (double.IsNaN(w.BrokeAt)) w.BrokeAt = now;

                // Just before the pieces are hidden, every one lies on something or has fallen out of sight.
                if (!w.PiecesChecked && !double.IsNaN(w.BrokeAt) && now - w.BrokeAt >= OpponentComponent.PiecesLifetime - 0.1f)
                {
                    w.PiecesChecked = true;
                    foreach (var piece in e.PhysicsBodiesList)
                    {
                        pieces++;
                        bool resting = piece.IsSleeping || Supported(piece, solids);
                        // Falling is leaving: it drops out of sight through a gap or off the course's edge.
                        bool gone = piece.Node.Position.Y < lowestFloor || piece.Velocity.Y < -1f;
                        if (!resting && !gone)
                            problems.Add($"a piece of {e.Node.Name} still moves at {piece.Velocity.Y:0.0} upward at height {piece.Node.Position.Y:0.0}, {now - w.BrokeAt:0.00} s after the break-up");
                    }
                }
            }
            foreach (var w in watched)
                if (w.Dead && w.SmallestGap <= 0f)
                {
                    problems.Add($"{w.Enemy.Node.Name} was inside the leader's model before it broke (gap {w.SmallestGap:0.00})");
                    w.SmallestGap = float.PositiveInfinity;
                }
        }

        Assert.Equal(target, bot.Levels.Count);
        Assert.True(smashes >= 10, $"only {smashes} smashes in {Levels} levels");
        Assert.True(pieces > 0, "no piece was checked");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(20)));
    }

    /// <summary>A solid surface (the course's or another piece) lies right under the piece's box: it lies on something,
    /// even if it still slides or rolls.</summary>
    private static bool Supported(Rigidbody piece, List<Collider> solids)
    {
        var own = piece.Node.GetComponentInChildren<Collider>();
        if (own is null) return false;
        var b = own.Bounds;
        foreach (var c in solids)
        {
            if (ReferenceEquals(c, own) || c.IsTrigger || !c.Enabled || !c.Node.ActiveInHierarchy) continue;
            var s = c.Bounds;
            bool over = b.Max.X >= s.Min.X && b.Min.X <= s.Max.X && b.Max.Z >= s.Min.Z && b.Min.Z <= s.Max.Z;
            float above = b.Min.Y - s.Max.Y;
            if (over && above > -0.5f && above < 0.2f) return true;
        }
        return false;
    }

    private static bool Flashing(EnemyController enemy)
    {
        var palette = enemy.Node.GetComponent<OpponentPalette>();
        var skin = enemy.Body?.GetComponentInChildren<MeshRenderer>();
        return palette is not null && skin is not null && ReferenceEquals(skin.Material, palette.FlashMaterial);
    }

    /// <summary>The world box of every shown mesh under the node.</summary>
    private static RenderBounds Box(Node node, List<MeshRenderer> scratch)
    {
        scratch.Clear();
        node.GetComponentsInChildren(scratch);
        RenderBounds? box = null;
        foreach (var r in scratch)
        {
            if (r.Mesh is not { } mesh || !r.Node.ActiveInHierarchy) continue;
            var b = mesh.Bounds.Transform(r.Node.WorldMatrix);
            box = box is { } so ? so.Encapsulate(b) : b;
        }
        return box ?? new RenderBounds(node.Position, node.Position);
    }

    /// <summary>How far apart two boxes stand; 0 or less when they overlap.</summary>
    private static float Gap(RenderBounds a, RenderBounds b)
    {
        var apart = Vector3.Max(a.Min - b.Max, b.Min - a.Max);
        float outside = Vector3.Max(apart, Vector3.Zero).Length();
        return outside > 0f ? outside : MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z));
    }
}
