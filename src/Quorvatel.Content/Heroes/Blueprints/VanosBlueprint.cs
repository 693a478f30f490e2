using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A sea mystic in a bell-shaped robe and a circlet of shell points, a coral staff crowned with a glowing
/// pearl in hand and a great conch on her back.</summary>
internal static class VanosBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Slim with { TorsoWidth = 0.4f, TorsoDepth = 0.26f, HeadRadius = 0.23f };
        var motion = new HeroMotion(AttackStyle.Sweep, new CarryPose(22f, 10f, 70f, 0f, 10f, 30f, SwingR: 0.3f, SwingL: 0.7f))
        {
            Stride = 28f, Knee = 40f, Bounce = 0.03f, Lean = 6f, RunCycle = 0.6f, AttackLength = 0.6f,
        };
        var bp = new HeroBlueprint("hero.vanos", HeroType.Vanos, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinWarm, Boot, SkinWarm));
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;
        float h = build.HipHeight;

        HeroFigure.TaperedTorso(bp, Full, 1.2f);
        bp.Cylinder(Hips, PartLayer.Body, new(0f, -h * 0.42f, 0f), new(w * 1.55f, h * 0.9f, d * 2.2f), Shade, taper: 0.48f);
        bp.Cylinder(Hips, PartLayer.Body, new(0f, -h * 0.86f, 0f), new(w * 1.58f, 0.05f, d * 2.24f), DeepShade);
        bp.Cylinder(Spine, PartLayer.Body, new(0f, l - 0.02f, 0f), new(w * 1.35f, 0.07f, d * 1.7f), DeepShade, taper: 0.7f);
        bp.Box(Spine, PartLayer.Detail, new(0f, l * 0.5f, d * 0.5f), new(0.06f, l * 1.1f, 0.02f), Brass, new(0f, 0f, 30f));
        HeroFigure.Belt(bp, Brass, Pearl);

        bp.Sphere(Head, PartLayer.Detail, new(0f, r * 1.15f, -r * 0.3f), new(r * 2.12f, r * 1.9f, r * 1.8f), HairBlack);
        bp.Box(Head, PartLayer.Detail, new(0f, r * 0.2f, -r * 0.75f), new(r * 1.5f, r * 1.6f, r * 0.3f), HairBlack, new(-8f, 0f, 0f));
        bp.Cylinder(Head, PartLayer.Body, new(0f, r * 1.5f, 0f), new(r * 2.05f, 0.05f, r * 2.05f), Full);
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.42f;
            bp.Cone(Head, PartLayer.Detail, new(MathF.Sin(a) * r * 0.98f, r * 1.6f + (2 - Math.Abs(i)) * 0.02f, MathF.Cos(a) * r * 0.98f),
                new(0.06f, 0.14f + (2 - Math.Abs(i)) * 0.04f, 0.06f), Pearl, new(10f, a * 57.3f, 0f));
        }

        bp.Node("Conch", Spine, new(0f, l * 0.55f, -d * 0.5f - 0.1f), new(0f, 0f, -30f));
        bp.Cone("Conch", PartLayer.Detail, new(0f, 0.08f, 0f), new(0.24f, 0.42f, 0.2f), Cloth);
        bp.Sphere("Conch", PartLayer.Detail, new(0f, -0.12f, 0f), new(0.24f, 0.16f, 0.2f), Blush);

        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(90f, 0f, 0f));
        bp.Cylinder(Weapon, PartLayer.Weapon, new(0f, 0.3f, 0f), new(0.05f, 1.4f, 0.05f), Full, taper: 0.8f);
        bp.Cylinder(Weapon, PartLayer.Weapon, new(0f, 0.95f, 0f), new(0.08f, 0.08f, 0.08f), Shade);
        bp.Node("Crown", Weapon, new(0f, 1.0f, 0f));
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            bp.Cone("Crown", PartLayer.Detail, new(MathF.Cos(a) * 0.09f, 0.1f, MathF.Sin(a) * 0.09f), new(0.05f, 0.22f, 0.05f), Blush,
                new(MathF.Sin(a) * 25f, 0f, -MathF.Cos(a) * 25f));
        }
        bp.Node("Pearl", Weapon, new(0f, 1.1f, 0f));
        bp.Sphere("Pearl", PartLayer.Glow, Vector3.Zero, new(0.14f), Pearl);

        bp.WeaponNode = "Pearl";
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Conch";
        bp.Loose(Weapon);
        bp.Tongue = new TongueMotion(Weapon, 0.6f, static (p, t) =>
        {
            float open = PoseMath.Bump(t, 0f, 0.8f);
            p.Rotate("Crown", 0f, 240f * PoseMath.Ramp(t, 0f, 1f), 0f);
            p.Scale("Crown", new Vector3(1f + 0.35f * open, 1f + 0.2f * open, 1f + 0.35f * open));
        });
        bp.ShootPoint = new(0.1f, build.ChestY - 0.1f, 0.7f);
        bp.ShadowRadius = 0.5f;
        return bp;
    }
}
