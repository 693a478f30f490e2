/*
 * Assembles the blueprint for Davo: a long build with a swinging attack, then the standard figure,
 * apron, hat, anvil and hammer. Each prop gets a named node, and its shapes are placed in that
 * node's own space, so moving or turning the node carries the whole prop. The closing assignments
 * pick out nodes by those names.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A long-limbed smith in a tall stovepipe hat and a leather apron, a forge hammer swinging at his side and
/// a small anvil strapped to his back.</summary>
internal static class DavoBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Lanky with { HipHeight = 0.86f };
        var motion = new HeroMotion(AttackStyle.Swing, new CarryPose(12f, 12f, 22f, 0f, 8f, 28f, SwingR: 0.5f))
        {
            Stride = 44f, Lean = 8f, RunCycle = 0.6f, AttackLength = 0.6f,
        };
        var bp = new HeroBlueprint("hero.davo", HeroType.Davo, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinPale, Boot, DarkLeather));
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.BoxTorso(bp, Full);
        bp.Box(Spine, PartLayer.Detail, new(0f, l * 0.4f, d * 0.52f), new(w * 0.84f, l * 0.92f, 0.03f), Leather);
        // The apron's skirt hangs from the hips and its bib from the spine, so the skirt stays put
        // when the attack twists the spine.
        bp.Box(Hips, PartLayer.Detail, new(0f, -0.2f, d * 0.5f), new(w * 0.8f, 0.38f, 0.03f), Leather, new(-5f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
            bp.Box(Spine, PartLayer.Detail, new(side * w * 0.3f, l * 0.86f, 0f), new(0.04f, 0.04f, d * 1.08f), DarkLeather);

        bp.Box(Head, PartLayer.Detail, new(0f, r * 0.78f, r * 0.92f), new(r * 1.3f, r * 0.22f, r * 0.28f), HairSilver, new(0f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
            bp.Box(Head, PartLayer.Detail, new(side * r * 0.9f, r * 0.85f, r * 0.2f), new(r * 0.22f, r * 0.75f, r * 0.5f), HairSilver);

        bp.Node("Hat", Head, new(0f, r * 1.62f, 0f), new(-3f, 0f, -3f));
        bp.Cylinder("Hat", PartLayer.Body, Vector3.Zero, new(r * 2.5f, 0.03f, r * 2.5f), DeepShade);
        // Half of the height 0.32 is the offset 0.16, so the crown's foot rests on the brim at 0.
        // Changing one means changing the other.
        bp.Cylinder("Hat", PartLayer.Body, new(0f, 0.16f, 0f), new(r * 1.65f, 0.32f, r * 1.65f), Full, taper: 1.06f);
        bp.Cylinder("Hat", PartLayer.Detail, new(0f, 0.06f, 0f), new(r * 1.69f, 0.07f, r * 1.69f), Brass);
        foreach (float side in new[] { -1f, 1f })
        {
            bp.Cylinder("Hat", PartLayer.Detail, new(side * r * 0.32f, 0.07f, r * 0.84f), new(0.1f, 0.04f, 0.1f), Brass, new(90f, 0f, 0f));
            // Narrower than the brass rim but slightly longer and further forward, so the glowing
            // lens shows inside the ring. The 90 degree turn points both cylinders ahead.
            bp.Cylinder("Hat", PartLayer.Glow, new(side * r * 0.32f, 0.07f, r * 0.86f), new(0.075f, 0.042f, 0.075f), new(0.55f, 0.85f, 0.95f), new(90f, 0f, 0f));
        }

        bp.Node("Anvil", Spine, new(0f, l * 0.55f, -d * 0.5f - 0.1f));
        bp.Box("Anvil", PartLayer.Detail, new(0f, 0.06f, 0f), new(0.32f, 0.1f, 0.16f), Iron);
        bp.Box("Anvil", PartLayer.Detail, new(0f, -0.05f, 0f), new(0.16f, 0.14f, 0.12f), Iron * 0.85f);
        // Turned -90 degrees about Z so the tip points along X. It spans 0.15 to 0.33, and the
        // block ends at 0.16, so the horn's base is sunk 0.01 into it.
        bp.Cone("Anvil", PartLayer.Detail, new(0.24f, 0.06f, 0f), new(0.09f, 0.18f, 0.09f), Iron, new(0f, 0f, -90f));
        bp.Box("Anvil", PartLayer.Detail, new(0f, 0f, 0.09f), new(0.05f, 0.3f, 0.02f), DarkLeather);

        // A turn of 180 would point the head straight down from the hand; 200 carries it a little
        // past that, so the hammer hangs at his side.
        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(200f, 0f, 0f));
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.24f, 0f), new(0.055f, 0.82f, 0.055f), Wood);
        bp.Box(Weapon, PartLayer.Weapon, new(0f, 0.6f, 0f), new(0.17f, 0.17f, 0.38f), Full);
        // Thicker than the head across X and Y but only 0.1 along it, which leaves a band round
        // its middle.
        bp.Box(Weapon, PartLayer.Weapon, new(0f, 0.6f, 0f), new(0.2f, 0.2f, 0.1f), Shade);
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, -0.12f, 0f), new(0.07f, 0.1f, 0.07f), DarkLeather);

        // One node fills both roles, as handle and head are a single piece.
        bp.WeaponNode = Weapon;
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Anvil";
        bp.Loose("Hat").Loose(Weapon);
        bp.ShootPoint = new(0.1f, build.ChestY, 0.6f);
        bp.ShadowRadius = 0.45f;
        return bp;
    }
}
