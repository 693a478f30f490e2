using System.Numerics;
using Quorvatel.Game.Animation;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Squad;

/// <summary>
/// How the squad is hurt and how a level ends for it. In the run only the leader loses health (from enemies and
/// bombs while it is the wrong hero, from obstacles, and every second in a hazard zone it should not be in); at the
/// finish the heroes walk to their places and share one pool of health against the boss. Defeat and victory each
/// play out and then end the level, once.
/// </summary>
public sealed class SquadHealth : SquadComponent
{
    /// <summary>From defeat to the collapse, and from the collapse to the lost level end.</summary>
    public const float DeadCollapseDelay = 1f;
    public const float DeadFinishDelay = 2f;
    /// <summary>From the boss's defeat to the won level end.</summary>
    public const float WinFinishDelay = 2f;
    /// <summary>The walk to the final positions: a wait, then the walk itself.</summary>
    public const float FinalWalkDelay = 1f;
    public const float FinalWalkDuration = 1f;

    private static readonly Color DamageColor = new(1f, 0f, 0f, 1f);
    private static readonly Vector3 FacingCamera = new(0f, 180f, 0f);

    private float finalHealth;
    // Timed steps of the squad run on these clocks in game time: each is stopped only through its own flag, and a
    // new level clears them all. None allocates.
    private bool wrongHeroActive;
    private float wrongHeroNext;
    private bool deadActive;
    private float deadElapsed;
    private bool deadCollapsed;
    private bool winActive;
    private float winElapsed;
    // One level end per level: set by the first end, cleared when the next level is prepared.
    private bool levelFinished;
    private bool hasWon;
    private Tween? finalWalkTimer;
    private readonly Action finalWalkDone;

    public SquadHealth() => finalWalkDone = OnFinalWalkDone;

    private ISquadBoss? Boss => Parts.Registry.SquadBoss;
    private ISquadFinish? Finish => Parts.Registry.SquadFinish;
    // Before the first level has ended the finish is the tutorial's: no boss fight.
    private bool BossFight => Parts.PlayerStorage.ConcretePlayer.TutorialLaunched;

    /// <summary>Played when the squad takes damage.</summary>
    public ParticleEffect? DamageParticle { get; set; }

    public bool IsDead { get; set; }

    /// <summary>The heroes' shared health in the boss fight.</summary>
    public float FinalHealth { get => finalHealth; set => finalHealth = value; }

    /// <summary>True while the wrong-hero damage repeats.</summary>
    public bool IsWrongHeroDamageRunning => wrongHeroActive;

    /// <summary>True once the boss is beaten.</summary>
    public bool HasWon => hasWon;

    /// <summary>Damage that hurts only a leader the current platform does not want (enemies, bombs, hazard zones).</summary>
    public void EnemyDamage(int damage)
    {
        if (LeaderMatches()) return;
        Damage(damage);
    }

    /// <summary>An obstacle: the squad stops, is set back along its path and regains its speed, and is hurt whatever hero leads.</summary>
    public void ObstacleDamage(int damage)
    {
        Movement.KnockBack();
        Damage(damage);
    }

    /// <summary>Starts, or starts again, the repeating damage of a wrong leader in a hazard zone: one hit now and one
    /// every interval.</summary>
    public void WrongHeroDamage()
    {
        StopWrongHeroRoutine();
        wrongHeroActive = true;
        wrongHeroNext = Parts.Tuning.WrongHeroInterval;
        EnemyDamage(Parts.Tuning.WrongHeroDamage);
    }

    public void StopWrongHeroRoutine() => wrongHeroActive = false;

    /// <summary>Defeat during the run; a squad already down is not defeated again.</summary>
    public void Dead()
    {
        if (IsDead) return;
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Death);
        var panel = Channels.GamePanelController;
        panel.WarningTextStatusAction.Raise(false);
        panel.HeroSwitchPanelStatusAction.Raise(false);
        Animation.SetDeadTrigger();
        IsDead = true;
        Movement.CanMove = false;
        StartDeadRoutine();
        Roster.CurrentPlayerGameHero?.HeroModel.MoveParticle?.Stop();
        StopWrongHeroRoutine();
    }

    /// <summary>A boss hit on the assembled squad: the shared health drops and every hero flinches.</summary>
    public void EnemyFinalDamage(int damage)
    {
        if (IsDead || hasWon) return;
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        finalHealth -= damage;

        var heroes = Roster.PlayerGameHeroes;
        var hitPoints = Channels.HitPointController.PlayHitPointAction;
        for (int i = 0; i < heroes.Count; i++)
        {
            var model = heroes[i].HeroModel;
            hitPoints.Raise(model.Node, damage, DamageColor);
            model.DamageParticle?.Play();
            model.Animator?.SetTrigger(AnimatorKeys.Hit);
        }
        Channels.GamePanelController.SetFinalHeroHealthAction.Raise(finalHealth);

        if (finalHealth <= 0f)
        {
            StartDeadRoutine();
            Boss?.ResetBoss();
            IsDead = true;
            for (int i = 0; i < heroes.Count; i++) heroes[i].HeroModel.Animator?.SetTrigger(AnimatorKeys.Dead);
        }
    }

    /// <summary>The squad has entered the finish area: it stops, pools its health and walks to its final positions.
    /// Acts once per level.</summary>
    public void FinalPlatform()
    {
        if (IsDead || hasWon || finalWalkTimer is not null || levelFinished) return;
        var heroes = Roster.PlayerGameHeroes;
        float sum = 0f;
        for (int i = 0; i < heroes.Count; i++) sum += heroes[i].HeroHealth;
        finalHealth = heroes.Count > 0 ? sum / heroes.Count : 0f;
        Movement.CanMove = false;
        StopWrongHeroRoutine();

        var panel = Channels.GamePanelController;
        Channels.CineCameraController.SetFinalVirtualCameraAction.Raise();
        panel.HeroSwitchPanelStatusAction.Raise(false);
        panel.SetFinalHeroHealthAction.Raise(finalHealth);
        SetFinalPoint();
    }

    /// <summary>The boss is beaten: the heroes turn to the camera and cheer, and the level ends won shortly after.</summary>
    public void Win()
    {
        if (IsDead || hasWon) return;
        hasWon = true;
        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            var model = heroes[i].HeroModel;
            model.Node.EulerAngles = FacingCamera;
            model.Animator?.SetTrigger(AnimatorKeys.Win);
        }
        Movement.CanMove = false;
        winActive = true;
        winElapsed = 0f;
    }

    /// <summary>Clears every damage and ending clock for a new level.</summary>
    internal void ResetForLevel()
    {
        StopWrongHeroRoutine();
        deadActive = false;
        deadCollapsed = false;
        winActive = false;
        hasWon = false;
        levelFinished = false;
        finalWalkTimer?.Kill();
        finalWalkTimer = null;
    }

    internal static float DamageShakeSeconds(int damage) => Math.Clamp(0.15f + 0.006f * damage, 0.15f, 0.75f);

    private void Damage(int damage)
    {
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        DamageParticle?.Play();
        Channels.HitPointController.PlayHitPointAction.Raise(Movement.Body, damage, DamageColor);
        // A graze barely stirs the camera; a blow that takes a hero's whole health shakes it for most of a second.
        Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, DamageShakeSeconds(damage));

        var leader = Roster.CurrentPlayerGameHero;
        if (leader is null) return;
        leader.HeroHealth -= damage;

        var panel = Channels.GamePanelController;
        panel.SetHeroHealthAction.Raise(leader.HeroHealth);
        if (!LeaderMatches() && leader.HeroHealth < Parts.Tuning.WarningHealth) panel.WarningTextStatusAction.Raise(true);
        panel.WarningScreenStatusAction.Raise(true);

        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].HeroHealth > 0f) continue;
            Dead();
            break;
        }
    }

    /// <summary>The leader is the hero the current platform demands; with no platform yet (from level preparation to the
    /// first contact) it counts as matching.</summary>
    private bool LeaderMatches()
    {
        if (Movement.CurrentPlatform is not { } platform) return true;
        var leaderType = Roster.CurrentPlayerGameHero?.HeroModel.HeroType ?? Roster.HeroType;
        return leaderType == platform.HeroType;
    }

    private void SetFinalPoint()
    {
        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            var model = heroes[i].HeroModel;
            model.Node.SetActive(true);
            if (model.Animator is { } a)
            {
                a.Speed = 1f;
                a.SetTrigger(AnimatorKeys.Move);
            }
        }

        if (Finish is { } finish)
        {
            var points = heroes.Count < 3 ? finish.TwoPlayersPosition : finish.ThreePlayersPosition;
            int n = Math.Min(points.Count, heroes.Count);
            for (int i = 0; i < n; i++) MoveToFinalPoint(heroes[i], points[i]);
        }

        // The walk's end is its own handle, so nothing but a new level can cut it short.
        finalWalkTimer = Node.TweenMove(Node.Position, FinalWalkDuration).SetDelay(FinalWalkDelay).OnComplete(finalWalkDone);
    }

    private void OnFinalWalkDone()
    {
        finalWalkTimer = null;
        if (IsDead) return;
        if (BossFight)
        {
            Channels.GamePanelController.BossPanelStatusAction.Raise(true);
            Boss?.FinalPlatform();
        }
        else
        {
            hasWon = true;
            FinishLevel(true);
        }
    }

    private void MoveToFinalPoint(PlayerGameHero hero, Node point)
    {
        var model = hero.HeroModel;
        var node = model.Node;
        node.LookAt(point.Position);
        node.TweenMove(point.Position, FinalWalkDuration).SetDelay(FinalWalkDelay).OnComplete(() =>
        {
            // A squad that has already won keeps its cheer facing the camera; a dead one keeps its fall.
            if (node.IsDestroyed || hasWon || IsDead) return;
            model.Animator?.SetTrigger(AnimatorKeys.Idle);
            model.MoveParticle?.Stop();
            bool bossFight = BossFight;
            if (bossFight && Boss is { } boss)
            {
                node.LookAt(boss.Node.Position);
            }
            else if (!bossFight)
            {
                node.EulerAngles = FacingCamera;
                model.Animator?.SetTrigger(AnimatorKeys.Win);
            }
        });
    }

    private void StartDeadRoutine()
    {
        if (deadActive) return;
        deadActive = true;
        deadElapsed = 0f;
        deadCollapsed = false;
    }

    /// <summary>Raises the level end once per level.</summary>
    private void FinishLevel(bool win)
    {
        if (levelFinished) return;
        levelFinished = true;
        Channels.GameManager.LevelFinishAction.Raise(win);
    }

    /// <summary>Advances the squad's clocks: wrong-hero damage, defeat and victory.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (wrongHeroActive)
        {
            wrongHeroNext -= dt;
            if (wrongHeroNext <= 0f)
            {
                wrongHeroNext += Parts.Tuning.WrongHeroInterval;
                EnemyDamage(Parts.Tuning.WrongHeroDamage);
            }
        }

        if (deadActive)
        {
            deadElapsed += dt;
            if (!deadCollapsed && deadElapsed >= DeadCollapseDelay)
            {
                deadCollapsed = true;
                Collapse();
            }
            if (deadElapsed >= DeadCollapseDelay + DeadFinishDelay)
            {
                deadActive = false;
                FinishLevel(false);
            }
        }

        if (winActive)
        {
            winElapsed += dt;
            if (winElapsed >= WinFinishDelay)
            {
                winActive = false;
                FinishLevel(true);
            }
        }
    }

    private void Collapse()
    {
        if (Roster.CurrentPlayerGameHero?.HeroModel is not { } model) return;
        model.Obstacle?.SetActive(false);
        if (Animation.Animator is { } leader) leader.Enabled = false;
        model.PhysicsBodiesStatus(false);
    }
}
