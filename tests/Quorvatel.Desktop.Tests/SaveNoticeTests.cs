/*
 * Walks one SaveNotice through a timeline of save problems and compares its state after each
 * update. A null problem gives None at the start but Recovered after a failure, and the samples
 * 0.1 s either side of RecoveredSeconds pin down when that state ends.
 */
using Quorvatel.Desktop.UI;

namespace Quorvatel.Desktop.Tests;

public class SaveNoticeTests
{
    [Fact]
    public void TheBannerShowsWhileSavesFailAndBrieflyOnceTheyWorkAgain()
    {
        var notice = new SaveNotice();
        var seen = new List<SaveNotice.State>();
        (string? Problem, double Time)[] frames =
        [
            (null, 0), ("disk full", 1), ("disk full", 2), (null, 3), (null, 3 + SaveNotice.RecoveredSeconds - 0.1),
            (null, 3 + SaveNotice.RecoveredSeconds + 0.1), ("read-only", 20), (null, 21),
        ];
        foreach (var (problem, time) in frames)
        {
            notice.Update(problem, time);
            seen.Add(notice.Current);
        }

        Assert.Equal(
        [
            SaveNotice.State.None, SaveNotice.State.Failed, SaveNotice.State.Failed, SaveNotice.State.Recovered,
            SaveNotice.State.Recovered, SaveNotice.State.None, SaveNotice.State.Failed, SaveNotice.State.Recovered,
        ], seen);
    }
}
