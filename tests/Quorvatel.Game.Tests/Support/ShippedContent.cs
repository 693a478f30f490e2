using Quorvatel.Content;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Composition;

namespace Quorvatel.Game.Tests;

/// <summary>
/// The shipped content, loaded once for the whole test run with every hero's templates filled in, as the scene's
/// composer leaves it. Tests only read it; a test that breaks content works on its own copy (RealContent).
/// </summary>
internal static class ShippedContent
{
    private static readonly Lazy<GameContent> Loaded = new(() =>
    {
        var content = ContentLoader.Load(GameOptions.DefaultContentDirectory);
        HeroModels.Resolve(content.HeroStorage, GameOptions.DefaultContentDirectory);
        return content;
    });

    public static GameContent Value => Loaded.Value;
}
