using System.Collections.Immutable;
using Quorvatel.Platform.Animation;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// The animation controllers of the hero models. The base layer moves the whole body from state to state on the
/// squad's triggers; the "Attack" layer plays the run attack on the upper body over the run, weighted by the squad.
/// With the bool "Final" set, "Attack" plays the whole-body boss-fight attack on the base layer instead.
/// </summary>
internal static class HeroAnimation
{
    public const string BaseLayer = "Base";
    public const string AttackLayer = "Attack";
    public const string Final = "Final";
    public const string Rest = "Rest";
    public const string FinalAttack = "FinalAttack";

    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string Attack = "Attack";
    public const string Dead = "Dead";
    public const string Win = "Win";
    public const string Wrong = "Wrong";
    public const string Jump = "Jump";
    public const string Landing = "Landing";
    public const string Climb = "Climb";
    public const string Cover = "Cover";
    public const string Hit = "Hit";
    public const string SuperAttack = "SuperAttack";

    /// <summary>Every trigger the squad, the finish and the boss fight send to a hero model.</summary>
    public static readonly ImmutableArray<string> Triggers = [Idle, Move, Attack, Dead, Win, Wrong, Jump, Landing, Climb, Cover, Hit, SuperAttack];

    /// <summary>The method heavy heroes' landings and flinches call on their model: a pulse and a small shake.</summary>
    public const string VibrationEvent = nameof(Quorvatel.Game.Cameras.AnimationVibration.AnimationVibrationAction);

    /// <summary>Heroes whose weight is felt: their landings and the hits they take pulse the phone.</summary>
    public static bool IsHeavy(HeroMotion motion) => motion.Style is AttackStyle.Smash or AttackStyle.Bash;

    public static AnimatorController Body(string name, HeroPoses poses, HeroMotion motion)
    {
        bool heavy = IsHeavy(motion);
        var landing = new PoseClip(Landing, 0.4f, poses.Landing);
        var hit = new PoseClip(Hit, 0.45f, poses.Hit);
        if (heavy)
        {
            landing = landing.WithEvents(new AnimationEvent(0.06f, VibrationEvent));
            hit = hit.WithEvents(new AnimationEvent(0.04f, VibrationEvent));
        }
        var c = new AnimatorController(name);
        var body = c.AddLayer(BaseLayer);
        body.AddState(Idle, new PoseClip(Idle, 2.4f, poses.Idle)).FromAny(Idle).Fade(0.25f);
        body.AddState(Move, new PoseClip(Move, motion.RunCycle, poses.Move)).FromAny(Move).Fade(0.2f);
        body.AddState(Wrong, new PoseClip(Wrong, 1.1f, poses.Wrong)).FromAny(Wrong).Fade(0.2f);
        body.AddState(Jump, new PoseClip(Jump, 0.45f, HeroPoses.Jump), loop: false).FromAny(Jump).Fade(0.1f);
        body.AddState(Landing, landing, loop: false).FromAny(Landing).Fade(0.06f);
        body.AddState(Climb, new PoseClip(Climb, 0.8f, HeroPoses.Climb)).FromAny(Climb).Fade(0.2f);
        body.AddState(Cover, new PoseClip(Cover, motion.RunCycle * 1.15f, poses.Cover)).FromAny(Cover).Fade(0.2f);
        body.AddState(Hit, hit, loop: false).FromAny(Hit).Fade(0.05f);
        body.AddState(Dead, new PoseClip(Dead, 0.9f, poses.Dead), loop: false).FromAny(Dead).Fade(0.1f);
        body.AddState(Win, new PoseClip(Win, 0.8f, HeroPoses.Win)).FromAny(Win).Fade(0.2f);
        body.AddState(SuperAttack, new PoseClip(SuperAttack, 0.6f, HeroPoses.SuperAttack)).FromAny(SuperAttack).Fade(0.2f);
        body.AddState(FinalAttack, new PoseClip(FinalAttack, motion.AttackLength, poses.FinalAttack), loop: false)
            .FromAny(Attack).WhenBool(Final, true).Fade(0.08f);
        body.AddTransition(Landing, Move).AfterExitTime().Fade(0.15f);
        body.AddTransition(Hit, Idle).AfterExitTime().Fade(0.2f);
        body.AddTransition(FinalAttack, Idle).AfterExitTime().Fade(0.2f);

        var upper = c.AddLayer(AttackLayer, 1f, HeroRig.Spine);
        upper.AddState(Rest, PoseClip.Empty);
        upper.AddState(Attack, new PoseClip(Attack, motion.AttackLength, poses.Attack.Upper), loop: false)
            .FromAny(Attack).WhenBool(Final, false).Fade(0.08f);
        upper.AddTransition(Attack, Rest).AfterExitTime().Fade(0.15f);
        return c.Freeze();
    }

    /// <summary>The weapon's own controller: at rest until "Attack", which plays its motion once.</summary>
    public static AnimatorController Tongue(string name, float length, PoseFunction motion)
    {
        var c = new AnimatorController(name);
        var layer = c.AddLayer(BaseLayer);
        layer.AddState(Rest, PoseClip.Empty);
        layer.AddState(Attack, new PoseClip(Attack, length, motion), loop: false).FromAny(Attack).Fade(0.03f);
        layer.AddTransition(Attack, Rest).AfterExitTime().Fade(0.1f);
        return c.Freeze();
    }
}
