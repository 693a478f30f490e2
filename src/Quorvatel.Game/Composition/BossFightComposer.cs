using Quorvatel.Game.Fight;

namespace Quorvatel.Game.Composition;

/// <summary>Puts the boss fight's rules into the scene, bound to the fight's numbers from the content; it finds the rest in the scene's registry.</summary>
internal static class BossFightComposer
{
    /// <summary>Run before the cameras are composed: the fight's clocks must run ahead of their late update.</summary>
    public static BossFightRules Compose(GameSceneContext context)
    {
        var node = context.World.CreateNode("Boss Fight");
        var rules = node.AddComponent<BossFightRules>();
        rules.Bind(context.Content.BossFight);
        return rules;
    }
}
