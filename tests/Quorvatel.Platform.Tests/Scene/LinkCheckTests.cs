using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Scene;

/// <summary>A component's links are checked as its batch ends: a forgotten one fails the composition, not a frame later.</summary>
public class LinkCheckTests
{
    private sealed class Linked : Component
    {
        public static readonly List<string> Steps = new();
        public string? Target { get; set; }

        protected override void CheckLinks()
        {
            if (Target is null) throw new InvalidOperationException($"{this} has no Target.");
        }

        protected override void Awake() => Steps.Add($"awake {Node.Name}");
        protected override void OnEnable() => Steps.Add($"enable {Node.Name}");
    }

    // Only this class's tests use the recorder, and tests of one class run one after another.
    public LinkCheckTests() => Linked.Steps.Clear();

    [Fact]
    public void AMissingLinkThrowsOutOfTheBatchBeforeAnyOfItsComponentsIsCreated()
    {
        var world = TestWorlds.Create();
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            using var batch = world.Batch();
            world.CreateNode("First").AddComponent<Linked>().Target = "given";
            world.CreateNode("Second").AddComponent<Linked>();
        });

        Assert.Equal("Linked on 'Second' has no Target.", error.Message);
        Assert.Empty(Linked.Steps);
    }

    [Fact]
    public void LinksGivenInsideTheBatchPassAndATemplateCopiedLaterIsCheckedToo()
    {
        var world = TestWorlds.Create();
        using (world.Batch())
        {
            var node = world.CreateNode("Given");
            node.AddComponent<Linked>();
            // Given after the component was added but before the batch ends, as composers do.
            node.GetComponent<Linked>()!.Target = "given";
        }
        Assert.Equal(["awake Given", "enable Given"], Linked.Steps);

        var forgetful = new Template("Copy", root => root.AddComponent<Linked>());
        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(forgetful));
        Assert.Contains("Linked on 'Copy' has no Target.", error.Message);
        Assert.Equal(["awake Given", "enable Given"], Linked.Steps);
    }
}
