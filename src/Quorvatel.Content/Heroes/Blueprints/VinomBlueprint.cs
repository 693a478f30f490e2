using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A quick marsh scout under a wide woven sun hat, a long reed blowpipe in hand and a satchel on her back.</summary>
internal static class VinomBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Slim;
        var motion = new HeroMotion(AttackStyle.Blow, new CarryPose(18f, 8f, 72f, 0f, 6f, 25f, SwingR: 0.35f)) { Stride = 42f, Bounce = 0.06f, AttackLength = 0.45f };
        var bp = new HeroBlueprint("hero.vinom", HeroType.Vinom, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinWarm, Boot, SkinWarm));
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.TaperedTorso(bp, Full, 1.18f);
        bp.Cylinder(Hips, PartLayer.Body, new(0f, -0.1f, 0f), new(w * 1.12f, 0.24f, d * 1.3f), Shade, taper: 0.78f);
        HeroFigure.Belt(bp, Leather, Brass);
        bp.Cylinder(Spine, PartLayer.Detail, new(0f, l + 0.005f, 0f), new(w * 0.68f, 0.08f, d * 1.05f), Reed);
        bp.Box(Spine, PartLayer.Detail, new(0.07f, l - 0.14f, -d * 0.55f), new(0.08f, 0.24f, 0.03f), Reed, new(12f, 0f, -8f));
        bp.Box(Spine, PartLayer.Detail, new(0f, l * 0.55f, d * 0.52f), new(0.05f, l * 1.15f, 0.02f), Leather, new(0f, 0f, 38f));

        bp.Sphere(Head, PartLayer.Detail, new(0f, r * 1.12f, -r * 0.3f), new(r * 2.06f, r * 1.8f, r * 1.7f), HairAuburn);
        bp.Cylinder(Head, PartLayer.Detail, new(0f, r * 0.25f, -r * 0.98f), new(0.075f, 0.32f, 0.075f), HairAuburn, new(-18f, 0f, 0f), taper: 0.6f);

        bp.Node("Hat", Head, new(0f, r * 1.72f, -0.01f), new(-6f, 0f, 0f));
        bp.Cylinder("Hat", PartLayer.Detail, Vector3.Zero, new(r * 3.5f, 0.035f, r * 3.5f), Reed, taper: 0.92f);
        bp.Cylinder("Hat", PartLayer.Detail, new(0f, 0.09f, 0f), new(r * 1.35f, 0.17f, r * 1.35f), Reed * 0.9f, taper: 0.55f);
        bp.Cylinder("Hat", PartLayer.Body, new(0f, 0.035f, 0f), new(r * 1.42f, 0.05f, r * 1.42f), Full);

        bp.Node("Satchel", Spine, new(0f, l * 0.42f, -d * 0.5f - 0.07f));
        bp.Box("Satchel", PartLayer.Detail, Vector3.Zero, new(0.28f, 0.24f, 0.13f), Leather);
        bp.Box("Satchel", PartLayer.Detail, new(0f, 0.07f, -0.005f), new(0.3f, 0.11f, 0.145f), DarkLeather);

        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(90f, 0f, 0f));
        bp.Cylinder(Weapon, PartLayer.Weapon, new(0f, 0.32f, 0f), new(0.05f, 1.04f, 0.05f), Full);
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.62f, 0f), new(0.062f, 0.05f, 0.062f), DarkLeather);
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.08f, 0f), new(0.062f, 0.05f, 0.062f), DarkLeather);
        bp.Node("Tassel", Weapon, new(0f, 0.66f, 0.03f));
        bp.Box("Tassel", PartLayer.Detail, new(0f, -0.08f, 0f), new(0.02f, 0.16f, 0.012f), Feather, new(0f, 0f, 10f));
        bp.Box("Tassel", PartLayer.Detail, new(0.02f, -0.07f, 0f), new(0.02f, 0.13f, 0.012f), Blush, new(0f, 0f, -14f));
        bp.Node("Dart", Weapon, new(0f, 0.85f, 0f));
        bp.Cone("Dart", PartLayer.Detail, new(0f, 0.04f, 0f), new(0.03f, 0.08f, 0.03f), Steel);
        bp.Sphere("Dart", PartLayer.Detail, new(0f, -0.015f, 0f), new(0.05f), Blush);

        bp.WeaponNode = "Dart";
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Satchel";
        bp.Loose("Hat").Loose(Weapon);
        bp.Tongue = new TongueMotion(Weapon, 0.6f, static (p, t) =>
            p.Rotate("Tassel", 40f * PoseMath.Bump(t, 0f, 1f) * PoseMath.Wave(t, 2.5f), 0f, 25f * PoseMath.Bump(t, 0.1f, 0.9f)));
        bp.ShootPoint = new(0.05f, build.NeckY + r * 0.8f, 0.6f);
        bp.ShadowRadius = 0.46f;
        return bp;
    }
}
