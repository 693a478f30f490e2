using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A round-bellied engineer in a bowler hat and monocle, a gear launcher strapped to his right forearm and
/// a steaming boiler on his back.</summary>
internal static class ZozavodEdovazBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Heavy with { TorsoWidth = 0.6f, HeadRadius = 0.25f };
        var motion = new HeroMotion(AttackStyle.Blast, new CarryPose(26f, 10f, 62f, 6f, 12f, 30f, SwingR: 0.2f))
        {
            Stride = 30f, Bounce = 0.06f, Lean = 6f, RunCycle = 0.62f, AttackLength = 0.55f,
        };
        var bp = new HeroBlueprint("hero.zozavodedovaz", HeroType.ZozavodEdovaz, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinDeep, Boot, Leather));
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.RoundTorso(bp, Full);
        bp.Box(Spine, PartLayer.Body, new(0f, l * 0.55f, d * 0.4f), new(w * 0.4f, l * 0.7f, 0.06f), DeepShade);
        for (int i = 0; i < 3; i++)
            bp.Sphere(Spine, PartLayer.Detail, new(0f, l * (0.32f + i * 0.17f), d * 0.47f + 0.01f), new(0.05f), Brass);
        bp.Box(Spine, PartLayer.Detail, new(0.12f, l * 0.38f, d * 0.5f), new(0.16f, 0.015f, 0.015f), Brass, new(0f, 0f, -15f));
        HeroFigure.Belt(bp, DarkLeather, Brass, 1.08f);

        foreach (float side in new[] { -1f, 1f })
            bp.Sphere(Head, PartLayer.Detail, new(side * r * 0.82f, r * 0.6f, r * 0.35f), new(r * 0.5f, r * 0.8f, r * 0.6f), HairSilver);
        bp.Cylinder(Head, PartLayer.Detail, new(r * 0.36f, r * 1.06f, r * 0.9f), new(r * 0.42f, 0.02f, r * 0.42f), Brass, new(90f, 0f, 0f));
        bp.Cylinder(Head, PartLayer.Detail, new(r * 0.36f, r * 1.06f, r * 0.92f), new(r * 0.32f, 0.02f, r * 0.32f), new(0.75f, 0.95f, 1f), new(90f, 0f, 0f));

        bp.Node("Hat", Head, new(0f, r * 1.62f, 0f), new(-4f, 0f, 6f));
        bp.Cylinder("Hat", PartLayer.Body, Vector3.Zero, new(r * 2.4f, 0.03f, r * 2.4f), DeepShade);
        bp.Sphere("Hat", PartLayer.Body, new(0f, 0.06f, 0f), new(r * 1.7f, r * 1.05f, r * 1.7f), Full);
        bp.Cylinder("Hat", PartLayer.Detail, new(0f, 0.025f, 0f), new(r * 1.72f, 0.04f, r * 1.72f), DarkLeather);
        bp.Cylinder("Hat", PartLayer.Detail, new(r * 0.85f, 0.07f, 0f), new(0.1f, 0.03f, 0.1f), Brass, new(0f, 0f, 90f));

        bp.Node("Boiler", Spine, new(0f, l * 0.5f, -d * 0.5f - 0.14f));
        bp.Cylinder("Boiler", PartLayer.Detail, Vector3.Zero, new(0.3f, 0.5f, 0.26f), Brass);
        bp.Cylinder("Boiler", PartLayer.Detail, new(0.1f, 0.34f, -0.02f), new(0.07f, 0.22f, 0.07f), Iron);
        bp.Cylinder("Boiler", PartLayer.Detail, new(0f, -0.08f, -0.12f), new(0.12f, 0.02f, 0.12f), Ember, new(90f, 0f, 0f));
        foreach (float y in new[] { -0.18f, 0.18f })
            bp.Cylinder("Boiler", PartLayer.Detail, new(0f, y, 0f), new(0.32f, 0.03f, 0.28f), Iron);

        bp.Node(Weapon, ForeArmR, new(0f, -build.ForeArm * 0.55f, 0.02f));
        bp.Cylinder(Weapon, PartLayer.Weapon, new(0f, -0.1f, 0f), new(0.19f, 0.42f, 0.19f), Full);
        bp.Cylinder(Weapon, PartLayer.Weapon, new(0f, -0.33f, 0f), new(0.22f, 0.06f, 0.22f), Shade);
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.08f, 0f), new(0.2f, 0.04f, 0.2f), DarkLeather);
        bp.Node("Drum", Weapon, new(0f, -0.05f, 0.12f));
        bp.Cylinder("Drum", PartLayer.Detail, Vector3.Zero, new(0.18f, 0.05f, 0.18f), Brass, new(90f, 0f, 0f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            bp.Box("Drum", PartLayer.Detail, new(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, 0f), new(0.04f, 0.04f, 0.05f), Brass, new(0f, 0f, a * 57.3f));
        }
        bp.Node("Gear", Weapon, new(0f, -0.37f, 0f));
        bp.Cylinder("Gear", PartLayer.Glow, Vector3.Zero, new(0.14f, 0.04f, 0.14f), Spark);

        bp.WeaponNode = "Gear";
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Boiler";
        bp.Loose("Hat").Loose(Weapon);
        bp.Tongue = new TongueMotion(Weapon, 0.55f, static (p, t) =>
        {
            p.Rotate("Drum", 0f, 0f, 300f * PoseMath.Ramp(t, 0f, 0.6f));
            p.Move("Drum", 0f, 0.05f * PoseMath.Bump(t, 0.35f, 0.6f), 0f);
        });
        bp.ShootPoint = new(0.3f, build.ChestY, 0.8f);
        bp.ShadowRadius = 0.62f;
        return bp;
    }
}
