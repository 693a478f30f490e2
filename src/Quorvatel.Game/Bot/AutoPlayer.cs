using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Bot;

/// <summary>
/// The built-in player. It looks at the scene as a player looks at the screen (which panel is up, which buttons
/// show and where, the platform under the squad and the one ahead, the freeze, the steering hint) and answers only
/// as input: a press at a visible button's position, lifted on the next poll, or the drag the steering hint asks
/// for. It never calls the game, so a recording of its input replays its run exactly.
/// </summary>
public sealed class AutoPlayer : IInputBackend
{
    /// <summary>Taps the super-attack window gets: 15 × 0.07 fills the charge.</summary>
    public const int SuperAttackTaps = 15;

    /// <summary>Steps (frames or physics steps, the longer) ahead of a platform boundary the perfect player presses
    /// the next hero's button: the click lands a poll later, and the next platform is entered a step before its path starts.</summary>
    public const float SwitchLeadFrames = 4.5f;

    private const int Finger = 0;

    /// <summary>Polls of the steering drag the hint asks for: out to the right and back, as a thumb would.</summary>
    public const int SteerDragPolls = 16;

    // How often and how long the sloppy player errs on a platform, in polls (frames).
    private const double WrongChance = 0.15;
    private const double LateChance = 0.12;
    private const int WrongFramesMin = 60;
    private const int WrongFramesMax = 720;
    private const int LateFramesMin = 10;
    private const int LateFramesMax = 90;

    /// <summary>Real seconds the first-time player takes to see what the screen asks of it.</summary>
    public const float FirstTimeReaction = 0.25f;
    public const float FirstTimeAttackRateMin = 4f;
    public const float FirstTimeAttackRateMax = 6f;
    public const float FirstTimeSuperRateMin = 6f;
    public const float FirstTimeSuperRateMax = 8f;

    private readonly SceneWorld world;
    private readonly Random random;
    private GameContext? context;

    private bool holding;
    private Vector2 heldAt;
    private int superTaps;
    // The drag under way (polls left, 0 when none), from a point in the middle of the screen.
    private int dragLeft;
    private Vector2 dragFrom;
    // The path on whose last stretch the next platform's hero was already asked for.
    private int aheadForPath = -1;

    // The sloppy player's plan for the platform it is on: a wrong hero held until a frame, or a late switch.
    private int plannedForPath = -1;
    private HeroType mistake = HeroType.None;
    private int mistakeUntil;
    private int polls;

    // The first-time player: what it has seen asked since when, and when its thumb can tap again (real seconds).
    private Graphic? seen;
    private double seenAt;
    private double nextTapAt;

    public AutoPlayer(SceneWorld world, AutoPlayerSkill skill = AutoPlayerSkill.Perfect)
    {
        this.world = world;
        Skill = skill;
        // Seeded from the world's seed rather than drawn from its Random: the game's own draws stay the same with
        // or without the player, so a recording of this run replays exactly.
        random = new Random(unchecked(world.Seed * 31 + 17));
    }

    public AutoPlayerSkill Skill { get; }

    /// <summary>While idle the player only watches: it presses nothing and lifts a finger that is down.</summary>
    public bool Idle { get; set; }

    /// <summary>Buttons pressed and drags made so far, for the figures.</summary>
    public int Presses { get; private set; }

    public void Poll(InputFrame frame)
    {
        polls++;
        if (dragLeft > 0 && !Idle)
        {
            Drag(frame);
            return;
        }
        dragLeft = 0;
        if (holding)
        {
            // Lifting the finger is what clicks the button.
            holding = false;
            return;
        }
        if (Idle) return;
        if (SteeringAsked())
        {
            // In the middle of the screen, clear of every button: the drag steers and presses nothing.
            dragFrom = new Vector2(world.Render.ScreenWidth * 0.4f, world.Render.ScreenHeight * 0.45f);
            dragLeft = SteerDragPolls;
            Presses++;
            Drag(frame);
            return;
        }
        var target = Choose();
        if (target is not null && Ready(target)) Press(frame, target);
        else if (target is null) seen = null;
    }

    /// <summary>
    /// Whether the player presses what it wants now: at once, or for the first-time player once it has seen it for
    /// its reaction time, and no sooner than its thumb's tapping rate allows on the fight's buttons.
    /// </summary>
    private bool Ready(Graphic target)
    {
        if (Skill != AutoPlayerSkill.FirstTime) return true;
        double now = world.Time.UnscaledTime;
        if (!ReferenceEquals(target, seen))
        {
            seen = target;
            seenAt = now;
        }
        if (now - seenAt < FirstTimeReaction - 1e-6 || now < nextTapAt) return false;
        if (context is not null && Shown<GamePanelController>(context.InterfacePanels) is { } hud)
        {
            if (ReferenceEquals(target, Visible(hud.AttackButton)))
                nextTapAt = now + 1.0 / (FirstTimeAttackRateMin + random.NextDouble() * (FirstTimeAttackRateMax - FirstTimeAttackRateMin));
            else if (ReferenceEquals(target, Visible(hud.SuperAttackButton)))
                nextTapAt = now + 1.0 / (FirstTimeSuperRateMin + random.NextDouble() * (FirstTimeSuperRateMax - FirstTimeSuperRateMin));
        }
        return true;
    }

    /// <summary>The finger, held, a step further along its out-and-back path; lifted after the last step.</summary>
    private void Drag(InputFrame input)
    {
        int done = SteerDragPolls - dragLeft;
        float half = SteerDragPolls / 2f;
        float t = done <= half ? done / half : (SteerDragPolls - done) / half;
        input.AddTouch(Finger, dragFrom + new Vector2(world.Render.ScreenWidth * 0.2f * t, 0f));
        // After the last step the finger is lifted for a poll before anything is pressed.
        if (--dragLeft == 0) holding = true;
    }

    /// <summary>The steering hint is up over a squad that can move, with no freeze to lift: it asks for a drag.</summary>
    private bool SteeringAsked()
    {
        context ??= world.Scope.Find<GameContext>();
        if (context is null || Shown<GamePanelController>(context.InterfacePanels) is not { } hud) return false;
        if (hud.MoveTutorialPanelCanvas is not { ActiveInHierarchy: true }) return false;
        var switchers = hud.HeroSwitchers;
        for (int i = 0; i < switchers.Count; i++)
            if (switchers[i].IsLifted) return false;
        return context.Registry.PlayerController is { CanMove: true, IsDead: false };
    }

    private void Press(InputFrame input, Graphic target)
    {
        var rect = target.GetScreenRect();
        heldAt = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        input.AddTouch(Finger, heldAt);
        holding = true;
        Presses++;
    }

    private Graphic? Choose()
    {
        context ??= world.Scope.Find<GameContext>();
        if (context is null) return null;
        var panels = context.InterfacePanels;

        // Popups first: they sit over the panel below and take its presses.
        if (Shown<NewHeroController>(panels) is { } newHero) return Visible(newHero.OkButton);
        if (Shown<NewSkinController>(panels) is { } newSkin) return Visible(newSkin.OkButton);
        if (Shown<RatePopupController>(panels) is { } rate) return Visible(rate.CloseButton) ?? Visible(rate.NotGoodButton);
        if (Shown<LevelEndPanelController>(panels) is { } levelEnd) return Visible(levelEnd.HomeButton);
        if (Shown<GamePanelController>(panels) is { } hud) return InRun(hud, context.Registry);
        if (Shown<MainPanelController>(panels) is { } main)
        {
            superTaps = 0;
            plannedForPath = -1;
            aheadForPath = -1;
            return Visible(main.StartButton);
        }
        return null;
    }

    private Graphic? InRun(GamePanelController hud, DependencyContainer registry)
    {
        // The freeze: the run stands still until the lifted button is tapped.
        var switchers = hud.HeroSwitchers;
        for (int i = 0; i < switchers.Count; i++)
            if (switchers[i].IsLifted && Visible(switchers[i].Button) is { } lifted) return lifted;

        if (Visible(hud.SuperAttackButton) is { } super)
        {
            // A newcomer taps on while the button is up; the others tap exactly what fills the charge.
            if (Skill == AutoPlayerSkill.FirstTime) return super;
            if (superTaps >= SuperAttackTaps) return null;
            superTaps++;
            return super;
        }
        if (hud.BossPanel is { ActiveInHierarchy: true } && Visible(hud.AttackButton) is { } attack) return attack;

        if (Skill == AutoPlayerSkill.Stubborn) return null;
        var squad = registry.PlayerController;
        var platforms = registry.LevelGenerator?.Platforms;
        if (squad is null || platforms is null || squad.IsDead || !squad.RunStarted) return null;
        var wanted = WantedHero(squad, platforms);
        if (wanted == HeroType.None || wanted == squad.HeroType) return null;
        for (int i = 0; i < switchers.Count; i++)
            if (switchers[i].HeroType == wanted) return Visible(switchers[i].Button);
        return null;
    }

    /// <summary>The hero the platform under the squad demands, or the next one's just before the boundary.</summary>
    private HeroType WantedHero(PlayerController squad, List<PlatformController> platforms)
    {
        int path = squad.PathIndex;
        if (path <= 0 || path >= platforms.Count) return squad.CurrentPlatform?.HeroType ?? HeroType.None;

        var demanded = squad.CurrentPlatform?.HeroType ?? platforms[path].HeroType;
        if (path + 1 < platforms.Count && platforms[path].CoursePath is { } course)
        {
            // Judged by the full running speed, and kept once decided: the switch slows the squad on the platform it
            // leaves, and a lead that shrank with it would switch straight back.
            // The squad advances by physics steps, which may be longer than a frame.
            float step = squad.Speed * SquadMovement.UnitsPerSecondPerSpeed * MathF.Max(world.Time.DeltaTime, world.Time.FixedDeltaTime);
            if (aheadForPath == path || course.Path.Length - squad.DistanceTravelled <= step * SwitchLeadFrames)
            {
                aheadForPath = path;
                demanded = platforms[path + 1].HeroType;
            }
        }
        if (Skill != AutoPlayerSkill.Sloppy) return demanded;
        return Sloppy(path, demanded, squad.HeroType, platforms);
    }

    private HeroType Sloppy(int path, HeroType demanded, HeroType leader, List<PlatformController> platforms)
    {
        if (path != plannedForPath)
        {
            plannedForPath = path;
            mistake = HeroType.None;
            double roll = random.NextDouble();
            if (roll < WrongChance)
            {
                mistake = OtherHero(demanded, platforms);
                mistakeUntil = polls + random.Next(WrongFramesMin, WrongFramesMax);
            }
            else if (roll < WrongChance + LateChance)
            {
                // Late: keeps whoever leads now for a while.
                mistake = leader;
                mistakeUntil = polls + random.Next(LateFramesMin, LateFramesMax);
            }
        }
        return mistake != HeroType.None && polls < mistakeUntil ? mistake : demanded;
    }

    private static HeroType OtherHero(HeroType demanded, List<PlatformController> platforms)
    {
        for (int i = 0; i < platforms.Count; i++)
            if (platforms[i].HeroType != demanded && platforms[i].HeroType != HeroType.None) return platforms[i].HeroType;
        return demanded;
    }

    private static T? Shown<T>(List<IInterfacePanel> panels) where T : PanelController
    {
        for (int i = 0; i < panels.Count; i++)
            if (panels[i] is T panel && panel.IsShown) return panel;
        return null;
    }

    /// <summary>The button's graphic, when it is shown and a press now would reach it (its screen has opened).</summary>
    private Graphic? Visible(Selectable? button)
    {
        if (button is null || !button.IsInteractableNow || !world.Ui.TakesPresses(button)) return null;
        var graphic = button.TargetGraphic ?? button.Node.GetComponent<Graphic>();
        return graphic is { IsActiveAndEnabled: true } ? graphic : null;
    }
}
