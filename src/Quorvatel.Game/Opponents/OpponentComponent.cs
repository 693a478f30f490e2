using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Opponents;

/// <summary>What every opponent shares: the squad from the registry and the break-up of a smashed model.</summary>
public abstract class OpponentComponent : GameComponent
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";
    public const string BossTag = "Boss";
    public const float BreakUpForce = 30f;
    public const float BreakUpRadius = 10f;
    public const float PiecesLifetime = 3f;

    /// <summary>The scene's registry. Opponents are copied in with their course, so they reach it through the scene's
    /// context rather than through a value set by hand.</summary>
    public DependencyContainer DependencyContainerSO => Registry;

    protected PlayerController? Squad => Registry.PlayerController;

    /// <summary>Whether the squad's leading hero differs from the hero its platform demands.</summary>
    protected bool LeaderMismatched()
    {
        var squad = Squad;
        var leader = squad?.CurrentPlayerGameHero;
        var platform = squad?.CurrentPlatform;
        return leader is not null && platform is not null && leader.HeroModel.HeroType != platform.HeroType;
    }

    protected void PlaySound(SoundType sound) => Channels.SoundManager.PlaySomeSoundOnce.Raise(sound);

    internal static void PhysicsBodiesStatus(List<Rigidbody> bodies, bool status)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].IsKinematic = status;
    }

    /// <summary>Frees the pieces and blows them apart from just behind the owner.</summary>
    internal static void Explode(List<Rigidbody> bodies, Vector3 owner)
    {
        PhysicsBodiesStatus(bodies, false);
        var point = new Vector3(owner.X, owner.Y, owner.Z - 2f);
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].AddExplosionForce(BreakUpForce, point, BreakUpRadius, 0f, ForceMode.Impulse);
    }

    /// <summary>A tween that changes nothing, bound to the node so it dies with the node's tweens.</summary>
    internal static Tween Timer(Node node, float seconds, Action done) =>
        node.TweenScale(node.LocalScale, seconds).OnComplete(done);
}
