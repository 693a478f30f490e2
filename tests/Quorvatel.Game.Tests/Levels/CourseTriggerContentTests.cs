/*
 * Checks the triggers that platform templates carry, first in broken JSON and then in built
 * scenes. Each Broken row swaps a piece of platforms.json for an altered one and names a fragment
 * that the validation must report. The second test instantiates the shipped templates of one hero
 * in a bare scene world, collects the trigger types by platform kind and checks that each jump
 * finds a landing.
 */
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;

namespace Quorvatel.Game.Tests.Levels;

public sealed class CourseTriggerContentTests
{
    /// <summary>
    /// These constants repeat text from platforms.json, spacing included, and have to change with
    /// it. Climb spans two triggers, the Climb and the Move that closes it, with the line break and
    /// indentation between them.
    /// </summary>
    private const string Dead = "{\"kind\": \"Dead\", \"position\": [0, 1.5, 21], \"size\": [8, 4, 1.2]}";
    private const string Speed = "{\"kind\": \"Speed\", \"position\": [0, 1.5, 21], \"size\": [8, 4, 1.2], \"value\": 0.1}";
    private const string Climb = "{\"kind\": \"Climb\", \"position\": [0, 1.5, 21], \"size\": [8, 4, 1.2]},\n        {\"kind\": \"Move\", \"position\": [0, 4.7, 29], \"size\": [8, 4, 1.2]}";

    /// <summary>
    /// Rows built with Replace alter one part of a trigger and keep the rest. The separator of a
    /// comma and line break occurs once in Climb, so Split gives two halves: the first leaves an
    /// opening trigger without its close, the second a close without its opening. In the last row a
    /// Jump stands where a JumpCamera was, and the LandingCamera after it counts as unopened, so a
    /// pair must match in kind.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        // text replaced, replacement, what the report must say
        { Dead, Dead.Replace("Dead", "Fall"), "(Thorn), course trigger #1 (Fall): kind must be one of Jump" },
        { Dead, Dead.Replace("\"Dead\"", "\"8\""), "course trigger #1 (8): kind must be one of" },
        { Speed, Speed.Replace("0.1}", "0}"), "(Bomb), course trigger #1 (Speed): a Speed trigger needs a value (the running speed) above 0" },
        { Speed, Speed.Replace("\"value\": 0.1", "\"value\": -0.1"), "a Speed trigger needs a value" },
        { Dead, Dead.Replace("[0, 1.5, 21]", "[0, 1.5, 0]"), "(Thorn), course trigger #1 (Dead): must lie well inside its platform" },
        { Dead, Dead.Replace("[0, 1.5, 21]", "[0, 1.5, 52.6]"), "must lie well inside its platform, between z 1 and 52" },
        { Dead, Dead.Replace("[8, 4, 1.2]", "[4, 4, 1.2]"), "(Thorn), course trigger #1 (Dead): must span the squad's whole steering range" },
        { Dead, Dead.Replace("[0, 1.5, 21]", "[0, 3, 21]"), "must span the squad's whole steering range" },
        { Climb, Climb.Split(",\n")[0], "(Stairs): the Climb trigger at z 21 has no closing trigger after it on this platform" },
        { Climb, Climb.Split(",\n")[1].Trim(), "(Stairs): the Move trigger at z 29 has no opening trigger before it on this platform" },
        { "\"kind\": \"JumpCamera\"", "\"kind\": \"Jump\"", "(Abyss): the LandingCamera trigger at z 39 has no opening trigger before it" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenCourseTriggerRuleIsReported(string find, string replace, string problem)
    {
        var problems = RealContent.ProblemsWith(nameof(EachBrokenCourseTriggerRuleIsReported), CourseFiles.Platforms, find, replace);

        Assert.Contains(problems, p => p.Contains(problem));
    }

    [Fact]
    public void TheShippedTemplatesCarryTheirTriggersAndEveryJumpHasALandingAhead()
    {
        var platforms = ShippedContent.Value.PlatformsStorage.Platforms;
        var world = new Quorvatel.Platform.Scene.SceneWorld(5);
        var kinds = new Dictionary<Quorvatel.Game.Data.PlatformType, List<AnimationTriggerType>>();
        // Templates are stored per pair of platform kind and hero, while the dictionary has one
        // entry per kind. Keeping to one hero stops other heroes' templates from overwriting the
        // entries.
        foreach (var p in platforms.Where(p => p.HeroType == Quorvatel.Game.Data.HeroType.Vinom))
        {
            Quorvatel.Platform.Scene.Node node;
            // The node is declared outside so that its components are looked up after the batch
            // has been disposed.
            using (world.Batch()) node = world.Instantiate(p.PlatformTemplate);
            var triggers = node.GetComponentsInChildren<AnimationTrigger>();
            var controller = node.GetComponent<PlatformController>()!;
            kinds[p.PlatformType] = triggers.Select(t => t.AnimationTriggerType).ToList();
            // The trigger's z within its platform is the point to search from; a null answer means
            // that the jump has no landing ahead.
            foreach (var jump in triggers.Where(t => t.AnimationTriggerType is AnimationTriggerType.Jump or AnimationTriggerType.JumpCamera))
                Assert.NotNull(controller.LandingAfter(jump.Node.LocalPosition.Z));
        }

        // Counts the triggers of all kinds on the Holes template, so six is their total and not
        // the number of jumps. Here and below, a kind without a template for Vinom makes the
        // lookup throw, which fails the test too.
        Assert.Equal(6, kinds[Quorvatel.Game.Data.PlatformType.Holes].Count);
        Assert.Contains(AnimationTriggerType.Dead, kinds[Quorvatel.Game.Data.PlatformType.Thorn]);
        Assert.Contains(AnimationTriggerType.JumpCamera, kinds[Quorvatel.Game.Data.PlatformType.Abyss]);
        Assert.Contains(AnimationTriggerType.Climb, kinds[Quorvatel.Game.Data.PlatformType.Stairs]);
        // The tutorial is taught on plain ground.
        Assert.Empty(kinds[Quorvatel.Game.Data.PlatformType.Tutorial]);
        world.Shutdown();
    }
}
