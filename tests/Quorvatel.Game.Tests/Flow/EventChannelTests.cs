using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Tests.Flow;

public class EventChannelTests
{
    private readonly List<string> calls = new();

    private void A() => calls.Add("A");
    private void B() => calls.Add("B");

    [Fact]
    public void RemovingAHandlerThatIsNotThereLeavesTheChannelAsItWas()
    {
        GameManager.LevelStartAction += A;
        try
        {
            GameManager.LevelStartAction -= B;
            GameManager.RaiseLevelStartAction();
        }
        finally
        {
            GameManager.LevelStartAction -= A;
        }
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void RemovalTakesTheLastEqualEntryAndRaisingKeepsTheOrderOfAdding()
    {
        GameManager.LevelStartAction += A;
        GameManager.LevelStartAction += B;
        GameManager.LevelStartAction += A;
        try
        {
            GameManager.LevelStartAction -= A;
            GameManager.RaiseLevelStartAction();
        }
        finally
        {
            GameManager.LevelStartAction -= A;
            GameManager.LevelStartAction -= B;
        }
        Assert.Equal(["A", "B"], calls);
        GameManager.RaiseLevelStartAction();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void ANestedRaiseCompletesBeforeTheOuterRaiseCallsItsNextHandler()
    {
        Action outerFirst = () => { calls.Add("outer 1"); GameManager.RaisePrepereLevelAction(); };
        Action inner = () => calls.Add("inner");
        Action outerSecond = () => calls.Add("outer 2");
        GameManager.LevelStartAction += outerFirst;
        GameManager.LevelStartAction += outerSecond;
        GameManager.PrepereLevelAction += inner;
        try { GameManager.RaiseLevelStartAction(); }
        finally
        {
            GameManager.LevelStartAction -= outerFirst;
            GameManager.LevelStartAction -= outerSecond;
            GameManager.PrepereLevelAction -= inner;
        }
        Assert.Equal(["outer 1", "inner", "outer 2"], calls);
    }
}
