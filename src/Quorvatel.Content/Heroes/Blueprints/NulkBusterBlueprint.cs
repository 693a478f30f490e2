using System.Numerics;
using Quorvatel.Game.Data;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A heavy breaker in plate and a round crested helm, braids hanging from it, a tall plank shield on her
/// left arm and a short pick in her right.</summary>
internal static class NulkBusterBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Heavy;
        var motion = new HeroMotion(AttackStyle.Bash, new CarryPose(16f, 12f, 52f, 46f, -4f, 80f, SwingR: 0.7f, SwingL: 0.1f))
        {
            Stride = 30f, Bounce = 0.07f, Lean = 12f, RunCycle = 0.64f, AttackLength = 0.55f,
        };
        var bp = new HeroBlueprint("hero.nulkbuster", HeroType.NulkBuster, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinTan, Boot, Leather) { TallBoots = true });
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.BoxTorso(bp, Shade, 1.08f);
        bp.Box(Spine, PartLayer.Body, new(0f, l * 0.62f, d * 0.12f), new(w * 0.86f, l * 0.62f, d * 0.9f), Full);
        bp.Box(Spine, PartLayer.Detail, new(0f, l * 0.62f, d * 0.58f), new(0.08f, l * 0.5f, 0.02f), Brass);
        HeroFigure.Belt(bp, DarkLeather, Brass, 1.04f);
        bp.Box(Hips, PartLayer.Body, new(0f, -0.14f, d * 0.44f), new(w * 0.4f, 0.22f, 0.04f), DeepShade);

        foreach (float side in new[] { -1f, 1f })
            bp.Cylinder(Head, PartLayer.Detail, new(side * r * 0.92f, r * 0.35f, -r * 0.35f), new(0.08f, 0.34f, 0.08f), HairAuburn, new(10f, 0f, side * -6f), taper: 0.6f);

        bp.Node("Helm", Head, new(0f, r * 1.28f, 0f));
        bp.Sphere("Helm", PartLayer.Body, new(0f, 0.02f, -r * 0.22f), new(r * 2.2f, r * 1.5f, r * 2.1f), Full);
        bp.Cylinder("Helm", PartLayer.Body, new(0f, -0.01f, -r * 0.18f), new(r * 2.3f, 0.05f, r * 2.2f), DeepShade);
        bp.Box("Helm", PartLayer.Detail, new(0f, r * 0.72f, -r * 0.22f), new(0.06f, 0.1f, r * 2f), Brass);
        foreach (float side in new[] { -1f, 1f })
            bp.Box("Helm", PartLayer.Body, new(side * r * 0.95f, -r * 0.55f, 0f), new(0.05f, r * 0.8f, r * 0.6f), Shade);

        foreach (var (pad, arm, side) in new[] { ("PadL", ArmL, -1f), ("PadR", ArmR, 1f) })
        {
            bp.Node(pad, arm, new(side * 0.03f, 0.03f, 0f), new(0f, 0f, side * 12f));
            bp.Sphere(pad, PartLayer.Body, Vector3.Zero, new(build.ArmThickness * 2.1f, build.ArmThickness * 1.3f, build.ArmThickness * 2f), Full);
        }

        bp.Node("Shield", HandL, new(0f, -0.02f, 0.06f), new(125f, 0f, 0f));
        bp.Box("Shield", PartLayer.Detail, new(0f, 0.05f, 0f), new(0.5f, 0.72f, 0.06f), Wood);
        bp.Box("Shield", PartLayer.Body, new(0f, 0.05f, 0.035f), new(0.36f, 0.58f, 0.02f), Full);
        foreach (float y in new[] { -0.3f, 0.4f })
            bp.Box("Shield", PartLayer.Detail, new(0f, y, 0.04f), new(0.52f, 0.05f, 0.03f), Iron);
        bp.Sphere("Shield", PartLayer.Detail, new(0f, 0.05f, 0.05f), new(0.12f, 0.12f, 0.06f), Brass);

        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(90f, 0f, 0f));
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.18f, 0f), new(0.05f, 0.62f, 0.05f), DarkWood);
        bp.Box(Weapon, PartLayer.Weapon, new(0f, 0.46f, 0.02f), new(0.09f, 0.11f, 0.3f), Full);
        bp.Cone(Weapon, PartLayer.Weapon, new(0f, 0.46f, 0.24f), new(0.09f, 0.18f, 0.1f), Shade, new(90f, 0f, 0f));
        bp.Box(Weapon, PartLayer.Weapon, new(0f, 0.46f, -0.16f), new(0.13f, 0.13f, 0.07f), Shade);

        bp.WeaponNode = Weapon;
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Shield";
        bp.Loose("Helm").Loose("PadL").Loose("PadR").Loose(Weapon);
        bp.ShootPoint = new(0f, build.ChestY, 0.7f);
        bp.ShadowRadius = 0.62f;
        return bp;
    }
}
