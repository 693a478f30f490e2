using Quorvatel.Content.Heroes;
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Heroes;

/// <summary>Hero models built alone in a world of their own, and the real catalogue with its templates resolved.</summary>
internal static class HeroFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>The catalogue of the game's own content, every hero's templates filled in.</summary>
    public static HeroStorage Catalogue => ShippedContent.Value.HeroStorage;

    public static TheoryData<string> ModelKeys()
    {
        var data = new TheoryData<string>();
        foreach (var key in HeroModels.Keys.Order(StringComparer.Ordinal)) data.Add(key);
        return data;
    }

    public static SceneWorld NewWorld() => new(3, new RecordingLog());

    /// <summary>A fresh copy of the model, created and stepped one frame so its animator has taken its first pose.</summary>
    public static (SceneWorld World, HeroModel Model) Spawn(string key)
    {
        var world = NewWorld();
        var node = world.Instantiate(HeroModels.Template(key)!);
        world.Step(Frame);
        return (world, node.GetComponent<HeroModel>()!);
    }

    public static void Run(this SceneWorld world, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    public static bool IsUnder(this Node node, Node root) => ReferenceEquals(node, root) || node.IsDescendantOf(root);
}
