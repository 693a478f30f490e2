namespace Quorvatel.Content.Heroes;

/// <summary>
/// The proportions of a hero's rig, in scene units. Heights add up from the feet: legs, waist, torso, neck, head.
/// </summary>
internal sealed record HeroBuild
{
    /// <summary>Height of the hip joint above the soles.</summary>
    public float HipHeight { get; init; } = 0.78f;
    /// <summary>Sideways distance of each hip joint from the middle.</summary>
    public float LegSpread { get; init; } = 0.12f;
    public float TorsoLength { get; init; } = 0.5f;
    public float TorsoWidth { get; init; } = 0.44f;
    public float TorsoDepth { get; init; } = 0.28f;
    public float HeadRadius { get; init; } = 0.24f;
    public float UpperArm { get; init; } = 0.3f;
    public float ForeArm { get; init; } = 0.27f;
    public float ArmThickness { get; init; } = 0.13f;
    public float LegThickness { get; init; } = 0.16f;

    public const float WaistGap = 0.05f;
    public const float NeckGap = 0.03f;
    /// <summary>How far below the top of the torso the shoulder joints sit.</summary>
    public const float ShoulderDrop = 0.07f;

    public float ThighLength => (HipHeight - 0.02f) * 0.5f;
    public float ShinLength => HipHeight - 0.02f - ThighLength;
    public float ShoulderX => TorsoWidth * 0.5f + ArmThickness * 0.45f;
    public float SpineY => HipHeight + WaistGap;
    public float NeckY => SpineY + TorsoLength + NeckGap;
    /// <summary>Model height without headgear.</summary>
    public float Height => NeckY + HeadRadius * 2f;
    public float ChestY => SpineY + TorsoLength * 0.7f;

    public static readonly HeroBuild Slim = new();

    public static readonly HeroBuild Stocky = new()
    {
        HipHeight = 0.64f, LegSpread = 0.15f, TorsoLength = 0.56f, TorsoWidth = 0.58f, TorsoDepth = 0.38f,
        HeadRadius = 0.25f, UpperArm = 0.28f, ForeArm = 0.27f, ArmThickness = 0.17f, LegThickness = 0.2f,
    };

    public static readonly HeroBuild Heavy = new()
    {
        HipHeight = 0.7f, LegSpread = 0.16f, TorsoLength = 0.62f, TorsoWidth = 0.64f, TorsoDepth = 0.44f,
        HeadRadius = 0.24f, UpperArm = 0.3f, ForeArm = 0.29f, ArmThickness = 0.18f, LegThickness = 0.21f,
    };

    public static readonly HeroBuild Lanky = new()
    {
        HipHeight = 0.9f, LegSpread = 0.11f, TorsoLength = 0.5f, TorsoWidth = 0.38f, TorsoDepth = 0.25f,
        HeadRadius = 0.22f, UpperArm = 0.34f, ForeArm = 0.31f, ArmThickness = 0.11f, LegThickness = 0.14f,
    };

    public static readonly HeroBuild Small = new()
    {
        HipHeight = 0.6f, LegSpread = 0.12f, TorsoLength = 0.44f, TorsoWidth = 0.44f, TorsoDepth = 0.32f,
        HeadRadius = 0.29f, UpperArm = 0.25f, ForeArm = 0.23f, ArmThickness = 0.13f, LegThickness = 0.16f,
    };
}
