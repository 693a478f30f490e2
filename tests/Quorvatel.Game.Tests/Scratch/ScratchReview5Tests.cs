/*
 * Runs the squad through each level of the loaded content with one long sideways drag and collects
 * the levels that go wrong. One CourseRun and one scripted input serve all levels, each prepared
 * anew before its run. A level passes when its platforms are entered in order, the course is
 * finished and the squad is still at the steering edge.
 */
using System.Numerics;
using Quorvatel.Game.Tests.Courses;
using Quorvatel.Platform.Input;
using Xunit.Abstractions;

namespace Quorvatel.Game.Tests.Scratch;

public sealed class ScratchReview5Tests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(600f)]
    
    public void Probe(float pixels)
    {
        using var run = new CourseRun();
        var input = new ScriptedInput();
        run.World.Input.Backend = input;
        var problems = new List<string>();
        foreach (var world in run.Content.LevelStorage.WorldList)
        foreach (var level in world.LevelsList)
        {
            run.Prepare(world.WorldType, level);
            GameManager.RaisePrepereLevelAction();
            run.Squad.FirstStartPlayerMove();
            var entered = new List<int>();
            // Remembered before the run, so only later changes count as entries.
            var current = run.Squad.CurrentPlatform;
            int frames = 0;
            bool dragged = false;
            // Path index 0 marks a finished course; the frame limit ends a run that gets stuck,
            // which is then reported as a problem.
            while (run.Squad.PathIndex != 0 && frames < 20000)
            {
                if (run.Squad.CanMove && !dragged)
                {
                    var from = new Vector2(270f, 800f);
                    input.Drag(input.Frame, from, from + new Vector2(pixels, 0f), 3);
                    dragged = true;
                }
                run.World.Step(CourseRun.Step);
                frames++;
                if (!ReferenceEquals(run.Squad.CurrentPlatform, current))
                {
                    current = run.Squad.CurrentPlatform;
                    if (current is not null)
                    {
                        entered.Add(run.Generator.Platforms.IndexOf(current));
                        // Leads with the hero the platform demands, so the run is not slowed.
                        if (current.HeroType != run.Squad.HeroType) run.Squad.SwitchHero(current.HeroType, true);
                    }
                }
            }
            // The start platform, index 0, is not expected among the entries. The 2.69 below
            // leaves a hundredth under the edge of 2.7.
            var expected = Enumerable.Range(1, run.Generator.Platforms.Count - 1);
            if (!entered.SequenceEqual(expected) || run.Squad.PathIndex != 0 || MathF.Abs(run.Squad.PositionX) < 2.69f)
                problems.Add($"{world.WorldType} {level.LevelNameType}: [{string.Join(",", entered)}] x={run.Squad.PositionX} path {run.Squad.PathIndex}");
        }
        output.WriteLine(string.Join("\n", problems));
        Assert.Empty(problems);
    }
}
