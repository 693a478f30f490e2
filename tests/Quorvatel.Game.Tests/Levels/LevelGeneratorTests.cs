/*
 * Exercises LevelGenerator inside CourseFixture scenes: how CreateLevel chains platforms, replaces
 * an earlier course and installs a world's sky and decoration, and how SetNewLevel moves the
 * profile on. The generator takes its level from the profile, so a test calls GoTo first unless it
 * wants the starting level. Small courses come from Templates and ThreeLevel, and two tests use
 * the shipped content. Replaced platforms are freed only at the end of a frame, so a test that
 * looks at what is left steps the scene first.
 */
using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;

namespace Quorvatel.Game.Tests.Levels;

public sealed class LevelGeneratorTests
{
    private static readonly HeroType[] Pair = [HeroType.Vinom, HeroType.Nulk];

    /// <summary>
    /// Holds each pair of kind and hero that the hand-made levels here ask for. Only one template
    /// is turned and another one rises, so a chain that passed rotation on or lost height would put
    /// later platforms in the wrong place.
    /// </summary>
    private static PlatformsStorage Templates() => new(
    [
        CourseFixture.Template(PlatformType.Start, HeroType.Nulk, new Vector3(0f, 0f, 6f)),
        CourseFixture.Template(PlatformType.СurveAlpha, HeroType.Vinom, new Vector3(-4f, 0f, 20f), yaw: 30f),
        CourseFixture.Template(PlatformType.Standart, HeroType.Nulk, new Vector3(0f, 1f, 12f)),
        CourseFixture.Template(PlatformType.Finish, HeroType.Vinom, new Vector3(0f, 0f, 10f)),
    ]);

    /// <summary>
    /// Four platforms, hence three joints, with the turned template in the middle of the chain
    /// rather than at its end.
    /// </summary>
    private static Level ThreeLevel(LevelNameType name = LevelNameType.First) => CourseFixture.Level(name, Pair,
        (PlatformType.Start, HeroType.Nulk), (PlatformType.СurveAlpha, HeroType.Vinom), (PlatformType.Standart, HeroType.Nulk), (PlatformType.Finish, HeroType.Vinom));

    [Fact]
    public void CreateLevelPutsEachPlatformOnTheExitOfTheOneBeforeAndKeepsItsOwnRotation()
    {
        using var course = CourseFixture.Create(CourseFixture.Worlds([ThreeLevel()]), Templates());
        course.Generator.CreateLevel();

        var platforms = course.Generator.Platforms;
        Assert.Equal([PlatformType.Start, PlatformType.СurveAlpha, PlatformType.Standart, PlatformType.Finish], platforms.Select(p => p.PlatformType));
        Assert.Equal(Vector3.Zero, platforms[0].Node.Position);
        // The start lies at the origin with its exit at (0, 0, 6), so the second platform must
        // stand at (0, 0, 6). Each later pivot is compared with the world position of the Out node
        // before it.
        for (int j = 0; j + 1 < platforms.Count; j++)
            AssertNear(platforms[j].outNode!.Position, platforms[j + 1].Node.Position);
        // The turned template stays turned, and the platform after it follows its turned exit.
        Assert.Equal(30f, platforms[1].Node.EulerAngles.Y, 3);
        // The turn of 30 degrees stays with the platform that owns it. It shifts where the next
        // platform stands, but not which way that one faces.
        Assert.Equal(0f, platforms[2].Node.EulerAngles.Y, 3);
        // Works the exit out by hand, without asking the Out node: the template's local exit is
        // turned by its yaw and added to the platform's position. A wrongly placed Out node would
        // satisfy the loop above but not this check.
        var turnedExit = platforms[1].Node.Position + Vector3.Transform(new Vector3(-4f, 0f, 20f), MathUtil.Euler(0f, 30f, 0f));
        AssertNear(turnedExit, platforms[2].Node.Position);
        Assert.All(platforms, p => Assert.Same(course.Generator.Node, p.Node.Parent));
    }

    [Fact]
    public void ATwoPlatformLevelChainsOnePair()
    {
        var level = CourseFixture.Level(LevelNameType.First, Pair, (PlatformType.Start, HeroType.Nulk), (PlatformType.Finish, HeroType.Vinom));
        using var course = CourseFixture.Create(CourseFixture.Worlds([level]), Templates());
        course.Generator.CreateLevel();

        Assert.Equal(2, course.Generator.Platforms.Count);
        // The exit of the start template, taken over unchanged because the start is not turned.
        Assert.Equal(new Vector3(0f, 0f, 6f), course.Generator.Platforms[1].Node.Position);
    }

    [Fact]
    public void CreateLevelListsTheSquadAndInstallsTheWorldsSky()
    {
        // The order differs from Pair and no platform demands Collos, so the expected list can
        // come only from the level's squad, kept in its own order.
        var second = CourseFixture.Level(LevelNameType.First, [HeroType.Nulk, HeroType.Vinom, HeroType.Collos],
            (PlatformType.Start, HeroType.Nulk), (PlatformType.Finish, HeroType.Vinom));
        using var course = CourseFixture.Create(CourseFixture.Worlds([ThreeLevel()], [second]), Templates());
        course.GoTo(WorldType.Beta, LevelNameType.First);
        course.Generator.CreateLevel();

        Assert.Equal([HeroType.Nulk, HeroType.Vinom, HeroType.Collos], course.Generator.LevelHeroes);
        Assert.Equal("sky.Beta", course.World.Render.Sky.Name);
    }

    [Fact]
    public void BuildingTwiceLeavesOnlyTheSecondCourseAndOneWorldDecoration()
    {
        var beta = CourseFixture.Level(LevelNameType.First, Pair, (PlatformType.Start, HeroType.Nulk), (PlatformType.Finish, HeroType.Vinom));
        // Decorations for three worlds are added although only two have levels. Exactly Beta must
        // be active in the end, so the generator has to switch off both others.
        using var course = CourseFixture.Create(CourseFixture.Worlds([ThreeLevel()], [beta]), Templates(), WorldType.Alpha, WorldType.Beta, WorldType.Gamma);
        course.Generator.CreateLevel();
        // A copy, because the generator's own list describes the second course after the next
        // build.
        var first = course.Generator.Platforms.ToList();
        course.GoTo(WorldType.Beta, LevelNameType.First);
        course.Generator.CreateLevel();
        // Lets the frame end, when the replaced platforms are freed. The checks on IsDestroyed and
        // on the generator's children depend on it.
        course.Step();

        Assert.Equal(2, course.Generator.Platforms.Count);
        Assert.All(first, p => Assert.True(p.Node.IsDestroyed));
        Assert.Equal(course.Generator.Platforms.Select(p => p.Node), course.Generator.Node.Children);
        var shown = course.Generator.LevelEnvironmentList.Where(e => e.Environment!.ActiveSelf).Select(e => e.WorldType);
        Assert.Equal([WorldType.Beta], shown);
    }

    [Fact]
    public void ARebuiltCoursesOldPlatformsNoLongerAnswerASquadArrivingInTheSameFrame()
    {
        using var course = CourseFixture.CreateShipped();
        course.GoTo(WorldType.Alpha, LevelNameType.First);
        course.Generator.CreateLevel();
        var squad = course.World.CreateNode("Squad");
        squad.Tag = PlatformController.PlayerTag;
        // Parks the squad 100 units behind the start, so that its arrival comes after the rebuild
        // and not during the first course.
        squad.Position = new Vector3(0f, 0f, -100f);
        squad.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2f, 1.2f);
        squad.AddComponent<Rigidbody>().IsKinematic = true;
        // Frames longer than a physics step, so each runs one.
        course.World.Step(0.03f);

        var hints = new List<HeroType>();
        // Kept in a variable so that the finally block removes the same delegate that was added.
        // Only the hero is recorded; the flag is ignored.
        Action<bool, HeroType> onHint = (_, hero) => hints.Add(hero);
        GameContext.Of(course.World).Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Add(onHint);
        try
        {
            // The menu builds the next course and puts the squad back on the start before the frame's physics runs,
            // while the old course still waits for the end of the frame to be freed.
            course.Generator.CreateLevel();
            squad.Position = new Vector3(0f, 0.5f, 0f);
            course.World.Step(0.03f);
        }
        finally
        {
            GameContext.Of(course.World).Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Remove(onHint);
        }

        // Both builds are of the same level in the same place, so an old platform that still
        // answered would add a second hint for the same hero. Comparing the whole list catches
        // that, where checking the last hint would not.
        Assert.Equal([course.Generator.Platforms[0].HeroType], hints);
    }

    /// <summary>
    /// The rows assume worlds of 3, 2 and 2 levels, as the test builds them: Alpha ends at Third,
    /// Beta and Gamma at Second.
    /// </summary>
    public static TheoryData<WorldType, LevelNameType, bool, WorldType, LevelNameType> NextLevels => new()
    {
        { WorldType.Alpha, LevelNameType.First, false, WorldType.Alpha, LevelNameType.Second },
        { WorldType.Alpha, LevelNameType.Third, false, WorldType.Beta, LevelNameType.First },
        // After the last level of the last world, play goes on with the second world.
        { WorldType.Gamma, LevelNameType.Second, false, WorldType.Beta, LevelNameType.First },
        // The first launch always starts at the beginning, whatever the profile held.
        { WorldType.Gamma, LevelNameType.Second, true, WorldType.Alpha, LevelNameType.First },
        { WorldType.Beta, LevelNameType.First, true, WorldType.Alpha, LevelNameType.First },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void SetNewLevelMovesTheProfileOn(WorldType world, LevelNameType level, bool firstLaunch, WorldType nextWorld, LevelNameType nextLevel)
    {
        // An empty platform catalogue is enough, since SetNewLevel only changes the profile. The
        // last assertion confirms that it builds no platforms.
        using var course = CourseFixture.Create(Catalogues.Worlds(3, 2, 2), new PlatformsStorage());
        course.GoTo(world, level);
        course.Profile.FirstLaunch = firstLaunch;

        course.Generator.SetNewLevel();

        Assert.Equal((nextWorld, nextLevel), (course.Profile.WorldType, course.Profile.LevelNameType));
        // The flag decides where play goes next, but SetNewLevel must leave it as it found it.
        Assert.Equal(firstLaunch, course.Profile.FirstLaunch);
        Assert.Empty(course.Generator.Platforms);
    }

    [Fact]
    public void EveryShippedCourseRunsPathToPathWithoutASeam()
    {
        using var course = CourseFixture.CreateShipped();
        foreach (var world in course.Generator.LevelStorageSO!.WorldList)
            foreach (var level in world.LevelsList)
            {
                course.GoTo(world.WorldType, level.LevelNameType);
                course.Generator.CreateLevel();
                var platforms = course.Generator.Platforms;
                string where = $"{world.WorldType} {level.LevelNameType}";
                // Compares kind and hero slot by slot, so a template of the right kind made for
                // another hero fails here.
                Assert.Equal(level.LevelPlatformsList.Select(s => (s.PlatformType, s.HeroType)), platforms.Select(p => (p.PlatformType, p.HeroType)));
                for (int j = 1; j < platforms.Count; j++)
                {
                    // Time 1 is the end of one path and time 0 the beginning of the next, both in
                    // world space, so the two points should coincide at the joint.
                    var before = platforms[j - 1].CoursePath!.Path;
                    var after = platforms[j].CoursePath!.Path;
                    var end = before.GetPointAtTime(1f, EndOfPathInstruction.Stop);
                    var start = after.GetPointAtTime(0f, EndOfPathInstruction.Stop);
                    Assert.True(Vector3.Distance(end, start) < 1e-3f, $"{where}: platform {j} starts {Vector3.Distance(end, start)} away from where {j - 1} ends");
                    // For directions of length one the dot product is the cosine of the angle
                    // between them, so 0.999 allows a bend of roughly 2.5 degrees.
                    float heading = Vector3.Dot(before.GetDirectionAtTime(1f, EndOfPathInstruction.Stop), after.GetDirectionAtTime(0f, EndOfPathInstruction.Stop));
                    Assert.True(heading > 0.999f, $"{where}: the course turns at the joint before platform {j}");
                }
                // Ends a frame after each course, so that the platforms it replaced are freed and
                // do not pile up over the whole campaign.
                course.Step();
            }
    }

    /// <summary>
    /// Allows a distance of 0.0001, because turned positions carry float rounding and would seldom
    /// match exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
