/*
 * Turns a skin type and a hero's build into a lazy sequence of primitive parts, each tied to a rig
 * bone, a material layer and a colour. Parts works out two anchors, the plane behind the back and
 * the crown height, then yields the chosen skin's pieces. Cape and Pauldrons are nested sequences
 * shared by two of the skins, which vary them by length and spikes. No state is kept, so each
 * enumeration builds its parts anew.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// What each bought skin adds to a hero's shape, fitted to the hero's build: a cape and pauldrons, a halo and a
/// banner on a pole, wings and horns, a tall crest with a long cape. Parts on the body layer take the skin's own body
/// colour; trims keep theirs. The default skin adds nothing: the hero as drawn.
/// </summary>
internal static class SkinShapes
{
    /// <summary>
    /// The three trim colours go only to Detail and Glow parts; Body parts here pass white instead.
    /// </summary>
    private static readonly Color Gold = new(0.95f, 0.78f, 0.3f);
    private static readonly Color Pole = new(0.35f, 0.25f, 0.18f);
    private static readonly Color Horn = new(0.93f, 0.9f, 0.82f);

    /// <summary>
    /// Nothing runs until the caller enumerates. A skin without a case falls through the switch and
    /// gives an empty sequence, not null.
    /// </summary>
    public static IEnumerable<HeroPart> Parts(SkinType skin, HeroBuild b)
    {
        // Behind the hero is -z, hence the sign: a torso 0.4 deep gives -0.24, which is 0.04 clear
        // of its surface. Subtracting more moves a part further back.
        float back = -(b.TorsoDepth * 0.5f + 0.04f);
        float crown = b.HeadRadius * 2f;
        switch (skin)
        {
            case SkinType.Beta:
                foreach (var p in Cape(b, back, 1.35f)) yield return p;
                foreach (var p in Pauldrons(b, spiked: false)) yield return p;
                break;
            case SkinType.Gamma:
                yield return new HeroPart(HeroRig.Head, PartLayer.Glow, PartShape.Cylinder, new Vector3(0f, crown + 0.22f, -0.04f), new Vector3(b.HeadRadius * 2.4f, 0.05f, b.HeadRadius * 2.4f), new Vector3(-12f, 0f, 0f), Gold);
                // The pole is centred at half its length, so its foot stays at the Spine origin
                // and its top at this height. The flag is 0.38 wide around x 0.32, so its inner
                // edge at 0.13 meets the pole at 0.12; change these offsets together.
                float pole = b.TorsoLength + crown + 0.55f;
                yield return new HeroPart(HeroRig.Spine, PartLayer.Detail, PartShape.Cylinder, new Vector3(0.12f, pole * 0.5f, back - 0.04f), new Vector3(0.045f, pole, 0.045f), Vector3.Zero, Pole);
                yield return new HeroPart(HeroRig.Spine, PartLayer.Body, PartShape.Box, new Vector3(0.32f, pole - 0.16f, back - 0.04f), new Vector3(0.38f, 0.26f, 0.03f), Vector3.Zero, Color.White);
                yield return new HeroPart(HeroRig.Spine, PartLayer.Glow, PartShape.Sphere, new Vector3(0.12f, pole + 0.03f, back - 0.04f), new Vector3(0.09f), Vector3.Zero, Gold);
                break;
            case SkinType.Delta:
                // Stepping by 2 skips 0, so s is just -1 and 1. It flips the x offsets, yaw and
                // roll to mirror the two sides.
                for (int s = -1; s <= 1; s += 2)
                {
                    yield return new HeroPart(HeroRig.Spine, PartLayer.Body, PartShape.Box, new Vector3(s * 0.34f, b.TorsoLength * 0.75f, back - 0.1f),
                        new Vector3(0.62f, 0.3f, 0.03f), new Vector3(0f, s * 25f, s * 28f), Color.White);
                    yield return new HeroPart(HeroRig.Spine, PartLayer.Body, PartShape.Box, new Vector3(s * 0.3f, b.TorsoLength * 0.5f, back - 0.08f),
                        new Vector3(0.45f, 0.2f, 0.03f), new Vector3(0f, s * 25f, s * 8f), Color.White);
                    yield return new HeroPart(HeroRig.Head, PartLayer.Detail, PartShape.Cone, new Vector3(s * b.HeadRadius * 0.75f, crown * 0.9f, 0f),
                        new Vector3(0.09f, 0.26f, 0.09f), new Vector3(0f, 0f, -s * 30f), Horn);
                }
                break;
            case SkinType.Epsilon:
                // At 0.34 tall and centred 0.1 over the crown, the crest starts 0.07 below crown
                // height, leaving no gap above the head.
                yield return new HeroPart(HeroRig.Head, PartLayer.Body, PartShape.Box, new Vector3(0f, crown + 0.1f, -0.02f), new Vector3(0.07f, 0.34f, b.HeadRadius * 2.2f), Vector3.Zero, Color.White);
                yield return new HeroPart(HeroRig.Head, PartLayer.Glow, PartShape.Sphere, new Vector3(0f, crown + 0.3f, b.HeadRadius), new Vector3(0.1f), Vector3.Zero, Gold);
                foreach (var p in Cape(b, back, 1.8f)) yield return p;
                foreach (var p in Pauldrons(b, spiked: true)) yield return p;
                break;
        }
    }

    /// <summary>A cape from the shoulders, flaring a little away from the back, with gold clasps at the collar.</summary>
    private static IEnumerable<HeroPart> Cape(HeroBuild b, float back, float length)
    {
        // Lowering the centre by half the height pins the top edge, before the tilt, at
        // TorsoLength for any length. A factor of 1.35 hangs 0.35 torso lengths below the Spine
        // origin, 1.8 hangs 0.8.
        float h = b.TorsoLength * length;
        yield return new HeroPart(HeroRig.Spine, PartLayer.Body, PartShape.Box, new Vector3(0f, b.TorsoLength - h * 0.5f, back - 0.04f),
            new Vector3(b.TorsoWidth * 1.2f, h, 0.035f), new Vector3(-8f, 0f, 0f), Color.White);
        for (int s = -1; s <= 1; s += 2)
            yield return new HeroPart(HeroRig.Spine, PartLayer.Detail, PartShape.Sphere, new Vector3(s * b.TorsoWidth * 0.38f, b.TorsoLength - 0.03f, back + 0.02f),
                new Vector3(0.08f), Vector3.Zero, Gold);
    }

    private static IEnumerable<HeroPart> Pauldrons(HeroBuild b, bool spiked)
    {
        float t = b.ArmThickness;
        // Offsets are relative to each arm bone, so torso width plays no part; s points outward,
        // -1 for ArmL.
        foreach (var (arm, s) in new[] { (HeroRig.ArmL, -1f), (HeroRig.ArmR, 1f) })
        {
            yield return new HeroPart(arm, PartLayer.Body, PartShape.Sphere, new Vector3(s * 0.02f, 0.01f, 0f), new Vector3(t * 2.3f, t * 1.4f, t * 2.2f), Vector3.Zero, Color.White);
            // Slightly wider than the ball so the rim shows: 0.47 against 0.46 for an arm 0.2
            // thick.
            yield return new HeroPart(arm, PartLayer.Detail, PartShape.Cylinder, new Vector3(s * 0.02f, -t * 0.45f, 0f), new Vector3(t * 2.35f, 0.03f, t * 2.25f), Vector3.Zero, Gold);
            if (spiked)
                yield return new HeroPart(arm, PartLayer.Detail, PartShape.Cone, new Vector3(s * t * 0.5f, t * 0.75f, 0f), new Vector3(0.07f, 0.2f, 0.07f), new Vector3(0f, 0f, -s * 25f), Horn);
        }
    }
}
