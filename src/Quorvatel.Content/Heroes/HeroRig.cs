using System.Numerics;

namespace Quorvatel.Content.Heroes;

/// <summary>The bone names every hero rig shares, which the poses drive, and where the bones sit for a build.</summary>
internal static class HeroRig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ForeArmL = "ForeArmL";
    public const string HandL = "HandL";
    public const string ArmR = "ArmR";
    public const string ForeArmR = "ForeArmR";
    public const string HandR = "HandR";
    public const string LegL = "LegL";
    public const string ShinL = "ShinL";
    public const string LegR = "LegR";
    public const string ShinR = "ShinR";
    /// <summary>The held weapon; its own moving parts hang under it.</summary>
    public const string Weapon = "Weapon";
    /// <summary>The model's root, for parts that do not move with a bone.</summary>
    public const string Root = "";

    public const string ShootPoint = "ShootPoint";
    public const string Collider = "HeroCollider";
    public const string SuperAttackParticle = "SuperAttackParticle";
    public const string DamageParticle = "DamageParticle";
    public const string MoveParticle = "MoveParticle";

    /// <summary>The bones in parent-first order, placed for <paramref name="b"/>.</summary>
    public static IEnumerable<HeroNode> Bones(HeroBuild b)
    {
        yield return new HeroNode(Hips, Root, new Vector3(0f, b.HipHeight, 0f), Vector3.Zero);
        yield return new HeroNode(Spine, Hips, new Vector3(0f, HeroBuild.WaistGap, 0f), Vector3.Zero);
        yield return new HeroNode(Head, Spine, new Vector3(0f, b.TorsoLength + HeroBuild.NeckGap, 0f), Vector3.Zero);
        float shoulderY = b.TorsoLength - HeroBuild.ShoulderDrop;
        foreach (var (arm, fore, hand, side) in new[] { (ArmL, ForeArmL, HandL, -1f), (ArmR, ForeArmR, HandR, 1f) })
        {
            yield return new HeroNode(arm, Spine, new Vector3(side * b.ShoulderX, shoulderY, 0f), Vector3.Zero);
            yield return new HeroNode(fore, arm, new Vector3(0f, -b.UpperArm, 0f), Vector3.Zero);
            yield return new HeroNode(hand, fore, new Vector3(0f, -b.ForeArm, 0f), Vector3.Zero);
        }
        foreach (var (leg, shin, side) in new[] { (LegL, ShinL, -1f), (LegR, ShinR, 1f) })
        {
            yield return new HeroNode(leg, Hips, new Vector3(side * b.LegSpread, -0.02f, 0f), Vector3.Zero);
            yield return new HeroNode(shin, leg, new Vector3(0f, -b.ThighLength, 0f), Vector3.Zero);
        }
    }
}
