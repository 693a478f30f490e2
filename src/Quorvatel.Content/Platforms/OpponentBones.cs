using System.Numerics;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// The nodes of the opponent models that their clips move, and where the boss's parts sit: the model builder
/// places them from here and the boss's poses keep its legs planted from the same figures.
/// </summary>
internal static class OpponentBones
{
    // The gunner: the legs hang from the hips, the upper body turns on them as one, the head nods on its neck.
    public const string Torso = "Torso";
    public const string Neck = "Neck";
    public const string Cannon = "Cannon";
    public const string LegL = "LegL";
    public const string LegR = "LegR";

    // The watcher: everything but its shadow floats as one.
    public const string Float = "Float";
    public const string Ball = "Ball";
    public const string Pupil = "Pupil";
    public const string FinL = "FinL";
    public const string FinR = "FinR";
    public const string Shadow = "Shadow";

    // The boss: every part rides on the trunk, the one body it tumbles as when thrown.
    public const string Trunk = "Trunk";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";

    public static readonly Vector3 GunnerHips = new(0f, 0.7f, 0f);
    public static readonly Vector3 GunnerNeck = new(0f, 1.6f, 0f);
    public static readonly Vector3 WatcherCentre = new(0f, 1.8f, 0f);

    /// <summary>The trunk's centre on the boss's node.</summary>
    public static readonly Vector3 BossTrunk = new(0f, 3f, 0f);
    public static readonly Vector3 BossTrunkSize = new(3f, 2.6f, 2f);
    /// <summary>The rest of the boss, from the trunk's centre.</summary>
    public static readonly Vector3 BossHead = new(0f, 2f, 0f);
    public const float BossHeadSize = 1.8f;
    public static readonly Vector3 BossArm = new(2.1f, 0.2f, 0.2f);
    public static readonly Vector3 BossArmSize = new(0.8f, 1.1f, 0.8f);
    public static readonly Vector3 BossLeg = new(0.8f, -2.15f, 0f);
    public static readonly Vector3 BossLegSize = new(0.9f, 1.7f, 1f);

    public static Vector3 Side(Vector3 right, float side) => new(side * right.X, right.Y, right.Z);
}
