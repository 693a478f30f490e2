using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Opponents;

/// <summary>
/// A bomber hovering over a platform: its propellers swing for as long as it exists, and every time the squad
/// passes under it, it drops all its bombs, which kill a leader that does not match the platform.
/// </summary>
public sealed class BomberController : OpponentComponent
{
    public const float DropHeight = 10f;
    public const int BombHit = 100;

    private readonly List<Node> bomberPropellerList = new();
    private readonly List<Bomb> bombsList = new();
    private readonly List<Action> landed = new();

    public Node? BomberBody { get; set; }
    public List<Node> BomberPropellerList => bomberPropellerList;
    public List<Bomb> BombsList => bombsList;

    protected override void Awake()
    {
        for (int i = 0; i < bomberPropellerList.Count; i++)
        {
            var propeller = bomberPropellerList[i];
            var euler = propeller.LocalEulerAngles;
            propeller.TweenLocalRotate(new Vector3(0f, 0f, euler.Z + 30f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < bombsList.Count; i++)
        {
            var bomb = bombsList[i];
            landed.Add(() => Land(bomb));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerTag) return;
        for (int i = 0; i < bombsList.Count; i++)
        {
            var body = bombsList[i].BombBody;
            if (body is null) continue;
            body.SetActive(true);
            float time = 0.2f + 0.5f * World.Random.NextSingle();
            body.TweenLocalMoveZ(body.LocalPosition.Z - DropHeight, time).SetEase(Ease.Linear).OnComplete(landed[i]);
        }
    }

    private void Land(Bomb bomb)
    {
        bomb.BombBody?.SetActive(false);
        bomb.DestroyParticle?.Play();
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Explosion);
        if (LeaderMismatched()) Squad?.EnemyDamage(BombHit);
    }
}
