/*
 * Checks that components can look up shared objects in their world's Scope, and that the lookup
 * already works while they are being created. A probe component stores what it finds in Awake, so
 * a scope filled too late would show as null. Two worlds side by side then show that entries do
 * not leak between them.
 */
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Scene;

public class SceneScopeTests
{
    private sealed class Shared
    {
        public string Name { get; init; } = "";
    }

    private sealed class ReadsScopeAtCreation : Component
    {
        public Shared? Seen { get; private set; }

        protected override void Awake() => Seen = World.Scope.Find<Shared>();
    }

    [Fact]
    public void EveryComponentOfATemplateInstantiatedLaterFindsTheScopeInItsCreationStep()
    {
        var world = TestWorlds.Create();
        var shared = new Shared { Name = "scene" };
        world.Scope.Set(shared);
        // The readers sit on the root, on a child and on a grandchild; "Group" carries none, hence
        // the three expected below.
        var template = new Template("Platform", root =>
        {
            root.AddComponent<ReadsScopeAtCreation>();
            root.World.CreateNode("Trigger", root).AddComponent<ReadsScopeAtCreation>();
            root.World.CreateNode("Enemy", root.World.CreateNode("Group", root)).AddComponent<ReadsScopeAtCreation>();
        });

        var copy = world.Instantiate(template, world.CreateNode("Course"));

        var readers = copy.GetComponentsInChildren<ReadsScopeAtCreation>(includeInactive: true);
        Assert.Equal(3, readers.Count);
        Assert.All(readers, r => Assert.Same(shared, r.Seen));
    }

    [Fact]
    public void TwoWorldsKeepTheirOwnScopeAndAMissingEntryIsNamed()
    {
        var first = TestWorlds.Create();
        var second = TestWorlds.Create();
        first.Scope.Set(new Shared { Name = "first" });

        Assert.Null(second.Scope.Find<Shared>());
        // Find answers a missing entry with null, while Get throws and names the type.
        var ex = Assert.Throws<InvalidOperationException>(() => second.Scope.Get<Shared>());
        Assert.Contains(nameof(Shared), ex.Message);
        Assert.Equal("first", first.Scope.Get<Shared>().Name);
    }
}
