/*
 * Assembles the blueprint for Collos: proportions and motion first, then the standard figure, the
 * coat and hood, the lantern and the staff. Clothes are sized from the build's torso and head, so
 * they follow a change of proportions, while the lantern and staff have fixed sizes. The last
 * assignments refer to nodes by name, so a renamed node must be renamed there too.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using static Quorvatel.Content.Heroes.HeroPalette;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes.Blueprints;

/// <summary>A fire-tender in a long high-collared coat and a pointed hood, flinging embers from a brazier staff.</summary>
internal static class CollosBlueprint
{
    public static HeroBlueprint Create()
    {
        var build = HeroBuild.Slim with { TorsoWidth = 0.4f, HeadRadius = 0.23f };
        // Throw selects that case in AttackPoses.Upper, where the lean of 9 counts as 3.6 degrees.
        var motion = new HeroMotion(AttackStyle.Throw, new CarryPose(20f, 10f, 70f, 0f, 8f, 30f, SwingR: 0.3f)) { Stride = 36f, Lean = 9f, AttackLength = 0.55f };
        var bp = new HeroBlueprint("hero.collos", HeroType.Collos, build, motion);
        HeroFigure.Standard(bp, new HeroLook(SkinLight, DarkLeather, SkinLight) { TallBoots = true });
        float l = build.TorsoLength, w = build.TorsoWidth, d = build.TorsoDepth, r = build.HeadRadius;

        HeroFigure.TaperedTorso(bp, Full, 1.15f);
        bp.Cylinder(Hips, PartLayer.Body, new(0f, -0.2f, -0.01f), new(w * 1.1f, 0.48f, d * 1.35f), Shade, taper: 0.72f);
        bp.Cylinder(Spine, PartLayer.Body, new(0f, l + 0.01f, -0.01f), new(w * 0.78f, 0.16f, d * 1.15f), DeepShade, taper: 1.3f);
        for (int i = 0; i < 3; i++)
            bp.Sphere(Spine, PartLayer.Detail, new(0f, l * (0.25f + i * 0.22f), d * 0.48f), new(0.045f), Brass);
        HeroFigure.Belt(bp, DarkLeather, Brass);

        bp.Sphere(Head, PartLayer.Detail, new(0f, r * 1.5f, r * 0.45f), new(r * 1.5f, r * 0.5f, r * 0.8f), HairGinger);
        // Set back by 0.3 of the head radius, 0.069 at a radius of 0.23, so the hood sits behind
        // the face.
        bp.Sphere(Head, PartLayer.Body, new(0f, r * 1.05f, -r * 0.3f), new(r * 2.3f, r * 2.24f, r * 2.24f), Full);
        bp.Cone(Head, PartLayer.Body, new(0f, r * 2.1f, -r * 0.55f), new(r * 1.1f, r * 1.4f, r * 1.1f), Full, new(-28f, 0f, 0f));

        bp.Node("Lantern", Hips, new(-build.TorsoWidth * 0.52f, -0.06f, 0.06f));
        bp.Box("Lantern", PartLayer.Detail, new(0f, -0.08f, 0f), new(0.1f, 0.14f, 0.1f), Brass);
        // Smaller than the brass box in width and height but 0.01 deeper, so the flame shows
        // through front and back instead of being buried.
        bp.Box("Lantern", PartLayer.Glow, new(0f, -0.08f, 0f), new(0.075f, 0.1f, 0.11f), Flame);
        bp.Cylinder("Lantern", PartLayer.Detail, new(0f, 0.02f, 0f), new(0.02f, 0.06f, 0.02f), Iron);

        bp.Node(Weapon, HandR, new(0f, -0.04f, 0f), new(90f, 0f, 0f));
        bp.Cylinder(Weapon, PartLayer.Detail, new(0f, 0.28f, 0f), new(0.05f, 1.32f, 0.05f), DarkWood);
        bp.Cylinder(Weapon, PartLayer.Weapon, new(0f, 0.98f, 0f), new(0.16f, 0.12f, 0.16f), Full, taper: 1.6f);
        for (int i = 0; i < 3; i++)
        {
            // Prongs stand at 0, 120 and 240 degrees. The first is at X 0.12 with a tilt of -20
            // about Z, and the same sine and cosine tip each top away from the shaft.
            float a = i * 120f * MathF.PI / 180f;
            bp.Box(Weapon, PartLayer.Weapon, new(MathF.Cos(a) * 0.12f, 1.06f, MathF.Sin(a) * 0.12f), new(0.03f, 0.14f, 0.03f), Shade, new(MathF.Sin(a) * 20f, 0f, -MathF.Cos(a) * 20f));
        }
        // A node of its own lets the flame be stretched from its base without scaling the staff.
        bp.Node("Flame", Weapon, new(0f, 1.04f, 0f));
        bp.Cone("Flame", PartLayer.Glow, new(0f, 0.12f, 0f), new(0.13f, 0.22f, 0.13f), Flame);
        bp.Node("Ember", Weapon, new(0f, 1.07f, 0f));
        bp.Sphere("Ember", PartLayer.Glow, Vector3.Zero, new(0.15f), Ember);

        bp.WeaponNode = "Ember";
        bp.WeaponRendererNode = Weapon;
        bp.ObstacleNode = "Lantern";
        bp.Loose(Weapon);
        // At a bump of 1 the flame is 1.5 times as wide and 2.4 times as tall, and it is back to
        // rest from 0.7 of the cycle on.
        bp.Tongue = new TongueMotion(Weapon, 0.5f, static (p, t) =>
            p.Scale("Flame", new Vector3(1f + 0.5f * PoseMath.Bump(t, 0f, 0.7f), 1f + 1.4f * PoseMath.Bump(t, 0f, 0.7f), 1f + 0.5f * PoseMath.Bump(t, 0f, 0.7f))));
        bp.ShootPoint = new(0.2f, build.NeckY, 0.6f);
        bp.ShadowRadius = 0.45f;
        return bp;
    }
}
