using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Game.Squad;

public sealed partial class PlayerController
{
    /// <summary>A wrong leader in a hazard zone loses this much every <see cref="WrongHeroInterval"/> seconds.</summary>
    public const int WrongHeroDamageAmount = 20;
    public const float WrongHeroInterval = 1f;
    /// <summary>Below this health a wrong leader is warned.</summary>
    public const float WarningHealth = 50f;
    /// <summary>An obstacle sets the squad back this far along its path.</summary>
    public const float ObstacleSetBack = 3f;
    /// <summary>Seconds the squad takes to regain its speed after an obstacle.</summary>
    public const float ObstacleRecovery = 3f;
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

    // Timed steps of the squad run on these clocks in game time: each is stopped only through its own flag, and a
    // new level clears them all. None allocates.
    private bool wrongHeroActive;
    private float wrongHeroNext;
    private bool deadActive;
    private float deadElapsed;
    private bool deadCollapsed;
    private bool winActive;
    private float winElapsed;
    private bool recoverActive;
    private float recoverElapsed;
    private float recoverTarget;
    private float currentSpeed;
    // One level end per level: set by the first end, cleared when the next level is prepared.
    private bool levelFinished;
    private bool hasWon;
    private Tween? finalWalkTimer;
    private readonly Action finalWalkDone;

    /// <summary>The running speed in use, in the unit of <see cref="Speed"/>. Setting it ends an obstacle recovery
    /// still under way, so the recovery never overwrites a later speed.</summary>
    public float CurrentSpeed
    {
        get => currentSpeed;
        set
        {
            recoverActive = false;
            currentSpeed = value;
        }
    }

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
        float speed = currentSpeed;
        CurrentSpeed = 0f;
        distanceTravelled -= ObstacleSetBack;

        recoverTarget = speed;
        recoverElapsed = 0f;
        recoverActive = true;

        Damage(damage);
    }

    /// <summary>Starts, or starts again, the repeating damage of a wrong leader in a hazard zone: one hit now and one a second.</summary>
    public void WrongHeroDamage()
    {
        StopWrongHeroRoutine();
        wrongHeroActive = true;
        wrongHeroNext = WrongHeroInterval;
        EnemyDamage(WrongHeroDamageAmount);
    }

    /// <summary>Defeat during the run; a squad already down is not defeated again.</summary>
    public void Dead()
    {
        if (IsDead) return;
        var sounds = Channels.SoundManager;
        sounds.PlaySomeSoundOnce.Raise(SoundType.Death);
        var panel = Channels.GamePanelController;
        panel.WarningTextStatusAction.Raise(false);
        panel.HeroSwitchPanelStatusAction.Raise(false);
        SetDeadTrigger();
        IsDead = true;
        CanMove = false;
        StartDeadRoutine();
        CurrentPlayerGameHero?.HeroModel.MoveParticle?.Stop();
        StopWrongHeroRoutine();
    }

    /// <summary>A boss hit on the assembled squad: the shared health drops and every hero flinches.</summary>
    public void EnemyFinalDamage(int damage)
    {
        if (IsDead || hasWon) return;
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        finalHealth -= damage;

        var hitPoints = Channels.HitPointController.PlayHitPointAction;
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var model = playerGameHeroes[i].HeroModel;
            hitPoints.Raise(model.Node, damage, DamageColor);
            model.DamageParticle?.Play();
            model.Animator?.SetTrigger("Hit");
        }
        Channels.GamePanelController.SetFinalHeroHealthAction.Raise(finalHealth);

        if (finalHealth <= 0f)
        {
            StartDeadRoutine();
            Boss?.ReseetBoss();
            IsDead = true;
            for (int i = 0; i < playerGameHeroes.Count; i++) playerGameHeroes[i].HeroModel.Animator?.SetTrigger("Dead");
        }
    }

    /// <summary>The squad has entered the finish area: it stops, pools its health and walks to its final positions.
    /// Acts once per level.</summary>
    public void FinalPlatform()
    {
        if (IsDead || hasWon || finalWalkTimer is not null || levelFinished) return;
        float sum = 0f;
        for (int i = 0; i < playerGameHeroes.Count; i++) sum += playerGameHeroes[i].HeroHealth;
        finalHealth = playerGameHeroes.Count > 0 ? sum / playerGameHeroes.Count : 0f;
        CanMove = false;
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
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var model = playerGameHeroes[i].HeroModel;
            model.Node.EulerAngles = FacingCamera;
            model.Animator?.SetTrigger(winKey);
        }
        CanMove = false;
        winActive = true;
        winElapsed = 0f;
    }

    private void Damage(int damage)
    {
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        damageParticle?.Play();
        Channels.HitPointController.PlayHitPointAction.Raise(Body, damage, DamageColor);

        var leader = CurrentPlayerGameHero;
        if (leader is null) return;
        leader.HeroHealth -= damage;

        var panel = Channels.GamePanelController;
        panel.SetHeroHealthAction.Raise(leader.HeroHealth);
        if (!LeaderMatches() && leader.HeroHealth < WarningHealth) panel.WarningTextStatusAction.Raise(true);
        panel.WarningScreenStatusAction.Raise(true);

        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            if (playerGameHeroes[i].HeroHealth > 0f) continue;
            Dead();
            break;
        }
    }

    /// <summary>The leader is the hero the current platform demands; with no platform yet (from level preparation to the
    /// first contact) it counts as matching.</summary>
    private bool LeaderMatches()
    {
        if (CurrentPlatform is not { } platform) return true;
        var leaderType = CurrentPlayerGameHero?.HeroModel.HeroType ?? heroType;
        return leaderType == platform.HeroType;
    }

    private void SetFinalPoint()
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var model = playerGameHeroes[i].HeroModel;
            model.Node.SetActive(true);
            if (model.Animator is { } a)
            {
                a.Speed = 1f;
                a.SetTrigger(moveKey);
            }
        }

        if (Finish is { } finish)
        {
            var points = playerGameHeroes.Count < 3 ? finish.TwoPlayersPosition : finish.ThreePlayersPosition;
            int n = Math.Min(points.Count, playerGameHeroes.Count);
            for (int i = 0; i < n; i++) MoveToFinalPoint(playerGameHeroes[i], points[i]);
        }

        // The walk's end is its own handle, so nothing but a new level can cut it short.
        finalWalkTimer = Node.TweenMove(Node.Position, FinalWalkDuration).SetDelay(FinalWalkDelay).OnComplete(finalWalkDone);
    }

    private void OnFinalWalkDone()
    {
        finalWalkTimer = null;
        if (IsDead) return;
        if (playerStorageSO?.ConcretePlayer.TutorialLaunched ?? true)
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
            model.Animator?.SetTrigger(idleKey);
            model.MoveParticle?.Stop();
            bool bossFight = playerStorageSO?.ConcretePlayer.TutorialLaunched ?? true;
            if (bossFight && Boss is { } boss)
            {
                node.LookAt(boss.Node.Position);
            }
            else if (!bossFight)
            {
                node.EulerAngles = FacingCamera;
                model.Animator?.SetTrigger(winKey);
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

    /// <summary>Advances the squad's clocks: wrong-hero damage, obstacle recovery, defeat and victory.</summary>
    private void AdvanceDamageClocks(float dt)
    {
        if (recoverActive)
        {
            recoverElapsed += dt;
            float t = Math.Clamp(recoverElapsed / ObstacleRecovery, 0f, 1f);
            currentSpeed = recoverTarget * t;
            if (t >= 1f) recoverActive = false;
        }

        if (wrongHeroActive)
        {
            wrongHeroNext -= dt;
            if (wrongHeroNext <= 0f)
            {
                wrongHeroNext += WrongHeroInterval;
                EnemyDamage(WrongHeroDamageAmount);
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
        if (CurrentPlayerGameHero?.HeroModel is not { } model) return;
        model.Obstacle?.SetActive(false);
        if (animator is not null) animator.Enabled = false;
        model.PhysicsBodiesStatus(false);
    }

    /// <summary>Clears every damage and ending clock for a new level.</summary>
    private void ResetDamageState()
    {
        StopWrongHeroRoutine();
        recoverActive = false;
        deadActive = false;
        deadCollapsed = false;
        winActive = false;
        hasWon = false;
        levelFinished = false;
        finalWalkTimer?.Kill();
        finalWalkTimer = null;
    }

    private void StopWrongHeroRoutine() => wrongHeroActive = false;

    private BossController? Boss => dependencyContainerSO?.BossController;
    private FinishController? Finish => dependencyContainerSO?.FinishController;
}
