using Quorvatel.Game.Core;

namespace Quorvatel.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces depend on each other one way only: each may name those below it in <see cref="Order"/>,
/// never one above. A subsystem that must reach one above it does so through an interface it declares itself, a
/// channel, or a registry slot its owner declares; the composition at the top wires them together.
/// </summary>
public class NamespaceOrderTests
{
    private const string Game = "Quorvatel.Game";

    // The house's picture, bottom to top.
    private static readonly string[] Order =
    [
        "Animation",    // the animator parameters the game sets, hashed once
        "Data",         // catalogues and enumerations, the profile and its saved text
        "Core",         // what every component shares: GameComponent, GameContext, the registry, every channel group
                        // with its payloads, vibration and metrics
        "Audio",        // the sound manager, its sources, the synthesiser
        "Levels",       // the course: the generator, the platforms, the scenery
        "Squad",        // the player's squad and its heroes
        "Opponents",    // enemies, obstacles, bombers, the boss and the finish area
        "Fight",        // the boss fight's rules
        "Cameras",      // the camera rig, shots, shake, hit points, scenery motion
        "UI",           // the panels and the HUD
        "Flow",         // GameManager: start-up, saving, the level's end
        "Bot",          // the built-in player and the scene census
        "",             // the options a host builds the scene with
        "Composition",  // the scene's composers and what they share
    ];

    private static readonly Lazy<NamespaceGraph> Graph = new(() => new NamespaceGraph(typeof(GameContext).Assembly.Location, Game));

    private static string Full(string name) => name.Length == 0 ? Game : $"{Game}.{name}";

    [Fact]
    public void TheOrderListsEveryNamespaceOfTheGameAndNoOther()
    {
        var listed = Order.Select(Full).ToHashSet(StringComparer.Ordinal);
        var unlisted = Graph.Value.Namespaces.Where(n => !listed.Contains(n.Key)).Select(n => $"{n.Key} (holds {n.Value})").ToList();
        var stale = listed.Where(n => !Graph.Value.Namespaces.ContainsKey(n)).ToList();
        Assert.True(unlisted.Count == 0, "Namespaces the order does not place:\n" + string.Join('\n', unlisted));
        Assert.True(stale.Count == 0, "The order names namespaces the game no longer has:\n" + string.Join('\n', stale));
    }

    [Fact]
    public void NoNamespaceNamesOneAboveItInTheOrder()
    {
        var rank = Order.Select((name, i) => (Full(name), i)).ToDictionary(p => p.Item1, p => p.i, StringComparer.Ordinal);
        var upward = Graph.Value.Edges
            .Where(e => rank.TryGetValue(e.Key.From, out int from) && rank.TryGetValue(e.Key.To, out int to) && to > from)
            .OrderBy(e => e.Key.From, StringComparer.Ordinal).ThenBy(e => e.Key.To, StringComparer.Ordinal)
            .Select(e => $"{e.Key.From} names {e.Key.To}, which is above it: {string.Join(", ", e.Value)}")
            .ToList();
        Assert.True(upward.Count == 0, $"{upward.Count} references against the namespace order:\n" + string.Join('\n', upward));
    }

    // Each kind of reference the graph must see, by a type of the fixture's Low namespace naming one of High.
    [Theory]
    [InlineData("ByBase", "HighBase")]
    [InlineData("ByInterface", "IHigh")]
    [InlineData("ByAttributeUse", "HighAttribute")]
    [InlineData("ByConstraint`1", "HighConstraint")]
    [InlineData("ByField", "HighField")]
    [InlineData("ByProperty", "HighProperty")]
    [InlineData("ByEvent", "HighHandler")]
    [InlineData("BySignature", "HighParameter")]
    [InlineData("ByCall", "HighCall")]
    [InlineData("ByStaticField", "HighStaticField")]
    [InlineData("ByTypeOf", "HighTypeOf")]
    [InlineData("ByGenericArgument", "HighArgument")]
    [InlineData("ByLambda", "HighInLambda")]
    [InlineData("ByIterator", "HighInIterator")]
    [InlineData("ByNested", "HighNested")]
    public void TheGraphSeesEveryKindOfReference(string from, string to)
    {
        const string fixture = "Quorvatel.Game.Tests.Architecture.Fixture";
        var graph = new NamespaceGraph(typeof(NamespaceOrderTests).Assembly.Location, fixture);
        Assert.True(graph.Edges.TryGetValue((fixture + ".Low", fixture + ".High"), out var pairs), "Low names nothing of High");
        Assert.Contains($"{from} → {to}", pairs);
        Assert.False(graph.Edges.ContainsKey((fixture + ".High", fixture + ".Low")), "High names nothing of Low");
    }
}
