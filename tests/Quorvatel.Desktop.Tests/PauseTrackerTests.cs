/*
 * Feeds sequences of window states to PauseTracker and compares the pause changes it reports, one
 * character per step.
 */
using Quorvatel.Desktop.Hosting;

namespace Quorvatel.Desktop.Tests;

public class PauseTrackerTests
{
    /// <summary>Each step: focused, minimised → the pause callback sent then ('-' none, 'P' paused, 'R' resumed).</summary>
    [Theory]
    [InlineData("FN FN", "--")]
    [InlineData("FN UN FN", "-PR")]
    [InlineData("FN FM FN", "-PR")]
    [InlineData("FN UM UN FN", "-P-R")]
    [InlineData("UN UN FN UN", "---P")]
    [InlineData("UM UN", "PR")]
    public void FocusLossAndMinimisingPauseOnceAndComingBackResumes(string steps, string expected)
    {
        // In "FN UM UN FN" minimising pauses, restoring without focus changes nothing, and
        // regaining focus resumes. In "UN UN FN UN" the window pauses only after it has had focus
        // once.
        var tracker = new PauseTracker();
        var sent = new System.Text.StringBuilder();
        foreach (var step in steps.Split(' '))
        {
            bool? change = tracker.Update(step[0] == 'F', step[1] == 'M');
            sent.Append(change switch { true => 'P', false => 'R', null => '-' });
        }
        Assert.Equal(expected, sent.ToString());
    }
}
