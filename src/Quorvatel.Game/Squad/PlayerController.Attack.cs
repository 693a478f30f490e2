using System.Numerics;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Squad;

public sealed partial class PlayerController
{
    /// <summary>Seconds an attack's upper-body layer stays on.</summary>
    public const float AttackLayerDuration = 1f;
    /// <summary>Seconds a shot flies.</summary>
    public const float ShotFlightDuration = 0.2f;
    /// <summary>How far ahead of its muzzle a shot lands.</summary>
    public const float ShotRange = 10f;

    private const string AttackLayer = "Attack";
    private readonly int finalKey = Animator.StringToHash("Final");
    private readonly int superAttackKey = Animator.StringToHash("SuperAttack");

    // Shots waiting for their hero's delay or in flight. Sized once for the most a boss fight can hold, so a shot
    // adds nothing to the heap.
    private readonly List<PendingShot> pendingShots = new(64);
    private bool attackLayerActive;
    private float attackLayerLeft;

    /// <summary>Shots waiting or flying.</summary>
    internal int PendingShotCount => pendingShots.Count;

    /// <summary>Run attack of the leader: the body turns to the target, and when no shot of the squad is pending the
    /// leader plays its attack and fires one.</summary>
    public void Attack(Node target)
    {
        var body = Body;
        body.LookAt(target.Position);
        body.LocalEulerAngles = new Vector3(0f, body.LocalEulerAngles.Y, 0f);

        if (freeAttackObject && CurrentPlayerGameHero is { } leader)
        {
            if (animator is not null)
            {
                animator.SetLayerWeight(AttackLayer, 1f);
                animator.SetBool(finalKey, false);
                animator.SetTrigger(shootAttackKey);
            }
            // A newer attack keeps the layer on for its own full second.
            attackLayerActive = true;
            attackLayerLeft = AttackLayerDuration;
            ShootAttack(leader, leader.HeroModel.ShootPoint ?? leader.HeroModel.Node);
        }

        if (CurrentPlatform is { PlatformType: PlatformType.Bomb }) SetCoverTrigger();
        else SetMoveTrigger();
        Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        CurrentPlayerGameHero?.HeroModel.TongueAnimator?.SetTrigger(shootAttackKey);
    }

    /// <summary>Boss-fight attack: every hero turns to the target and fires, whatever the lock says.</summary>
    public void FinalAttack(Node target)
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var hero = playerGameHeroes[i];
            var model = hero.HeroModel;
            model.Node.LookAt(target.Position);
            if (model.Animator is { } a)
            {
                a.ResetTrigger(moveKey);
                a.SetBool(finalKey, true);
                a.SetTrigger(shootAttackKey);
            }
            if (model.TongueAnimator is { } tongue)
            {
                Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
                tongue.SetTrigger(shootAttackKey);
            }
            model.Animator?.SetBool(finalKey, true);
            ShootAttack(hero, model.ShootPoint ?? model.Node);
        }
    }

    /// <summary>Every hero takes the super-attack pose toward the target.</summary>
    public void SuperAttack(Node target)
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var model = playerGameHeroes[i].HeroModel;
            model.Node.LookAt(target.Position);
            if (model.Animator is not { } a) continue;
            a.ResetTrigger(moveKey);
            a.SetBool(finalKey, true);
            a.SetTrigger(superAttackKey);
        }
    }

    /// <summary>Grows every hero's super-attack effect one step.</summary>
    public void ScaleSuperAttackParticle()
    {
        var step = new Vector3(0.05f);
        for (int i = 0; i < playerGameHeroes.Count; i++)
            if (playerGameHeroes[i].HeroModel.SuperAttackParticle is { } p) p.Node.LocalScale += step;
    }

    /// <summary>Blows every hero's super-attack effect up.</summary>
    public void SuperAttackParticle()
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
            playerGameHeroes[i].HeroModel.SuperAttackParticle?.Node.TweenScale(new Vector3(20f), 0.5f);
    }

    /// <summary>The model node of a hero picked at random (an aim for the boss).</summary>
    public Node GetRandomHero()
    {
        if (playerGameHeroes.Count == 0) throw new InvalidOperationException("The squad has no heroes to aim at.");
        return playerGameHeroes[World.Random.Next(0, playerGameHeroes.Count)].HeroModel.Node;
    }

    /// <summary>Fires one shot of <paramref name="hero"/> from <paramref name="muzzle"/> after the leader's delay. A hero
    /// without shots fires nothing and leaves the lock alone.</summary>
    private void ShootAttack(PlayerGameHero hero, Node muzzle)
    {
        if (hero.AttackObjects.Count == 0) return;
        freeAttackObject = false;
        float delay = CurrentPlayerGameHero?.AttackObjectDelay ?? hero.AttackObjectDelay;
        pendingShots.Add(new PendingShot(hero, muzzle, delay));
        Channels.SoundManager.PlaySomeSoundOnce.Raise(hero.HeroModel.AttackSound);
    }

    /// <summary>Advances the attack layer's timer and every pending shot.</summary>
    private void AdvanceShots(float dt)
    {
        if (attackLayerActive)
        {
            attackLayerLeft -= dt;
            if (attackLayerLeft <= 0f)
            {
                attackLayerActive = false;
                animator?.SetLayerWeight(AttackLayer, 0f);
            }
        }

        for (int i = pendingShots.Count - 1; i >= 0; i--)
        {
            var shot = pendingShots[i];
            shot.Elapsed += dt;
            if (!shot.Launched && shot.Elapsed >= shot.Delay) Launch(ref shot);
            if (shot.Launched)
            {
                float t = Math.Clamp((shot.Elapsed - shot.Delay) / ShotFlightDuration, 0f, 1f);
                if (shot.Object is { } o && !o.Node.IsDestroyed) o.Node.Position = Vector3.Lerp(shot.From, shot.To, t);
                if (t >= 1f)
                {
                    Land(shot);
                    pendingShots.RemoveAt(i);
                    continue;
                }
            }
            pendingShots[i] = shot;
        }
    }

    private static void Launch(ref PendingShot shot)
    {
        shot.Launched = true;
        var model = shot.Hero.HeroModel;
        var pool = shot.Hero.AttackObjects;
        AttackObject? free = null;
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].IsBusy || pool[i].Node.IsDestroyed) continue;
            free = pool[i];
            break;
        }
        // All five still busy (boss taps come faster than a shot returns): the shot flies unseen, and the lock is
        // freed at the usual time.
        if (free is null) return;

        model.Weapon?.SetActive(false);
        free.Show(shot.Muzzle);
        var node = free.Node;
        node.SetParent(null, keepWorldTransform: true);
        node.Position = shot.Muzzle.Position;
        node.EulerAngles = shot.Muzzle.EulerAngles;
        shot.From = node.Position;
        shot.To = node.Position + ShotRange * node.Forward + new Vector3(0f, -0.5f, 0f);
        shot.Object = free;
    }

    private void Land(PendingShot shot)
    {
        shot.Hero.HeroModel.Weapon?.SetActive(true);
        shot.Object?.Hide(true);
        Body.LocalEulerAngles = Vector3.Zero;
        freeAttackObject = true;
    }

    private void ResetAttackState()
    {
        pendingShots.Clear();
        attackLayerActive = false;
        freeAttackObject = true;
    }

    private struct PendingShot(PlayerGameHero hero, Node muzzle, float delay)
    {
        public readonly PlayerGameHero Hero = hero;
        public readonly Node Muzzle = muzzle;
        public readonly float Delay = delay;
        public float Elapsed;
        public bool Launched;
        public AttackObject? Object;
        public Vector3 From;
        public Vector3 To;
    }
}
