using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A frost warden under a great fur mantle and a round fur hat, thrusting an ice-tipped spear.</summary>
internal static class VeravAzozeBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Slim with { TorsoWidth = 0.46f, TorsoDepth = 0.3f, HeadRadius = 0.23f, ArmThickness = 0.14f };
        var motion = new HeroMotion(AttackStyle.Thrust, new CarryPose(18f, 10f, 76f, 0f, 12f, 30f, SwingR: 0.3f))
        {
            Stride = 36f, Bounce = 0.05f, Lean = 10f, AttackLength = 0.52f,
        };
        var bp = new HeroBlueprint("hero.veravazoze", HeroType.VeravAzoze, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinPale, Boot, Fur) { TallBoots = true });
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.TaperedTorso(bp, Full, 1.12f);
        bp.Cylinder(Hips, PartLayer.Body, new(0f, -0.1f, 0f), new(w * 1.08f, 0.24f, d * 1.25f), Shade, taper: 0.85f);
        bp.Cylinder(Hips, PartLayer.Detail, new(0f, -0.22f, 0f), new(w * 1.1f, 0.05f, d * 1.28f), Fur);
        HeroFigure.Belt(bp, DarkLeather, Steel);
        bp.Box(Spine, PartLayer.Body, new(0.1f, l * 0.55f, d * 0.56f), new(0.1f, l * 0.7f, 0.03f), DeepShade, new(0f, 0f, -12f));

        bp.Node("Mantle", Spine, new(0f, l - 0.04f, -0.02f));
        bp.Sphere("Mantle", PartLayer.Detail, Vector3.Zero, new(w * 1.75f, 0.26f, d * 1.9f), Fur);
        bp.Sphere("Mantle", PartLayer.Detail, new(0f, -0.12f, -d * 0.55f), new(w * 1.5f, 0.36f, 0.16f), Fur * 0.94f);

        bp.Box(Head, PartLayer.Detail, new(0f, r * 0.3f, r * 0.7f), new(r * 1.2f, r * 0.35f, r * 0.5f), HairSilver);
        bp.Node("FurHat", Head, new(0f, r * 1.55f, -0.01f));
        bp.Sphere("FurHat", PartLayer.Detail, new(0f, 0.06f, 0f), new(r * 2.2f, r * 1.3f, r * 2.2f), Fur);
        bp.Cylinder("FurHat", PartLayer.Body, new(0f, 0.12f, 0f), new(r * 1.5f, 0.16f, r * 1.5f), Full, taper: 0.8f);
        bp.Sphere("FurHat", PartLayer.Detail, new(0f, 0.26f, 0f), new(0.1f), Fur);

        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(90f, 0f, 0f));
        bp.Cylinder(Weapon, PartLayer.Weapon, new(0f, 0.36f, 0f), new(0.045f, 1.5f, 0.045f), Full);
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 1.08f, 0f), new(0.07f, 0.06f, 0.07f), Steel);
        bp.Node("Crystals", Weapon, new(0f, 1.1f, 0f));
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            bp.Cone("Crystals", PartLayer.Glow, new(MathF.Cos(a) * 0.06f, 0.02f, MathF.Sin(a) * 0.06f), new(0.05f, 0.13f, 0.05f), Ice,
                new(MathF.Sin(a) * 40f, 0f, -MathF.Cos(a) * 40f));
        }
        bp.Node("Tip", Weapon, new(0f, 1.14f, 0f));
        bp.Cone("Tip", PartLayer.Glow, new(0f, 0.14f, 0f), new(0.1f, 0.3f, 0.1f), new(0.85f, 0.96f, 1f));

        bp.WeaponNode = "Tip";
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Mantle";
        bp.Loose("FurHat").Loose(Weapon);
        bp.Tongue = new TongueMotion(Weapon, 0.5f, static (p, t) =>
        {
            p.Rotate("Crystals", 0f, 360f * PoseMath.Ramp(t, 0f, 1f), 0f);
            p.Scale("Crystals", 1f + 0.5f * PoseMath.Bump(t, 0.1f, 0.9f));
        });
        bp.ShootPoint = new(0.15f, build.ChestY + 0.05f, 0.7f);
        bp.ShadowRadius = 0.5f;
        return bp;
    }
}
