/*
 * Appends the primitives of a hero's figure to a HeroBlueprint, sized from its HeroBuild. Standard
 * lays down hips, limbs, head and face, the torso methods fill the spine node, and Belt goes
 * around its lower end. No state is kept between calls; the blueprint's part list is the only
 * result. Positions are in the frame of the node a part rides on: limbs hang along -Y, torso and
 * head rise along +Y, and the face looks along +Z.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using static Quorvatel.Content.Heroes.HeroRig;

namespace Quorvatel.Content.Heroes;

/// <summary>The parts every hero shares — legs, boots, arms, hands, head and face — sized from its build. The
/// torso, headgear, weapon and gear are each hero's own.</summary>
internal static class HeroFigure
{
    /// <summary>
    /// Call it once per blueprint: parts are only ever appended, so a second call would double the
    /// whole figure.
    /// </summary>
    public static void Standard(HeroBlueprint bp, HeroLook look)
    {
        var b = bp.Build;
        float legT = b.LegThickness, armT = b.ArmThickness;

        bp.Box(Hips, PartLayer.Body, new Vector3(0f, -0.02f, 0f), new Vector3(b.TorsoWidth * 0.9f, 0.2f, b.TorsoDepth * 0.92f), HeroPalette.DeepShade);

        foreach (var (leg, shin) in new[] { (LegL, ShinL), (LegR, ShinR) })
        {
            // Runs 0.03 past the thigh's length at both ends, so no gap opens when the hip or knee
            // bends.
            bp.Cylinder(leg, PartLayer.Body, new Vector3(0f, -b.ThighLength * 0.5f, 0f), new Vector3(legT, b.ThighLength + 0.06f, legT * 1.05f), look.Legs, taper: 1.15f);
            // How much of the shin the boot takes: of a 0.38 shin, tall boots cover 0.361 and low
            // ones 0.133. Trouser legs fill the rest for low boots only.
            float bootTop = look.TallBoots ? b.ShinLength * 0.95f : b.ShinLength * 0.35f;
            if (!look.TallBoots)
                bp.Cylinder(shin, PartLayer.Body, new Vector3(0f, -(b.ShinLength - bootTop) * 0.5f, 0f), new Vector3(legT * 0.88f, b.ShinLength - bootTop + 0.04f, legT * 0.9f), look.Legs);
            // The shaft rises 0.02 above bootTop while the trouser leg ends 0.02 below it, hiding
            // the seam. Its lower end sits 0.06 above the shin's end, inside the 0.11 high foot
            // box.
            bp.Cylinder(shin, PartLayer.Detail, new Vector3(0f, -b.ShinLength + bootTop * 0.5f + 0.04f, 0f), new Vector3(legT * 0.98f, bootTop - 0.04f, legT), look.Boots, taper: 1.08f);
            bp.Box(shin, PartLayer.Detail, new Vector3(0f, -b.ShinLength + 0.055f, 0.045f), new Vector3(legT * 1.05f, 0.11f, legT * 1.75f), look.Boots * 0.85f);
        }

        foreach (var (arm, fore, hand) in new[] { (ArmL, ForeArmL, HandL), (ArmR, ForeArmR, HandR) })
        {
            bp.Sphere(arm, PartLayer.Body, Vector3.Zero, new Vector3(armT * 1.35f), HeroPalette.Full);
            bp.Cylinder(arm, PartLayer.Body, new Vector3(0f, -b.UpperArm * 0.5f, 0f), new Vector3(armT, b.UpperArm + 0.02f, armT), HeroPalette.Full, taper: 1.1f);
            bp.Cylinder(fore, PartLayer.Body, new Vector3(0f, -b.ForeArm * 0.45f, 0f), new Vector3(armT * 0.92f, b.ForeArm * 0.9f, armT * 0.92f), HeroPalette.Shade, taper: 1.08f);
            bp.Sphere(hand, PartLayer.Detail, new Vector3(0f, -0.035f, 0.005f), new Vector3(armT * 1.1f, armT * 1.2f, armT * 1.1f), look.Hands);
        }

        float r = b.HeadRadius;
        bp.Cylinder(Head, PartLayer.Detail, new Vector3(0f, 0.01f, 0f), new Vector3(r * 0.5f, 0.08f, r * 0.5f), look.Skin * 0.92f);
        // Centred one radius up, so the head stands on its joint. The face offsets below are
        // fractions of r and follow the head's size.
        bp.Sphere(Head, PartLayer.Detail, new Vector3(0f, r, 0f), new Vector3(r * 2f, r * 1.96f, r * 1.92f), look.Skin);
        // A radius of 0.24 with EyeSize 1 gives 0.0528. The cheeks are sized from this too, so
        // larger eyes bring larger blushes.
        float eye = r * 0.22f * look.EyeSize;
        foreach (float side in new[] { -1f, 1f })
        {
            bp.Sphere(Head, PartLayer.Detail, new Vector3(side * r * 0.36f, r * 1.06f, r * 0.86f), new Vector3(eye, eye * 1.4f, eye * 0.8f), HeroPalette.Eye);
            // The 0.03r shift is not mirrored: the highlights sit at -0.30r and +0.36r, as if lit
            // from one side.
            bp.Sphere(Head, PartLayer.Detail, new Vector3(side * r * 0.33f + r * 0.03f, r * 1.13f, r * 0.9f), new Vector3(eye * 0.35f), HeroPalette.EyeWhite);
            bp.Sphere(Head, PartLayer.Detail, new Vector3(side * r * 0.55f, r * 0.8f, r * 0.78f), new Vector3(eye * 1.3f, eye * 0.7f, eye * 0.5f), Color.Lerp(look.Skin, HeroPalette.Blush, 0.5f));
        }
        bp.Sphere(Head, PartLayer.Detail, new Vector3(0f, r * 0.88f, r * 0.97f), new Vector3(r * 0.2f, r * 0.18f, r * 0.16f), look.Skin * 0.9f);
    }

    /// <summary>A box torso with slightly rounded shoulders; <paramref name="flare"/> widens the chest over the waist.</summary>
    public static void BoxTorso(HeroBlueprint bp, Color tint, float flare = 1f)
    {
        var b = bp.Build;
        bp.Box(Spine, PartLayer.Body, new Vector3(0f, b.TorsoLength * 0.5f, 0f), new Vector3(b.TorsoWidth * 0.92f, b.TorsoLength, b.TorsoDepth), tint);
        // The chest box spans 47% to 97% of the torso's length and is slightly deeper, which keeps
        // its front off the main box's plane. A flare of 1 or less adds nothing.
        if (flare > 1f)
            bp.Box(Spine, PartLayer.Body, new Vector3(0f, b.TorsoLength * 0.72f, 0f), new Vector3(b.TorsoWidth * flare, b.TorsoLength * 0.5f, b.TorsoDepth * 1.04f), tint);
        bp.Cylinder(Spine, PartLayer.Body, new Vector3(0f, b.TorsoLength - 0.02f, 0f), new Vector3(b.TorsoWidth * 0.98f, 0.06f, b.TorsoDepth * 1.02f), tint * 0.95f);
    }

    /// <summary>A rounded, barrel-shaped torso.</summary>
    public static void RoundTorso(HeroBlueprint bp, Color tint)
    {
        var b = bp.Build;
        // Reaches past both ends of the torso: at length 0.5 it spans -0.0475 to 0.5275, covering
        // most of the waist and neck gaps.
        bp.Sphere(Spine, PartLayer.Body, new Vector3(0f, b.TorsoLength * 0.48f, 0f), new Vector3(b.TorsoWidth * 1.05f, b.TorsoLength * 1.15f, b.TorsoDepth * 1.1f), tint);
    }

    /// <summary>A torso narrowing from the shoulders to the waist.</summary>
    public static void TaperedTorso(HeroBlueprint bp, Color tint, float taper = 1.3f)
    {
        var b = bp.Build;
        // Dividing by taper sets the waist; the top multiplies it back, so the shoulders stay at
        // 1.05 times the torso width whatever the taper.
        bp.Cylinder(Spine, PartLayer.Body, new Vector3(0f, b.TorsoLength * 0.5f, 0f), new Vector3(b.TorsoWidth / taper * 1.05f, b.TorsoLength, b.TorsoDepth / taper * 1.05f), tint, taper: taper);
    }

    /// <summary>A belt around the waist, with a buckle at the front.</summary>
    public static void Belt(HeroBlueprint bp, Color strap, Color buckle, float width = 1f)
    {
        var b = bp.Build;
        bp.Box(Spine, PartLayer.Detail, new Vector3(0f, 0.04f, 0f), new Vector3(b.TorsoWidth * 0.96f * width, 0.07f, b.TorsoDepth * 1.06f), strap);
        // Placed from the torso's depth, just proud of the strap; the width factor does not move
        // it.
        bp.Box(Spine, PartLayer.Detail, new Vector3(0f, 0.04f, b.TorsoDepth * 0.54f), new Vector3(0.08f, 0.07f, 0.03f), buckle);
    }
}
