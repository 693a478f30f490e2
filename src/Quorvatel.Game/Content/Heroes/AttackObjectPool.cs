using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Content.Heroes;

/// <summary>Builds a squad hero's pool of shots: five copies of its catalogue shot under the squad's body.</summary>
public static class AttackObjectPool
{
    public const int Size = 5;

    /// <summary>
    /// Destroys the hero's previous shots, then fills its pool from the catalogue entry of its model's hero type.
    /// A hero without a shot keeps an empty pool.
    /// </summary>
    public static void SetAttackObjects(PlayerGameHero hero, HeroStorage heroStorage, Node body)
    {
        var pool = hero.AttackObjects;
        if (pool.Count > 0)
            for (int i = 0; i < pool.Count; i++) pool[i].Node.Destroy();
        pool.Clear();
        var template = heroStorage.GetHeroByType(hero.HeroModel.HeroType)?.AttackObject;
        if (template is null) return;
        for (int i = 0; i < Size; i++)
        {
            var node = body.World.Instantiate(template, body);
            var shot = node.GetComponent<AttackObject>()
                ?? throw new InvalidOperationException($"Shot template '{template.Name}' has no {nameof(AttackObject)} at its root.");
            pool.Add(shot);
        }
    }
}
