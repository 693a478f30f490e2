/*
 * Describes three bosses as data: each method creates a new BossFigure with its world and four
 * colours, hangs coloured shapes on named nodes and returns it. Trunk, Head, the arms and the legs
 * are used without being declared here, so their names must be ones the figure knows. Further
 * nodes are added with Node, giving a parent, a position and a Shape of motion settings, before
 * any part or child node refers to them. Paired limbs come from loops where s is -1 for the left
 * and 1 for the right. The methods share no state and can be called in any order.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;
using Shape = Quorvatel.Content.Platforms.BossLookMotion.Shape;

namespace Quorvatel.Content.Platforms;

/// <summary>The bosses of the last three worlds: the volcano, the ruins and the lagoon.</summary>
internal static class LaterBossFigures
{
    /// <summary>Volcanic: a hunched charcoal brute cracked with lava, two great horns, smoking vents on its back.</summary>
    public static BossFigure CinderBrute()
    {
        // The lava colour goes only to the figure's constructor; the glowing cracks, vents and
        // eyes below are painted in ember.
        Color coal = BossFigures.Hex("#3A2E2C"), soot = BossFigures.Hex("#1E1A1A"), lava = BossFigures.Hex("#E05A2A"), ember = BossFigures.Hex("#FF7A1F"), bone = BossFigures.Hex("#E8DCC8");
        var f = new BossFigure(WorldType.Delta, coal, soot, lava, ember);
        // The second ball is the hump: it tops out at 1.7 against the trunk's 1.55, and sits
        // further back. The cracks lie on the trunk's front, which is at -0.15 + 2.7 / 2 = 1.2, so
        // resizing the trunk means moving them too.
        f.Ball("Trunk", new Vector3(0f, 0.1f, -0.15f), new Vector3(3.7f, 2.9f, 2.7f), coal)
            .Ball("Trunk", new Vector3(0f, 0.9f, -0.55f), new Vector3(2.8f, 1.6f, 2f), soot)
            .Shine("Trunk", FigureShape.Box, new Vector3(-0.5f, 0.1f, 1.2f), new Vector3(0.14f, 1.4f, 0.1f), ember, new Vector3(0f, 0f, 20f))
            .Shine("Trunk", FigureShape.Box, new Vector3(0.45f, -0.2f, 1.22f), new Vector3(0.12f, 1.1f, 0.1f), ember, new Vector3(0f, 0f, -30f))
            .Shine("Trunk", FigureShape.Box, new Vector3(0.1f, 0.55f, 1.18f), new Vector3(0.9f, 0.1f, 0.1f), ember, new Vector3(0f, 0f, 8f));
        // Mirroring across x = 0 multiplies x positions and turns about Y and Z by s; heights,
        // depths and turns about X stay as they are.
        for (int s = -1; s <= 1; s += 2)
        {
            string vent = s < 0 ? "VentL" : "VentR";
            // The sign of s in Phase sets the two vents apart in time, so they don't move as one.
            f.Node(vent, "Trunk", new Vector3(0.75f * s, 1.35f, -1.1f), new Shape(new Vector3(-6f, 0f, 4f * s), Idle: 0.5f, IdleCycles: 2f, Wind: -1f, Strike: 2f, Hit: 2f, Dizzy: 1.5f, Flail: 4f, Swell: new Vector3(0.3f, 0.6f, 0.3f), Phase: 0.3f * s));
            // The lit disc has to follow the post's backward tilt: the post's upper end is at
            // about y 0.80, z -0.21, and the disc lies just past it at 0.87, -0.23.
            f.Post(vent, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 1f, 0.7f), soot, new Vector3(-25f, 0f, 0f), taper: 0.8f)
                .Shine(vent, FigureShape.Cylinder, new Vector3(0f, 0.87f, -0.23f), new Vector3(0.5f, 0.12f, 0.5f), ember, new Vector3(-25f, 0f, 0f));
        }
        // The opposite turns of the eyes drop their inner ends, which makes the scowl.
        f.Ball("Head", new Vector3(0f, -0.35f, 0.35f), new Vector3(1.8f, 1.3f, 1.8f), coal)
            .Shine("Head", FigureShape.Box, new Vector3(-0.4f, -0.05f, 1.15f), new Vector3(0.35f, 0.14f, 0.1f), ember, new Vector3(0f, 0f, -12f))
            .Shine("Head", FigureShape.Box, new Vector3(0.4f, -0.05f, 1.15f), new Vector3(0.35f, 0.14f, 0.1f), ember, new Vector3(0f, 0f, 12f));
        // One node carries both horns, so they tip together, unlike the vents with a node a side.
        f.Node("Horns", "Head", new Vector3(0f, 0f, 0.2f), new Shape(new Vector3(8f, 0f, 0f), Idle: 0.3f, Wind: 1.5f, Strike: -1f, Hit: -2f, Dizzy: 1f, Flail: 3f));
        // Each horn is two spikes making a bend: the first leans 62 degrees outward and ends near
        // x 1.99, y 0.80, and the second starts close by, around 1.88, 0.62, and rises almost
        // upright.
        for (int s = -1; s <= 1; s += 2)
            f.Spike("Horns", new Vector3(1.15f * s, 0.35f, 0f), new Vector3(0.6f, 1.9f, 0.6f), bone, new Vector3(0f, 0f, -62f * s))
                .Spike("Horns", new Vector3(2f * s, 1.05f, 0f), new Vector3(0.38f, 0.9f, 0.38f), bone, new Vector3(0f, 0f, -15f * s));
        f.Node("Jaw", "Head", new Vector3(0f, -0.85f, 0.55f), new Shape(new Vector3(1f, 0f, 0f), Idle: 3f, Wind: 18f, Strike: 6f, Hit: 14f, Dizzy: 10f, Flail: 20f));
        // The teeth are parts of the jaw's node, so they travel with it when it opens.
        f.Box("Jaw", new Vector3(0f, 0f, 0.3f), new Vector3(1.5f, 0.4f, 1.1f), soot)
            .Spike("Jaw", new Vector3(-0.45f, 0.3f, 0.75f), new Vector3(0.22f, 0.35f, 0.22f), bone)
            .Spike("Jaw", new Vector3(0.45f, 0.3f, 0.75f), new Vector3(0.22f, 0.35f, 0.22f), bone);
        for (int s = -1; s <= 1; s += 2)
        {
            string arm = s < 0 ? "ArmL" : "ArmR", leg = s < 0 ? "LegL" : "LegR";
            f.Ball(arm, new Vector3(0.1f * s, 0f, 0f), new Vector3(1.25f, 1.6f, 1.25f), coal)
                .Ball(arm, new Vector3(0.15f * s, -0.75f, 0.2f), new Vector3(1.2f, 0.9f, 1.2f), soot)
                .Shine(arm, FigureShape.Box, new Vector3(0.15f * s, -0.8f, 0.8f), new Vector3(0.8f, 0.14f, 0.1f), ember);
            // The leg's post ends at -0.7, inside the foot, which hides the join; the foot is
            // pushed forward to give it toes.
            f.Post(leg, new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 1.6f, 1.2f), coal, taper: 1.2f).Box(leg, new Vector3(0f, -0.72f, 0.2f), new Vector3(1.3f, 0.3f, 1.5f), soot);
        }
        return f;
    }

    /// <summary>Ruins: a stone idol in a long robe, its flat mask lit by rune eyes, a tall fan of plumes, stones circling it.</summary>
    public static BossFigure PlumedIdol()
    {
        Color stone = BossFigures.Hex("#B0A98C"), moss = BossFigures.Hex("#5A6152"), plume = BossFigures.Hex("#C86BD8"), gold = BossFigures.Hex("#E0B84A"), rune = BossFigures.Hex("#9FFFD8");
        // Gold and the robe's colour are not among the four given to the figure; they appear only
        // on parts.
        var f = new BossFigure(WorldType.Epsilon, stone, moss, plume, rune);
        Color robe = BossFigures.Hex("#6B4A7A");
        f.Post("Trunk", new Vector3(0f, -0.55f, 0f), new Vector3(3.5f, 3.1f, 2.6f), robe, taper: 0.55f)
            .Box("Trunk", new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.1f, 1.5f), stone)
            .Box("Trunk", new Vector3(0f, 0.15f, 0.55f), new Vector3(1.9f, 0.25f, 0.8f), gold)
            .Shine("Trunk", FigureShape.Box, new Vector3(0f, -0.6f, 1.05f), new Vector3(0.5f, 0.5f, 0.1f), rune, new Vector3(0f, 0f, 45f));
        // The node is on the trunk's axis and its stones about 2.4 to 2.5 away from it, so a turn
        // about Y carries them round the body. The robe's half width is 1.75, which leaves them
        // clear of it.
        f.Node("Orbit", "Trunk", new Vector3(0f, -0.2f, 0f), new Shape(new Vector3(0f, 90f, 0f), Idle: 2f, IdleCycles: 1f, Wind: 0.6f, Strike: 1f, Hit: 1f, Dizzy: 4f, Flail: 4f));
        f.Box("Orbit", new Vector3(2.5f, 0f, 0f), new Vector3(0.6f), stone, new Vector3(20f, 30f, 10f))
            .Box("Orbit", new Vector3(-2.4f, 0.5f, 0.4f), new Vector3(0.5f), gold, new Vector3(40f, 10f, 30f))
            .Box("Orbit", new Vector3(0.3f, -0.3f, -2.4f), new Vector3(0.55f), stone, new Vector3(10f, 45f, 20f));
        // The mask's front is at 0.2 + 0.3 = 0.5; mouth and eyes are centred at 0.52 so that they
        // stand out of it instead of being buried.
        f.Box("Head", new Vector3(0f, 0f, 0.2f), new Vector3(1.9f, 2.1f, 0.6f), stone)
            .Box("Head", new Vector3(0f, -0.7f, 0.52f), new Vector3(1f, 0.2f, 0.1f), moss)
            .Shine("Head", FigureShape.Box, new Vector3(-0.5f, 0.45f, 0.52f), new Vector3(0.45f, 0.18f, 0.1f), rune)
            .Shine("Head", FigureShape.Box, new Vector3(0.5f, 0.45f, 0.52f), new Vector3(0.45f, 0.18f, 0.1f), rune);
        // Set behind the mask, whose back is at -0.1, so the plumes don't cut through it.
        f.Node("Fan", "Head", new Vector3(0f, 0.45f, -0.25f), new Shape(new Vector3(0f, 0f, 3f), Idle: 1f, Wind: 0f, Strike: 2f, Hit: 4f, Dizzy: 4f, Flail: 8f, Swell: new Vector3(0.3f, 0.25f, 0f)));
        for (int i = -3; i <= 3; i++)
        {
            // Seven plumes from -72 to 72 degrees, 24 apart.
            float a = i * 24f;
            // This is where +Y points after a turn of a about Z, so a plume moved along dir and
            // turned by a points straight out from the fan's root. For i = 1 it is about (-0.41,
            // 0.91).
            var dir = new Vector3(-MathF.Sin(a * MathF.PI / 180f), MathF.Cos(a * MathF.PI / 180f), 0f);
            // Plumes shorten from 1.7 in the middle to 1.34 at the edges. The remainder is -1 for
            // negative odd i, so comparing with 0 keeps the colours symmetric: plume at -2, 0 and
            // 2, gold between and outside.
            f.Box("Fan", dir * 1.1f, new Vector3(0.45f, 1.7f - 0.12f * Math.Abs(i), 0.12f), i % 2 == 0 ? plume : gold, new Vector3(0f, 0f, a))
                .Shine("Fan", FigureShape.Sphere, dir * 2f, new Vector3(0.26f), rune);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            string arm = s < 0 ? "ArmL" : "ArmR", hand = s < 0 ? "HandL" : "HandR", leg = s < 0 ? "LegL" : "LegR";
            f.Post(arm, new Vector3(0f, 0f, 0f), new Vector3(0.45f, 1.5f, 0.45f), stone).Post(arm, new Vector3(0f, -0.3f, 0f), new Vector3(0.65f, 0.22f, 0.65f), gold);
            // The hand is a child of the arm, so it follows the arm's swing and adds its own.
            // Phase is equal on both sides, which keeps the hands in step.
            f.Node(hand, arm, new Vector3(0.1f * s, -1.05f, 0.2f), new Shape(new Vector3(0f, 20f * s, 10f * s), Idle: 0.6f, IdleCycles: 2f, Wind: 1.5f, Strike: 0.5f, Hit: -1f, Dizzy: 1f, Flail: 2f, Phase: 0.5f));
            f.Ball(hand, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.7f), stone).Shine(hand, FigureShape.Sphere, new Vector3(0f, 0f, 0.3f), new Vector3(0.25f), rune);
            // Only a foot is made, as the robe stands in for the rest of the leg.
            f.Box(leg, new Vector3(0f, -0.72f, 0.55f), new Vector3(0.9f, 0.26f, 0.7f), stone);
        }
        return f;
    }

    /// <summary>Lagoon: a crab king, its shell wide and flat and ridged, two huge claws, eyes on stalks, spindly legs.</summary>
    public static BossFigure ReefKing()
    {
        Color coral = BossFigures.Hex("#FF6F91"), shell = BossFigures.Hex("#B86A7A"), cream = BossFigures.Hex("#FFF3E0"), sun = BossFigures.Hex("#FFE66D");
        var f = new BossFigure(WorldType.Zeta, coral, shell, cream, sun);
        f.Ball("Trunk", new Vector3(0f, 0.1f, -0.1f), new Vector3(4.6f, 2f, 3.2f), coral)
            .Ball("Trunk", new Vector3(0f, -0.45f, 0.1f), new Vector3(3.9f, 1.1f, 2.8f), cream);
        // Five ridges, sunk partly into the shell. Towards the sides they sit lower, from 1 down
        // to 0.84, and lean outward up to 24 degrees, following the shell's curve.
        for (int i = -2; i <= 2; i++)
            f.Spike("Trunk", new Vector3(0.8f * i, 1f - 0.08f * Math.Abs(i), -0.4f), new Vector3(0.42f, 0.8f, 0.42f), shell, new Vector3(-15f, 0f, -12f * i));
        f.Ball("Head", new Vector3(0f, -0.75f, 0.25f), new Vector3(1.7f, 0.9f, 1.4f), coral)
            .Box("Head", new Vector3(0f, -0.95f, 0.9f), new Vector3(0.9f, 0.14f, 0.2f), shell);
        for (int s = -1; s <= 1; s += 2)
        {
            string stalk = s < 0 ? "StalkL" : "StalkR";
            f.Node(stalk, "Head", new Vector3(0.45f * s, -0.4f, 0.45f), new Shape(new Vector3(10f, 0f, 14f * s), Idle: 0.8f, IdleCycles: 2f, Wind: -1f, Strike: 1f, Hit: -2.5f, Dizzy: 2.5f, DizzyCycles: 2f, Flail: 3f, Phase: 0.3f * s));
            // The post is 1.1 long and centred at 0.55, so its foot is at the node's origin and
            // the stalk swings from there, with eyeball and pupil riding on top.
            f.Post(stalk, new Vector3(0f, 0.55f, 0f), new Vector3(0.2f, 1.1f, 0.2f), shell)
                .Ball(stalk, new Vector3(0f, 1.2f, 0f), new Vector3(0.55f), Color.White)
                .Ball(stalk, new Vector3(0f, 1.22f, 0.22f), new Vector3(0.26f, 0.3f, 0.14f), BossFigures.Ink);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            string arm = s < 0 ? "ArmL" : "ArmR", claw = s < 0 ? "ClawL" : "ClawR", pincer = s < 0 ? "PincerL" : "PincerR";
            // Arm, claw and pincer form a chain, each the parent of the next, so a swing of the
            // arm moves the whole limb.
            f.Post(arm, new Vector3(0.25f * s, 0f, 0.2f), new Vector3(0.5f, 1.3f, 0.5f), shell, new Vector3(35f, 0f, -30f * s));
            f.Node(claw, arm, new Vector3(0.55f * s, -0.3f, 0.8f), new Shape(new Vector3(12f, 0f, 0f), Idle: 0.5f, Wind: -2f, Strike: 2f, Hit: -1.5f, Dizzy: 1f, Flail: 3f));
            // The spike is the fixed lower finger. At 80 degrees it points forward and slightly
            // up, towards the pincer's, which at 100 degrees points slightly down.
            f.Ball(claw, new Vector3(0f, 0f, 0.4f), new Vector3(1.4f, 0.9f, 1.8f), coral)
                .Spike(claw, new Vector3(0f, -0.2f, 1.35f), new Vector3(0.55f, 1f, 0.4f), coral, new Vector3(80f, 0f, 0f));
            // A negative turn about X lifts the finger, so -25 is the opening direction; Strike
            // has the opposite sign to Wind.
            f.Node(pincer, claw, new Vector3(0f, 0.3f, 0.9f), new Shape(new Vector3(-25f, 0f, 0f), Idle: 0.3f, IdleCycles: 3f, Wind: 1.4f, Strike: -0.4f, Hit: 1.2f, Dizzy: 0.8f, DizzyCycles: 3f, Flail: 1.5f));
            f.Spike(pincer, new Vector3(0f, 0f, 0.45f), new Vector3(0.5f, 1.1f, 0.35f), cream, new Vector3(100f, 0f, 0f));
            string leg = s < 0 ? "LegL" : "LegR";
            // Three posts at z -0.55, 0 and 0.55 share one leg node and so step together. The tilt
            // brings their tops inward and spreads their feet to about 1.0 from the node.
            for (int k = 0; k < 3; k++)
                f.Post(leg, new Vector3(0.5f * s, 0.1f, -0.55f + 0.55f * k), new Vector3(0.26f, 1.9f, 0.26f), shell, new Vector3(0f, 0f, 32f * s), taper: 0.5f);
        }
        return f;
    }
}
