using System.Numerics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;

namespace Quorvatel.Game.Squad;

// The boss fight's calls from the HUD; the shots themselves belong to the squad's attacks.
public sealed partial class PlayerController
{
    private readonly int finalKey = Quorvatel.Platform.Animation.Animator.StringToHash("Final");
    private readonly int superAttackKey = Quorvatel.Platform.Animation.Animator.StringToHash("SuperAttack");

    /// <summary>Every hero turns to the boss and attacks it together.</summary>
    public void FinalAttack(Node target)
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var model = playerGameHeroes[i].HeroModel;
            model.Node.LookAt(target.Position);
            if (model.Animator is not { } heroAnimator) continue;
            heroAnimator.ResetTrigger(moveKey);
            heroAnimator.SetBool(finalKey, true);
            heroAnimator.SetTrigger(shootAttackKey);
        }
    }

    /// <summary>Every hero turns to the beaten boss and takes the super-attack pose.</summary>
    public void SuperAttack(Node target)
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var model = playerGameHeroes[i].HeroModel;
            model.Node.LookAt(target.Position);
            if (model.Animator is not { } heroAnimator) continue;
            heroAnimator.ResetTrigger(moveKey);
            heroAnimator.SetBool(finalKey, true);
            heroAnimator.SetTrigger(superAttackKey);
        }
    }

    /// <summary>One tap of the super attack grows every hero's effect a step.</summary>
    public void ScaleSuperAttackParticle()
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
            if (playerGameHeroes[i].HeroModel.SuperAttackParticle is { } effect) effect.Node.LocalScale += new Vector3(0.05f);
    }

    /// <summary>The charged effects burst.</summary>
    public void SuperAttackParticle()
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
            playerGameHeroes[i].HeroModel.SuperAttackParticle?.Node.TweenScale(20f, 0.5f);
    }
}
