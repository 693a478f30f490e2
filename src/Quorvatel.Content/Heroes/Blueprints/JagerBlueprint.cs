/*
 * Assembles the blueprint for Jager: a slim build with an aiming attack, then the standard figure,
 * coat, hat, quiver and crossbow. The crossbow is split over several nodes, because its limbs bend
 * on their own and its bolt is named apart from the stock. The tongue motion at the end drives
 * those limbs by name, so their names must match in both places.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A hunter in a broad-brimmed, feathered hat and a short coat, a crossbow at the ready and bolts on his back.</summary>
internal static class JagerBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Slim with { TorsoWidth = 0.46f, HeadRadius = 0.23f };
        var motion = new HeroMotion(AttackStyle.Aim, new CarryPose(28f, 4f, 62f, 36f, -14f, 72f, SwingR: 0.2f, SwingL: 0.2f))
        {
            Stride = 40f, Lean = 11f, AttackLength = 0.5f,
        };
        var bp = new HeroBlueprint("hero.jager", HeroType.Jager, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinDeep, Boot, Leather) { TallBoots = true });
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.BoxTorso(bp, Full);
        // The front and back tails tilt by opposite angles, -6 and 6, so both flare outwards at
        // the hem.
        bp.Box(Hips, PartLayer.Body, new(0f, -0.14f, d * 0.36f), new(w * 0.9f, 0.26f, 0.05f), Shade, new(-6f, 0f, 0f));
        bp.Box(Hips, PartLayer.Body, new(0f, -0.14f, -d * 0.36f), new(w * 0.9f, 0.26f, 0.05f), Shade, new(6f, 0f, 0f));
        bp.Box(Spine, PartLayer.Body, new(0f, l * 0.78f, d * 0.5f), new(w * 0.5f, l * 0.35f, 0.03f), DeepShade, new(0f, 0f, 0f));
        HeroFigure.Belt(bp, Leather, Brass);
        bp.Box(Spine, PartLayer.Detail, new(0f, l * 0.5f, d * 0.52f), new(0.05f, l * 1.2f, 0.02f), DarkLeather, new(0f, 0f, -35f));
        bp.Sphere(Head, PartLayer.Detail, new(0f, r * 0.55f, r * 0.62f), new(r * 1.3f, r * 0.9f, r * 0.8f), HairBlack);

        bp.Node("Hat", Head, new(0f, r * 1.6f, 0f), new(-5f, 0f, 4f));
        bp.Cylinder("Hat", PartLayer.Body, Vector3.Zero, new(r * 3.2f, 0.03f, r * 3.2f), DeepShade);
        bp.Cylinder("Hat", PartLayer.Body, new(0f, 0.1f, 0f), new(r * 1.6f, 0.2f, r * 1.6f), Full, taper: 0.86f);
        bp.Cylinder("Hat", PartLayer.Detail, new(0f, 0.03f, 0f), new(r * 1.64f, 0.04f, r * 1.64f), DarkLeather);
        bp.Box("Hat", PartLayer.Detail, new(r * 0.78f, 0.2f, -r * 0.2f), new(0.04f, 0.3f, 0.012f), Feather, new(-25f, 0f, -28f));

        bp.Node("Quiver", Spine, new(-0.05f, l * 0.5f, -d * 0.5f - 0.06f), new(0f, 0f, 22f));
        bp.Cylinder("Quiver", PartLayer.Detail, Vector3.Zero, new(0.13f, 0.46f, 0.13f), Leather);
        // The tips stand at X -0.03, 0 and 0.03. Each is 0.08 tall and centred at 0.27, so its
        // base meets the tube's rim at 0.23.
        for (int i = 0; i < 3; i++)
            bp.Cone("Quiver", PartLayer.Detail, new(-0.03f + i * 0.03f, 0.27f, 0f), new(0.035f, 0.08f, 0.035f), Feather);

        // The stock is built along this node's Z, and the 90 degree turn about X lays it along the
        // hand's negative Y, in line with the arm.
        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(90f, 0f, 0f));
        bp.Box(Weapon, PartLayer.Weapon, new(0f, 0f, 0.16f), new(0.07f, 0.08f, 0.62f), Full);
        bp.Box(Weapon, PartLayer.Weapon, new(0f, -0.06f, -0.06f), new(0.06f, 0.14f, 0.08f), Shade, new(20f, 0f, 0f));
        foreach (var (name, side) in new[] { ("LimbL", -1f), ("LimbR", 1f) })
        {
            bp.Node(name, Weapon, new(side * 0.03f, 0.02f, 0.44f));
            // The box is 0.4 long and centred 0.2 out, so it begins at the node. The limb
            // therefore bends about its inner end and not its middle.
            bp.Box(name, PartLayer.Detail, new(side * 0.2f, 0f, -0.03f), new(0.4f, 0.04f, 0.04f), DarkWood, new(0f, side * 14f, 0f));
        }
        bp.Box(Weapon, PartLayer.Detail, new(0f, 0.045f, 0.3f), new(0.7f, 0.01f, 0.01f), Cloth);
        bp.Node("Bolt", Weapon, new(0f, 0.06f, 0.3f));
        bp.Cylinder("Bolt", PartLayer.Detail, Vector3.Zero, new(0.025f, 0.42f, 0.025f), Wood, new(90f, 0f, 0f));
        // The shaft ends at 0.21 and the head starts at 0.205, so the two overlap with no gap.
        bp.Cone("Bolt", PartLayer.Detail, new(0f, 0f, 0.24f), new(0.045f, 0.07f, 0.045f), Iron, new(90f, 0f, 0f));

        // The bolt and the stock fill separate roles: the weapon-layer shapes are on the stock's
        // node, which is the one named for the renderer.
        bp.WeaponNode = "Bolt";
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Quiver";
        bp.Loose("Hat").Loose(Weapon);
        bp.Tongue = new TongueMotion(Weapon, 0.5f, static (p, t) =>
        {
            // The two bumps meet at 0.35, so they follow one another: a bend of up to 22 degrees,
            // then a rebound of up to 8 the other way. The limbs take opposite signs to stay
            // mirrored.
            float flex = 22f * PoseMath.Bump(t, 0f, 0.35f) - 8f * PoseMath.Bump(t, 0.35f, 0.7f);
            p.Rotate("LimbL", 0f, flex, 0f);
            p.Rotate("LimbR", 0f, -flex, 0f);
        });
        bp.ShootPoint = new(0.15f, build.ChestY + 0.05f, 0.7f);
        bp.ShadowRadius = 0.48f;
        return bp;
    }
}
