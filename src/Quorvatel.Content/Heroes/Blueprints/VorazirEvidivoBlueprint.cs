using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A small, big-eyed glider pilot in a flying cap and goggles, canvas wings on her back, flicking feather
/// shards from a fan of blades.</summary>
internal static class VorazirEvidivoBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Small;
        var motion = new HeroMotion(AttackStyle.Flick, new CarryPose(22f, 16f, 62f, 0f, 10f, 30f, SwingR: 0.6f))
        {
            Stride = 44f, Bounce = 0.07f, Lean = 13f, RunCycle = 0.5f, AttackLength = 0.42f,
        };
        var bp = new HeroBlueprint("hero.vorazirevidivo", HeroType.VorazirEvidivo, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinLight, Boot, Leather) { EyeSize = 1.3f });
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.RoundTorso(bp, Full);
        bp.Cylinder(Spine, PartLayer.Detail, new(0f, l * 0.95f, 0f), new(w * 0.82f, 0.1f, d * 1.05f), Fur, taper: 0.85f);
        bp.Box(Spine, PartLayer.Detail, new(0f, l * 0.5f, d * 0.52f), new(0.03f, l * 0.7f, 0.02f), Brass);
        HeroFigure.Belt(bp, DarkLeather, Brass, 1.06f);

        bp.Sphere(Head, PartLayer.Body, new(0f, r * 1.12f, -r * 0.12f), new(r * 2.12f, r * 1.85f, r * 2.02f), Shade);
        foreach (float side in new[] { -1f, 1f })
            bp.Box(Head, PartLayer.Body, new(side * r * 0.98f, r * 0.6f, -r * 0.05f), new(0.05f, r * 0.8f, r * 0.55f), DeepShade);
        bp.Cone(Head, PartLayer.Detail, new(r * 0.2f, r * 1.85f, r * 0.62f), new(r * 0.5f, r * 0.45f, r * 0.4f), HairBlond, new(30f, 0f, -20f));

        bp.Node("Goggles", Head, new(0f, r * 1.5f, r * 0.62f), new(-28f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            bp.Cylinder("Goggles", PartLayer.Detail, new(side * r * 0.36f, 0f, 0.02f), new(r * 0.62f, 0.07f, r * 0.62f), Brass, new(90f, 0f, 0f));
            bp.Cylinder("Goggles", PartLayer.Detail, new(side * r * 0.36f, 0f, 0.035f), new(r * 0.46f, 0.05f, r * 0.46f), new(1f, 0.75f, 0.3f), new(90f, 0f, 0f));
        }
        bp.Box("Goggles", PartLayer.Detail, new(0f, 0f, 0f), new(r * 0.3f, 0.04f, 0.03f), DarkLeather);

        bp.Node("Wings", Spine, new(0f, l * 0.6f, -d * 0.5f - 0.04f));
        bp.Box("Wings", PartLayer.Detail, Vector3.Zero, new(0.14f, 0.2f, 0.08f), Wood);
        foreach (float side in new[] { -1f, 1f })
        {
            bp.Box("Wings", PartLayer.Body, new(side * 0.34f, 0.1f, -0.03f), new(0.6f, 0.26f, 0.025f), Trim, new(0f, side * 8f, side * 18f));
            bp.Box("Wings", PartLayer.Detail, new(side * 0.34f, 0.2f, -0.03f), new(0.62f, 0.03f, 0.04f), Wood, new(0f, side * 8f, side * 18f));
        }

        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(90f, 0f, 0f));
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.04f, 0f), new(0.045f, 0.2f, 0.045f), Wood);
        bp.Node("Fan", Weapon, new(0f, 0.13f, 0f));
        for (int i = -2; i <= 2; i++)
            bp.Box("Fan", PartLayer.Weapon, new(i * 0.045f, 0.16f, 0f), new(0.05f, 0.34f, 0.015f), i % 2 == 0 ? Full : Shade, new(0f, 0f, -i * 16f));
        bp.Node("Quill", "Fan", new(0f, 0.36f, 0.02f));
        bp.Sphere("Quill", PartLayer.Glow, Vector3.Zero, new(0.05f, 0.16f, 0.02f), new(1f, 0.95f, 0.65f));

        bp.WeaponNode = "Quill";
        bp.WeaponRendererNode = "Fan";
        bp.ObstacleNode = "Wings";
        bp.Loose("Goggles").Loose(Weapon);
        bp.Tongue = new TongueMotion(Weapon, 0.42f, static (p, t) =>
        {
            float open = PoseMath.Bump(t, 0f, 0.85f);
            p.Scale("Fan", new Vector3(1f + 0.6f * open, 1f + 0.1f * open, 1f));
            p.Rotate("Fan", 0f, 0f, 25f * PoseMath.Wave(t, 1f) * open);
        });
        bp.ShootPoint = new(0.2f, build.ChestY, 0.6f);
        bp.ShadowRadius = 0.44f;
        return bp;
    }
}
