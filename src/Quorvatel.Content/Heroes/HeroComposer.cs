using Quorvatel.Game.Composition;

namespace Quorvatel.Content.Heroes;

/// <summary>Gives the hero catalogue its model and shot templates and puts the icon stage into the scene.</summary>
internal static class HeroComposer
{
    public const string IconsNode = "HeroIcons";

    public static void Compose(GameSceneContext context)
    {
        var heroes = context.Content.HeroStorage;
        HeroModels.Resolve(heroes, context.Options.ContentDirectory);
        var icons = context.World.CreateNode(IconsNode).AddComponent<HeroIcons>();
        icons.HeroStorageSO = heroes;
    }
}
