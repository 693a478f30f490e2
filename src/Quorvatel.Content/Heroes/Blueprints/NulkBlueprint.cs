/*
 * Assembles the blueprint for Nulk: a stocky build with a two-handed smash, then the standard
 * figure, braces, beard, cap, tool pack and maul. Body details scale with the build's torso and
 * head, while the maul has fixed sizes and would need resizing by hand for a different build. The
 * pack and maul are separate nodes, named again at the end for their roles.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A broad, bearded stonemason in a flat cap, a stone-headed maul on his shoulder and a tool pack on his back.</summary>
internal static class NulkBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Stocky;
        // Smash selects that case in AttackPoses.Upper, where the lean of 12 counts as 4.8
        // degrees.
        var motion = new HeroMotion(AttackStyle.Smash, new CarryPose(38f, 22f, 112f, 8f, 12f, 30f, SwingR: 0.15f))
        {
            Stride = 32f, Bounce = 0.07f, Lean = 12f, RunCycle = 0.62f, AttackLength = 0.6f,
        };
        var bp = new HeroBlueprint("hero.nulk", HeroType.Nulk, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinTan, Boot, Leather));
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.BoxTorso(bp, Full, 1.1f);
        HeroFigure.Belt(bp, DarkLeather, Iron, 1.04f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Placed at 0.53 of the depth, just past the half-depth, so the braces lie on the
            // shirt and not inside it.
            bp.Box(Spine, PartLayer.Detail, new(side * w * 0.26f, l * 0.55f, d * 0.53f), new(0.06f, l * 0.95f, 0.02f), Leather);
            bp.Box(Spine, PartLayer.Detail, new(side * w * 0.26f, l * 0.55f, -d * 0.53f), new(0.06f, l * 0.95f, 0.02f), Leather);
        }
        bp.Box(Spine, PartLayer.Detail, new(w * 0.3f, 0.0f, d * 0.45f), new(0.12f, 0.12f, 0.08f), Leather);

        bp.Box(Head, PartLayer.Detail, new(0f, r * 0.45f, r * 0.7f), new(r * 1.55f, r * 0.95f, r * 0.72f), HairBrown, new(12f, 0f, 0f));
        bp.Sphere(Head, PartLayer.Detail, new(0f, r * 0.82f, r * 0.98f), new(r * 0.8f, r * 0.22f, r * 0.3f), HairBrown);
        foreach (float side in new[] { -1f, 1f })
            bp.Box(Head, PartLayer.Detail, new(side * r * 0.38f, r * 1.3f, r * 0.88f), new(r * 0.42f, r * 0.12f, r * 0.14f), HairBrown, new(0f, 0f, side * -10f));

        bp.Node("Cap", Head, new(0f, r * 1.55f, -0.01f), new(-4f, 0f, 0f));
        bp.Cylinder("Cap", PartLayer.Body, new(0f, 0.03f, 0f), new(r * 2.08f, 0.13f, r * 2.08f), Shade, taper: 0.92f);
        bp.Box("Cap", PartLayer.Body, new(0f, -0.015f, r * 0.98f), new(r * 1.4f, 0.035f, r * 0.6f), DeepShade, new(-8f, 0f, 0f));
        bp.Sphere("Cap", PartLayer.Detail, new(0f, 0.1f, 0f), new(0.06f), Leather);

        // The pack is 0.2 deep and its centre is 0.11 behind the half-depth, which leaves 0.01
        // between it and the back.
        bp.Node("Toolpack", Spine, new(0f, l * 0.5f, -d * 0.5f - 0.11f));
        bp.Box("Toolpack", PartLayer.Detail, Vector3.Zero, new(w * 0.7f, l * 0.75f, 0.2f), Leather);
        bp.Box("Toolpack", PartLayer.Detail, new(0f, l * 0.2f, 0.005f), new(w * 0.72f, 0.08f, 0.21f), DarkLeather);
        // Turned 90 degrees about Z, so the cylinder's height becomes the roll's length across the
        // back.
        bp.Cylinder("Toolpack", PartLayer.Detail, new(0f, -l * 0.42f, 0f), new(0.13f, w * 0.72f, 0.13f), Cloth, new(0f, 0f, 90f));
        // Gives handles at X -0.1, 0 and 0.1 with tilts of -8, 0 and 8 degrees, the middle one
        // iron and the outer two wood.
        for (int i = 0; i < 3; i++)
            bp.Cylinder("Toolpack", PartLayer.Detail, new(-0.1f + i * 0.1f, l * 0.45f, -0.02f), new(0.035f, 0.2f, 0.035f), i == 1 ? Iron : Wood, new(0f, 0f, -8f + i * 8f));

        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(97f, 0f, 0f));
        // The handle runs from -0.22 to 0.70 and the head from 0.60 to 0.84, so the top of the
        // handle ends inside the stone.
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.24f, 0f), new(0.065f, 0.92f, 0.065f), DarkWood);
        bp.Box(Weapon, PartLayer.Weapon, new(0f, 0.72f, 0f), new(0.36f, 0.24f, 0.24f), Full);
        // Wider and deeper than the block but only 0.14 tall, so it shows as a band with the block
        // standing out above and below.
        bp.Box(Weapon, PartLayer.Weapon, new(0f, 0.72f, 0f), new(0.4f, 0.14f, 0.27f), Shade);
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.56f, 0f), new(0.085f, 0.06f, 0.085f), Iron);

        bp.WeaponNode = Weapon;
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Toolpack";
        bp.Loose("Cap").Loose(Weapon);
        bp.ShootPoint = new(0.05f, build.ChestY, 0.6f);
        bp.ShadowRadius = 0.6f;
        return bp;
    }
}
