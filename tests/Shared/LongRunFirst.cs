using System.Reflection;
using Xunit.Sdk;
using Xunit.v3;

[assembly: TestCollectionOrderer(typeof(Quorvatel.Tests.LongRunFirst))]

namespace Quorvatel.Tests;

/// <summary>
/// Marks a test class (or a collection definition) whose tests take many seconds: its collection starts ahead of
/// the others, the longest first. The runner starts collections in the order it is given, as many at once as there
/// are cores, so a long proof drawn last would run on alone at the end while the other cores sit idle.
/// </summary>
/// <param name="seconds">About how long the class's tests take together, on a quiet machine; it only orders the start.</param>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class LongRunAttribute(int seconds) : Attribute
{
    public int Seconds => seconds;
}

/// <summary>
/// Orders the test collections by their <see cref="LongRunAttribute"/>, longest first; among equals (every unmarked
/// one) the order stays the runner's own shuffle, so a test that leans on running after another still shows up.
/// </summary>
internal sealed class LongRunFirst : ITestCollectionOrderer
{
    // The runner names a class's own collection after the class: "Test collection for {class} (id: {hash})".
    private const string ClassCollectionPrefix = "Test collection for ";

    public IReadOnlyCollection<TTestCollection> OrderTestCollections<TTestCollection>(IReadOnlyCollection<TTestCollection> testCollections)
        where TTestCollection : notnull, ITestCollection =>
        DefaultTestCollectionOrderer.Instance.OrderTestCollections(testCollections).OrderByDescending(c => Seconds(c)).ToList();

    /// <summary>The collection's <see cref="LongRunAttribute.Seconds"/>, from its definition or its one class; 0 when unmarked.</summary>
    internal static int Seconds(ITestCollection collection)
    {
        if (collection is not IXunitTestCollection xunit) return 0;
        var marked = xunit.CollectionDefinition;
        string name = collection.TestCollectionDisplayName;
        if (marked is null && name.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal))
            marked = xunit.TestAssembly.Assembly.GetType(name[ClassCollectionPrefix.Length..].Split(' ')[0]);
        return marked?.GetCustomAttribute<LongRunAttribute>()?.Seconds ?? 0;
    }
}
