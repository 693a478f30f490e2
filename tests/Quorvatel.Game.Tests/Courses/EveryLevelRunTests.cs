/*
 * Plays every level of the content and checks that the squad runs each course to its end without
 * gaps, jumps or skipped platforms. The test itself sits in an abstract class that takes its world
 * through the constructor, and the sealed classes below it only supply a world. One CourseRun
 * serves all levels of a world: each level is prepared, its seams are measured, and then it is
 * played and its outcome judged. Findings gather in one list, so a failing level does not hide the
 * next. A separate test uses reflection to match these classes against the WorldType enum.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;

namespace Quorvatel.Game.Tests.Courses;

[LongRun(8)]
public abstract class EveryLevelRunTests(WorldType worldType)
{
    /// <summary>
    /// The coverage test reads this from an instance of each concrete class to learn which world it
    /// runs.
    /// </summary>
    public WorldType World => worldType;

    [Fact]
    public void SquadRunsEveryCourseOfTheWorldToItsEnd()
    {
        using var run = new CourseRun();
        var world = run.Content.LevelStorage.WorldList.FirstOrDefault(w => w.WorldType == worldType);
        Assert.True(world is not null, $"The content has no world {worldType}.");
        Assert.NotEmpty(world!.LevelsList);

        var problems = new List<string>();
        foreach (var level in world.LevelsList)
        {
            string name = $"{worldType} {level.LevelNameType}";
            run.Prepare(worldType, level);
            var platforms = run.Generator.Platforms;
            CheckSeams(name, platforms, problems);

            var outcome = run.Play();
            float speed = run.Squad.Speed * SquadMovement.UnitsPerSecondPerSpeed;
            // Play steps until PathIndex is 0 or the frame bound is spent, so another index here
            // means the time ran out. The checks below presume a finished run, hence the continue.
            if (run.Squad.PathIndex != 0)
            {
                problems.Add($"{name}: still on path {run.Squad.PathIndex} of {platforms.Count - 1} after {outcome.FrameBound} frames, the most its {outcome.CourseLength:0.#} units allow");
                continue;
            }
            // Running the whole length takes at least this long: a faster finish skipped part of the course.
            if (outcome.Frames * CourseRun.Step < outcome.CourseLength / speed)
                problems.Add($"{name}: finished in {outcome.Frames} frames, too soon for {outcome.CourseLength:0.#} units");
            // A step may cover the speed times 0.02 s, plus the 0.05 units that two joined paths
            // may lie apart.
            if (outcome.LargestStep > speed * CourseRun.Step + CourseRun.Seam)
                problems.Add($"{name}: the squad jumped {outcome.LargestStep:0.###} units in one step");

            var last = platforms[^1].CoursePath!.Path;
            if (Vector3.Distance(last.GetPoint(last.NumPoints - 1), outcome.EndedAt) > CourseRun.Seam)
                problems.Add($"{name}: stopped at {outcome.EndedAt}, not at the end of the last path");

            // Under the menu the squad stands on the start platform without entering it: nothing is judged or frozen there.
            if (outcome.EnteredInMenu != -1)
                problems.Add($"{name}: before the start the squad entered platform {outcome.EnteredInMenu}; under the menu it enters none");
            // Each platform once, in course order: an entry twice would judge the leader (and freeze the tutorial) again.
            var expected = Enumerable.Range(1, platforms.Count - 1);
            // With four platforms the squad must enter 1, 2, 3. Platform 0 is the start, which it
            // leaves without an entry.
            if (!outcome.Entered.SequenceEqual(expected))
                problems.Add($"{name}: entered platforms [{string.Join(", ", outcome.Entered)}], expected 1..{platforms.Count - 1} once each in order");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>Each run path starts where the previous one ended, and the start glide's target is the first one's start.</summary>
    private static void CheckSeams(string name, List<PlatformController> platforms, List<string> problems)
    {
        if (platforms.Count < 2)
        {
            problems.Add($"{name}: a course needs at least two platforms, it has {platforms.Count}");
            return;
        }
        var first = platforms[1].CoursePath!;
        if (Vector3.Distance(first.Node.Position, first.Path.GetPoint(0)) > CourseRun.Seam)
            problems.Add($"{name}: the start glide ends at {first.Node.Position}, away from the first path's start {first.Path.GetPoint(0)}");
        // Beginning at 1 includes the seam from the start platform's path to the first run path,
        // so platform 0 needs a path too, though CourseLength leaves it out.
        for (int j = 1; j < platforms.Count; j++)
        {
            var before = platforms[j - 1].CoursePath!.Path;
            var after = platforms[j].CoursePath!.Path;
            var end = before.GetPoint(before.NumPoints - 1);
            var start = after.GetPoint(0);
            if (Vector3.Distance(end, start) > CourseRun.Seam)
                problems.Add($"{name}: path {j} starts at {start}, {Vector3.Distance(end, start):0.###} units from the end of path {j - 1} at {end}");
        }
    }
}

// One class a world, so that the runner runs the worlds side by side.
public sealed class EveryLevelRunCoverageTests
{
    [Fact]
    public void EveryWorldHasARunOfItsOwn()
    {
        // Sorting makes the list comparable with the enum's values; a world without a class, or
        // with two, makes the sequences differ. CreateInstance needs a parameterless constructor
        // on every concrete class.
        var covered = typeof(EveryLevelRunTests).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(EveryLevelRunTests)) && !t.IsAbstract)
            .Select(t => ((EveryLevelRunTests)Activator.CreateInstance(t)!).World).Order();
        Assert.Equal(Enum.GetValues<WorldType>(), covered);
    }
}

public sealed class EveryLevelRunAlphaTests() : EveryLevelRunTests(WorldType.Alpha);
public sealed class EveryLevelRunBetaTests() : EveryLevelRunTests(WorldType.Beta);
public sealed class EveryLevelRunGammaTests() : EveryLevelRunTests(WorldType.Gamma);
public sealed class EveryLevelRunDeltaTests() : EveryLevelRunTests(WorldType.Delta);
public sealed class EveryLevelRunEpsilonTests() : EveryLevelRunTests(WorldType.Epsilon);
public sealed class EveryLevelRunZetaTests() : EveryLevelRunTests(WorldType.Zeta);
