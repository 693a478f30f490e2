/*
 * Checks that HeroModelBuilder.Compile refuses a faulty blueprint with an error naming both the
 * blueprint and the fault. One theory starts from a blueprint with its weapon wired, adds the
 * single fault named by the case, and looks for the expected words in the message.
 */
using System.Numerics;
using Quorvatel.Content.Heroes;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.Tests.Heroes;

public class HeroModelBuilderTests
{
    /// <summary>
    /// The first text picks the branch in the switch below, the second is a fragment of the error
    /// message.
    /// </summary>
    public static TheoryData<string, string> BrokenBlueprints => new()
    {
        { "duplicate bone", "two nodes are named 'Head'" },
        { "part on a missing node", "rides on 'Tail'" },
        { "weapon colour off the weapon", "weapon-coloured parts belong on 'Weapon'" },
        { "loose part missing", "loose part 'Cape'" },
    };

    [Theory]
    [MemberData(nameof(BrokenBlueprints))]
    public void BlueprintsThatWouldMisbuildTheRigAreRefusedByName(string fault, string message)
    {
        var bp = new HeroBlueprint("hero.test", HeroType.Davo, HeroBuild.Slim, new HeroMotion(AttackStyle.Swing, CarryPose.Free));
        bp.Node(HeroRig.Weapon, HeroRig.HandR, Vector3.Zero);
        bp.Box(HeroRig.Weapon, PartLayer.Weapon, Vector3.Zero, Vector3.One, Color.White);
        bp.WeaponRendererNode = HeroRig.Weapon;
        switch (fault)
        {
            case "duplicate bone": bp.Node(HeroRig.Head, HeroRig.Spine, Vector3.Zero); break;
            case "part on a missing node": bp.Box("Tail", PartLayer.Body, Vector3.Zero, Vector3.One, Color.White); break;
            case "weapon colour off the weapon": bp.Box(HeroRig.Head, PartLayer.Weapon, Vector3.Zero, Vector3.One, Color.White); break;
            // Serves the loose part case, but also takes any fault name without a branch of its
            // own, so a new row needs its own case.
            default: bp.Loose("Cape"); break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => HeroModelBuilder.Compile(bp));

        Assert.Contains("hero.test", error.Message);
        Assert.Contains(message, error.Message);
    }
}
