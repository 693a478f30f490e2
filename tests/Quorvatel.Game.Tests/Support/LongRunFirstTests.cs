using Quorvatel.Game.Tests.Bot;
using Quorvatel.Game.Tests.Courses;
using Xunit.v3;

namespace Quorvatel.Game.Tests.Support;

/// <summary>
/// The long proofs start first: the collection the runner made for a marked class is read back to the class, and
/// the collections come out longest first, the unmarked ones last.
/// </summary>
[LongRun(1)]
public sealed class LongRunFirstTests
{
    [Fact]
    public void TheRunnersOwnCollectionOfAMarkedClassIsReadBackToItsMark()
    {
        Assert.Equal(1, LongRunFirst.Seconds(TestContext.Current.TestCollection!));
    }

    [Fact]
    public void CollectionsStartLongestFirstAndUnmarkedOnesLast()
    {
        var assembly = (IXunitTestAssembly)TestContext.Current.TestAssembly!;
        XunitTestCollection Of(Type type) => new(assembly, null, false, $"Test collection for {type.FullName} (id: {type.Name})");
        var unmarked = Of(typeof(CampaignChainTests));
        var course = Of(typeof(EveryLevelRunZetaTests));
        var campaign = Of(typeof(CampaignProofZetaTests));

        var order = new LongRunFirst().OrderTestCollections([unmarked, course, campaign]);

        Assert.Equal([campaign, course, unmarked], order);
        Assert.Equal(0, LongRunFirst.Seconds(unmarked));
    }
}
