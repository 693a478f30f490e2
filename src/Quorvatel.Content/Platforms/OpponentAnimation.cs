using Quorvatel.Platform.Animation;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The animation controllers of the opponent models, one layer each, driven by the triggers their controllers send:
/// the enemies "Idle" and "Attack", the boss also "Hit" and "Dizzy". Attacks and hits play once and go back to idle;
/// the idle and the dizzy reel loop until the next trigger.
/// </summary>
internal static class OpponentAnimation
{
    public const string Layer = "Base";
    public const string Idle = "Idle";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string Dizzy = "Dizzy";

    /// <summary>The shooting enemy, whose shot leaves <paramref name="delay"/> seconds after its attack trigger.</summary>
    public static AnimatorController Gunner(float delay)
    {
        var poses = new GunnerPoses(delay);
        return Enemy("Gunner", new PoseClip(Idle, 1.8f, GunnerPoses.Idle), new PoseClip(Attack, poses.AttackLength, poses.Attack));
    }

    /// <summary>The beam enemy, whose beam burns for <paramref name="beam"/> seconds from its attack trigger.</summary>
    public static AnimatorController Watcher(float beam)
    {
        var poses = new WatcherPoses(beam);
        return Enemy("Watcher", new PoseClip(Idle, 2.2f, WatcherPoses.Idle), new PoseClip(Attack, poses.AttackLength, poses.Attack));
    }

    private static AnimatorController Enemy(string name, PoseClip idle, PoseClip attack)
    {
        var c = new AnimatorController(name);
        var body = c.AddLayer(Layer);
        body.AddState(Idle, idle).FromAny(Idle).ToSelf(false).Fade(0.2f);
        body.AddState(Attack, attack, loop: false).FromAny(Attack).Fade(0.08f);
        body.AddTransition(Attack, Idle).AfterExitTime().Fade(0.25f);
        return c.Freeze();
    }

    /// <summary>
    /// The boss: the shared moves of its bones, which its colliders follow, and on top of them the gestures of its
    /// world's figure (<paramref name="figure"/>), in the same clips and at the same times.
    /// </summary>
    public static AnimatorController Boss(BossPoses poses, CompiledFigure figure)
    {
        var look = figure.Motions.ToArray();
        var c = new AnimatorController($"Boss.{figure.World}{(poses.Beam ? ".Beam" : "")}");
        var body = c.AddLayer(Layer);
        body.AddState(Idle, new PoseClip(Idle, 3.2f, (p, t) =>
        {
            BossPoses.Idle(p, t);
            foreach (var m in look) m.Idle(p, t);
        })).FromAny(Idle).ToSelf(false).Fade(0.3f);
        body.AddState(Attack, new PoseClip(Attack, poses.AttackLength, (p, t) =>
        {
            poses.Attack(p, t);
            poses.Envelope(t, out float gather, out float strike);
            foreach (var m in look) m.Attack(p, gather, strike);
        }), loop: false).FromAny(Attack).Fade(0.1f);
        body.AddState(Hit, new PoseClip(Hit, 0.6f, (p, t) =>
        {
            BossPoses.Hit(p, t);
            float blow = BossPoses.Blow(t);
            foreach (var m in look) m.Hit(p, blow);
        }), loop: false).FromAny(Hit).Fade(0.05f);
        body.AddState(Dizzy, new PoseClip(Dizzy, 1.6f, (p, t) =>
        {
            BossPoses.Dizzy(p, t);
            foreach (var m in look) m.Dizzy(p, t);
        })).FromAny(Dizzy).ToSelf(false).Fade(0.3f);
        body.AddTransition(Attack, Idle).AfterExitTime().Fade(0.3f);
        body.AddTransition(Hit, Idle).AfterExitTime().Fade(0.25f);
        return c.Freeze();
    }
}
