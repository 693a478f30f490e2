using System.Numerics;
using Quorvatel.Game.Animation;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The squad's attacks: the leader's run attack on what it reaches, the whole squad's shots at the boss, the
/// super-attack pose and effect, and the pool of shots each hero fires from. One shot of the squad is pending or
/// flying at a time in the run; the boss fight ignores that lock.
/// </summary>
public sealed class SquadAttacks : SquadComponent
{
    /// <summary>Shots pooled per hero.</summary>
    public const int AttackObjectsPerHero = 5;
    /// <summary>Seconds an attack's upper-body layer stays on.</summary>
    public const float AttackLayerDuration = 1f;
    /// <summary>Seconds a shot flies.</summary>
    public const float ShotFlightDuration = 0.2f;
    /// <summary>How far ahead of its muzzle a shot lands.</summary>
    public const float ShotRange = 10f;

    internal const string AttackLayer = "Attack";

    private bool freeAttackObject;
    // Shots waiting for their hero's delay or in flight. Sized once for the most a boss fight can hold, so a shot
    // adds nothing to the heap.
    private readonly List<PendingShot> pendingShots = new(64);
    private bool attackLayerActive;
    private float attackLayerLeft;

    /// <summary>Attacks are allowed: the leader matches its platform and stands on the ground.</summary>
    public bool CanAttack { get; set; }

    /// <summary>True while no shot of the squad is pending or flying.</summary>
    public bool FreeAttackObject => freeAttackObject;

    /// <summary>Shots waiting or flying.</summary>
    public int PendingShotCount => pendingShots.Count;

    /// <summary>Run attack of the leader: the body turns to the target, and when no shot of the squad is pending the
    /// leader plays its attack and fires one.</summary>
    public void Attack(Node target)
    {
        var body = Movement.Body;
        body.LookAt(target.Position);
        body.LocalEulerAngles = new Vector3(0f, body.LocalEulerAngles.Y, 0f);

        var animation = Animation;
        var leader = Roster.CurrentPlayerGameHero;
        if (freeAttackObject && leader is not null)
        {
            if (animation.Animator is { } a)
            {
                a.SetLayerWeight(AttackLayer, 1f);
                a.SetBool(AnimatorKeys.Final, false);
                a.SetTrigger(AnimatorKeys.Attack);
            }
            // A newer attack keeps the layer on for its own full second.
            attackLayerActive = true;
            attackLayerLeft = AttackLayerDuration;
            ShootAttack(leader, leader.HeroModel.ShootPoint ?? leader.HeroModel.Node);
        }

        if (Movement.CurrentPlatform is { PlatformType: PlatformType.Bomb }) animation.SetCoverTrigger();
        else animation.SetMoveTrigger();
        Channels.CineCameraController.PlayShakeAction.Raise(ShakeType.Damaged, 0.3f);
        Roster.CurrentPlayerGameHero?.HeroModel.TongueAnimator?.SetTrigger(AnimatorKeys.Attack);
    }

    /// <summary>Boss-fight attack: every hero turns to the target and fires, whatever the lock says.</summary>
    public void FinalAttack(Node target)
    {
        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            var model = hero.HeroModel;
            model.Node.LookAt(target.Position);
            if (model.Animator is { } a)
            {
                a.ResetTrigger(AnimatorKeys.Move);
                a.SetBool(AnimatorKeys.Final, true);
                a.SetTrigger(AnimatorKeys.Attack);
            }
            if (model.TongueAnimator is { } tongue)
            {
                Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
                tongue.SetTrigger(AnimatorKeys.Attack);
            }
            model.Animator?.SetBool(AnimatorKeys.Final, true);
            ShootAttack(hero, model.ShootPoint ?? model.Node);
        }
    }

    /// <summary>Every hero takes the super-attack pose toward the target.</summary>
    public void SuperAttack(Node target)
    {
        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            var model = heroes[i].HeroModel;
            model.Node.LookAt(target.Position);
            if (model.Animator is not { } a) continue;
            a.ResetTrigger(AnimatorKeys.Move);
            a.SetBool(AnimatorKeys.Final, true);
            a.SetTrigger(AnimatorKeys.SuperAttack);
        }
    }

    /// <summary>Shows or hides the super-attack effect of every hero.</summary>
    public void SuperAttackParticleStatus(bool status)
    {
        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
            heroes[i].HeroModel.SuperAttackParticle?.Node.SetActive(status);
    }

    /// <summary>Grows every hero's super-attack effect one step.</summary>
    public void ScaleSuperAttackParticle()
    {
        var step = new Vector3(0.05f);
        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i].HeroModel.SuperAttackParticle is { } p) p.Node.LocalScale += step;
    }

    /// <summary>Blows every hero's super-attack effect up.</summary>
    public void SuperAttackParticle()
    {
        var heroes = Roster.PlayerGameHeroes;
        for (int i = 0; i < heroes.Count; i++)
            heroes[i].HeroModel.SuperAttackParticle?.Node.TweenScale(new Vector3(20f), 0.5f);
    }

    /// <summary>The model node of a hero picked at random (an aim for the boss).</summary>
    public Node GetRandomHero()
    {
        var heroes = Roster.PlayerGameHeroes;
        if (heroes.Count == 0) throw new InvalidOperationException("The squad has no heroes to aim at.");
        return heroes[World.Random.Next(0, heroes.Count)].HeroModel.Node;
    }

    /// <summary>(Re)builds a hero's pool of shots under the body.</summary>
    public void SetAttackObjects(PlayerGameHero hero)
    {
        DestroyAttackObjects(hero);
        var template = Roster.CatalogueHero(hero.HeroModel.HeroType)?.AttackObject;
        if (template is null) return;
        var body = Movement.Body;
        for (int i = 0; i < AttackObjectsPerHero; i++)
        {
            var node = World.Instantiate(template, body);
            if (node.GetComponent<AttackObject>() is { } shot) hero.AttackObjects.Add(shot);
        }
    }

    internal static void DestroyAttackObjects(PlayerGameHero hero)
    {
        var shots = hero.AttackObjects;
        for (int i = 0; i < shots.Count; i++) shots[i].Node.Destroy();
        shots.Clear();
    }

    /// <summary>No shot pending, the layer's timer stopped and the lock free, for a new level.</summary>
    internal void ResetForLevel()
    {
        pendingShots.Clear();
        attackLayerActive = false;
        freeAttackObject = true;
    }

    /// <summary>Fires one shot of <paramref name="hero"/> from <paramref name="muzzle"/> after the leader's delay. A hero
    /// without shots fires nothing and leaves the lock alone.</summary>
    private void ShootAttack(PlayerGameHero hero, Node muzzle)
    {
        if (hero.AttackObjects.Count == 0) return;
        freeAttackObject = false;
        float delay = Roster.CurrentPlayerGameHero?.AttackObjectDelay ?? hero.AttackObjectDelay;
        pendingShots.Add(new PendingShot(hero, muzzle, delay));
        Channels.SoundManager.PlaySomeSoundOnce.Raise(hero.HeroModel.AttackSound);
    }

    /// <summary>Advances the attack layer's timer and every pending shot.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (attackLayerActive)
        {
            attackLayerLeft -= dt;
            if (attackLayerLeft <= 0f)
            {
                attackLayerActive = false;
                Animation.Animator?.SetLayerWeight(AttackLayer, 0f);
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
        Movement.Body.LocalEulerAngles = Vector3.Zero;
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
