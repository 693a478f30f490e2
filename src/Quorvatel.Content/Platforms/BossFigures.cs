using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;
using Shape = Quorvatel.Content.Platforms.BossLookMotion.Shape;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The six bosses, one to a world, each its own creature in its own colours: the mossy toad under its toadstool, the
/// sandstone golem with its great fists, the ice warden crowned with shards, the horned cinder brute, the idol with
/// its fan of plumes, and the reef crab with its claws and eye stalks. All of them stand on the same bones (trunk,
/// head, arms, legs), whose boxes are what the boss collides with; the figure is only what it looks like.
/// Positions are from each bone's centre: the trunk's at 3 over the ground, the head 2 above it, the arms 2.1 out,
/// the legs 2.15 below. The boss faces +z.
/// </summary>
internal static class BossFigures
{
    public static BossFigure For(WorldType world, bool beam)
    {
        var figure = world switch
        {
            WorldType.Alpha => Mossback(),
            WorldType.Beta => MesaGolem(),
            WorldType.Gamma => FrostWarden(),
            WorldType.Delta => LaterBossFigures.CinderBrute(),
            WorldType.Epsilon => LaterBossFigures.PlumedIdol(),
            _ => LaterBossFigures.ReefKing(),
        };
        figure.Weapon(beam, FaceOf(world), world == WorldType.Zeta ? 0.8f : 1f);
        return figure;
    }

    /// <summary>Where the weapon sits on each boss's head: the mouth, the brow, the mask's centre.</summary>
    private static Vector3 FaceOf(WorldType world) => world switch
    {
        WorldType.Alpha => new Vector3(0f, -0.25f, 0.85f),
        WorldType.Beta => new Vector3(0f, -0.15f, 0.8f),
        WorldType.Gamma => new Vector3(0f, -0.05f, 0.7f),
        WorldType.Delta => new Vector3(0f, -0.2f, 1.05f),
        WorldType.Epsilon => new Vector3(0f, 0.05f, 0.5f),
        _ => new Vector3(0f, -0.1f, 0.75f),
    };

    internal static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Meadow: a round moss-green toad under a huge spotted toadstool cap, frog eyes on top of its head.</summary>
    private static BossFigure Mossback()
    {
        Color moss = Hex("#6FA343"), deep = Hex("#3E6B2A"), cap = Hex("#D9453A"), cream = Hex("#F4E9C8");
        var f = new BossFigure(WorldType.Alpha, moss, deep, cap, Hex("#FFD84A"));
        f.Ball("Trunk", new Vector3(0f, -0.1f, 0f), new Vector3(3.6f, 3.1f, 2.8f), moss)
            .Ball("Trunk", new Vector3(0f, -0.35f, 0.85f), new Vector3(2.4f, 2.2f, 1.3f), cream)
            .Spike("Trunk", new Vector3(-0.7f, 1.05f, -0.9f), new Vector3(0.6f, 0.8f, 0.6f), deep, new Vector3(-35f, 0f, 15f))
            .Spike("Trunk", new Vector3(0.6f, 1.15f, -1f), new Vector3(0.55f, 0.7f, 0.55f), deep, new Vector3(-40f, 0f, -10f))
            .Spike("Trunk", new Vector3(0f, 0.5f, -1.35f), new Vector3(0.5f, 0.6f, 0.5f), deep, new Vector3(-70f, 0f, 0f));
        f.Ball("Head", new Vector3(0f, -0.15f, 0.1f), new Vector3(2.3f, 1.5f, 2f), moss)
            .Box("Head", new Vector3(0f, -0.45f, 0.85f), new Vector3(1.6f, 0.12f, 0.3f), deep);
        f.Node("Cap", "Head", new Vector3(0f, 0.65f, -0.1f), new Shape(new Vector3(4f, 0f, 6f), Idle: 1f, Wind: -2.5f, Strike: 3f, Hit: -4f, Dizzy: 3f, Flail: 6f, Swell: new Vector3(0.12f, -0.1f, 0.12f)));
        f.Ball("Cap", new Vector3(0f, 0.45f, 0f), new Vector3(3.8f, 1.5f, 3.6f), cap)
            .Post("Cap", new Vector3(0f, -0.05f, 0f), new Vector3(1.2f, 0.6f, 1.2f), cream)
            .Ball("Cap", new Vector3(-0.9f, 0.95f, 0.6f), new Vector3(0.6f, 0.35f, 0.6f), cream)
            .Ball("Cap", new Vector3(0.8f, 0.9f, -0.7f), new Vector3(0.7f, 0.35f, 0.7f), cream)
            .Ball("Cap", new Vector3(0.95f, 0.8f, 0.75f), new Vector3(0.45f, 0.3f, 0.45f), cream)
            .Ball("Cap", new Vector3(-0.6f, 1.05f, -0.5f), new Vector3(0.5f, 0.3f, 0.5f), cream);
        for (int s = -1; s <= 1; s += 2)
        {
            string eye = s < 0 ? "EyeL" : "EyeR";
            f.Node(eye, "Head", new Vector3(0.65f * s, 0.35f, 0.75f), new Shape(new Vector3(0f, 0f, 10f * s), Idle: 0.6f, IdleCycles: 2f, Wind: -1f, Hit: 2.5f, Dizzy: 2f, DizzyCycles: 2f, Flail: 3f, Swell: new Vector3(0.25f), Phase: 0.25f * s));
            f.Ball(eye, Vector3.Zero, new Vector3(0.7f), Color.White).Ball(eye, new Vector3(0f, 0.05f, 0.3f), new Vector3(0.34f, 0.4f, 0.14f), Ink);
        }
        Limbs(f, moss, deep, arm: new Vector3(1f, 1.3f, 1f), hand: new Vector3(0.95f, 0.8f, 1f), leg: new Vector3(1.3f, 1.3f, 1.4f), foot: new Vector3(1.3f, 0.35f, 1.7f));
        return f;
    }

    /// <summary>Canyon: stacked sandstone slabs, broad shoulders of boulders, fists bigger than its head, a turquoise band.</summary>
    private static BossFigure MesaGolem()
    {
        Color sand = Hex("#C7733E"), rust = Hex("#8C4A2A"), band = Hex("#2E86C1"), pale = Hex("#E9C99A");
        var f = new BossFigure(WorldType.Beta, sand, rust, band, Hex("#FFCF5A"));
        f.Box("Trunk", new Vector3(0f, -0.65f, 0f), new Vector3(2.5f, 1.4f, 1.9f), rust)
            .Box("Trunk", new Vector3(0f, 0.55f, 0f), new Vector3(3.6f, 1.5f, 2.2f), sand)
            .Box("Trunk", new Vector3(0f, -0.05f, 0.02f), new Vector3(3.1f, 0.3f, 2.25f), band)
            .Box("Trunk", new Vector3(-1.75f, 1.35f, 0f), new Vector3(1.3f, 0.9f, 1.4f), pale, new Vector3(0f, 20f, 12f))
            .Box("Trunk", new Vector3(1.75f, 1.35f, 0f), new Vector3(1.3f, 0.9f, 1.4f), pale, new Vector3(0f, -20f, -12f))
            .Box("Trunk", new Vector3(0.4f, 1.4f, -0.6f), new Vector3(0.8f, 0.5f, 0.8f), rust, new Vector3(0f, 35f, 0f));
        f.Box("Head", new Vector3(0f, -0.2f, 0f), new Vector3(1.5f, 1.2f, 1.5f), sand)
            .Box("Head", new Vector3(0f, 0.55f, -0.1f), new Vector3(1.3f, 0.35f, 1.2f), rust);
        f.Node("Brow", "Head", new Vector3(0f, 0.3f, 0.7f), new Shape(new Vector3(1f, 0f, 0f), Idle: 2f, Wind: 14f, Strike: -8f, Hit: -18f, Dizzy: 8f, Flail: 12f));
        f.Box("Brow", Vector3.Zero, new Vector3(1.9f, 0.4f, 0.5f), rust)
            .Shine("Brow", FigureShape.Box, new Vector3(-0.4f, -0.3f, 0.1f), new Vector3(0.35f, 0.16f, 0.2f), Hex("#FFCF5A"))
            .Shine("Brow", FigureShape.Box, new Vector3(0.4f, -0.3f, 0.1f), new Vector3(0.35f, 0.16f, 0.2f), Hex("#FFCF5A"));
        for (int s = -1; s <= 1; s += 2)
        {
            string arm = s < 0 ? "ArmL" : "ArmR", fist = s < 0 ? "FistL" : "FistR";
            f.Box(arm, new Vector3(0.1f * s, 0f, 0f), new Vector3(0.9f, 1.5f, 0.9f), sand);
            f.Node(fist, arm, new Vector3(0.2f * s, -0.85f, 0.1f), new Shape(new Vector3(20f, 0f, 8f * s), Idle: 0.2f, Wind: -1.2f, Strike: 1.5f, Hit: 1f, Dizzy: 0.6f, Flail: 1.6f, Swell: new Vector3(0.15f)));
            f.Box(fist, new Vector3(0f, -0.5f, 0f), new Vector3(1.5f, 1.3f, 1.5f), pale)
                .Box(fist, new Vector3(0f, -0.2f, 0.72f), new Vector3(1.3f, 0.35f, 0.2f), rust);
            string leg = s < 0 ? "LegL" : "LegR";
            f.Box(leg, new Vector3(0f, 0.1f, 0f), new Vector3(1.1f, 1.6f, 1.2f), rust).Box(leg, new Vector3(0f, -0.7f, 0.15f), new Vector3(1.3f, 0.35f, 1.5f), sand);
        }
        return f;
    }

    /// <summary>Peaks: tall and narrow, broad at the fur collar, ice shards bristling off its back and crowning its head.</summary>
    private static BossFigure FrostWarden()
    {
        Color ice = Hex("#BFE6F5"), slate = Hex("#5C6773"), scarf = Hex("#D6453D"), fur = Hex("#F4F8FA");
        Color shard = Hex("#E8FBFF");
        var f = new BossFigure(WorldType.Gamma, ice, slate, scarf, shard);
        f.Post("Trunk", new Vector3(0f, -0.2f, 0f), new Vector3(2.2f, 2.6f, 1.8f), slate, taper: 1.5f)
            .Ball("Trunk", new Vector3(0f, 1.1f, 0f), new Vector3(3.6f, 0.9f, 2.4f), fur)
            .Box("Trunk", new Vector3(0f, 0.7f, 0.95f), new Vector3(0.5f, 1.2f, 0.15f), scarf, new Vector3(0f, 0f, 8f));
        f.Node("Shards", "Trunk", new Vector3(0f, 1.2f, -0.7f), new Shape(new Vector3(6f, 0f, 0f), Idle: 0.4f, Wind: -2f, Strike: 1.5f, Hit: 2.5f, Dizzy: 1.5f, Flail: 4f, Swell: new Vector3(0.1f, 0.35f, 0.1f)));
        f.Spike("Shards", new Vector3(0f, 1.3f, 0f), new Vector3(0.7f, 3f, 0.7f), shard, new Vector3(-15f, 0f, 0f))
            .Spike("Shards", new Vector3(-0.9f, 1f, 0f), new Vector3(0.6f, 2.4f, 0.6f), ice, new Vector3(-15f, 0f, 28f))
            .Spike("Shards", new Vector3(0.9f, 1f, 0f), new Vector3(0.6f, 2.4f, 0.6f), ice, new Vector3(-15f, 0f, -28f))
            .Spike("Shards", new Vector3(-1.7f, 0.6f, 0.2f), new Vector3(0.45f, 1.6f, 0.45f), shard, new Vector3(0f, 0f, 55f))
            .Spike("Shards", new Vector3(1.7f, 0.6f, 0.2f), new Vector3(0.45f, 1.6f, 0.45f), shard, new Vector3(0f, 0f, -55f));
        f.Ball("Head", new Vector3(0f, 0f, 0f), new Vector3(1.45f, 1.6f, 1.45f), ice)
            .Box("Head", new Vector3(0f, 0.05f, 0.66f), new Vector3(1.1f, 0.32f, 0.12f), slate);
        f.Node("Crown", "Head", new Vector3(0f, 0.7f, 0f), new Shape(new Vector3(0f, 30f, 0f), Idle: 0.3f, Wind: 0.5f, Strike: 0.5f, Hit: 1f, Dizzy: 3f, DizzyCycles: 1f, Flail: 6f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            f.Spike("Crown", new Vector3(0.5f * MathF.Sin(a), 0.45f, 0.5f * MathF.Cos(a)), new Vector3(0.35f, 1.1f, 0.35f), shard, new Vector3(20f * MathF.Cos(a), 0f, -20f * MathF.Sin(a)));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            string arm = s < 0 ? "ArmL" : "ArmR", claw = s < 0 ? "GauntletL" : "GauntletR";
            f.Post(arm, new Vector3(0f, -0.1f, 0f), new Vector3(0.6f, 1.7f, 0.6f), slate, taper: 1.3f);
            f.Node(claw, arm, new Vector3(0f, -0.95f, 0f), new Shape(new Vector3(25f, 0f, -10f * s), Idle: 0.2f, Wind: -1.5f, Strike: 1f, Hit: 1f, Dizzy: 0.5f, Flail: 1.6f));
            f.Ball(claw, Vector3.Zero, new Vector3(0.7f), ice).Spike(claw, new Vector3(0f, -0.5f, 0.1f), new Vector3(0.35f, 0.8f, 0.35f), shard, new Vector3(180f, 0f, 0f));
            string leg = s < 0 ? "LegL" : "LegR";
            f.Post(leg, new Vector3(0f, 0.15f, 0f), new Vector3(0.75f, 1.5f, 0.75f), slate, taper: 1.4f).Ball(leg, new Vector3(0f, -0.7f, 0.2f), new Vector3(1f, 0.45f, 1.4f), fur);
        }
        return f;
    }

    internal static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>Arms ending in a hand and legs ending in a foot, for the bosses whose limbs are plain.</summary>
    internal static void Limbs(BossFigure f, Color main, Color dark, Vector3 arm, Vector3 hand, Vector3 leg, Vector3 foot)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            string a = s < 0 ? "ArmL" : "ArmR", l = s < 0 ? "LegL" : "LegR";
            f.Ball(a, new Vector3(0.05f * s, 0.05f, 0f), arm, main).Ball(a, new Vector3(0.1f * s, -0.6f, 0.15f), hand, dark);
            f.Ball(l, new Vector3(0f, 0.15f, 0f), leg, main).Box(l, new Vector3(0f, -0.68f, 0.25f), foot, dark);
        }
    }
}
