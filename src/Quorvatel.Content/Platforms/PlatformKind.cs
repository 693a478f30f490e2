/*
 * Holds the finished values one platform kind is built from, read when its meshes are baked and
 * again when its nodes are made. One instance serves the templates of all its heroes, so changing
 * the ControlPoints array after baking would move the path but not the meshes. A null Gate means
 * no arch and no token.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Content.Platforms;

/// <summary>A platform kind as read from platforms.json: everything its templates are built from.</summary>
internal sealed record PlatformKind(
    PlatformType PlatformType,
    IReadOnlyList<HeroType> Heroes,
    bool PlayerRotate,
    float Width,
    Vector3[] ControlPoints,
    IReadOnlyList<DeckSection> Deck,
    float? Gate,
    bool Decorations,
    Vector3 TriggerCenter,
    Vector3 TriggerSize,
    IReadOnlyList<PropPlacement> Props,
    IReadOnlyList<EnemyPlacement> Enemies,
    IReadOnlyList<ObstaclePlacement> Obstacles,
    IReadOnlyList<Placement> CourseTriggers,
    IReadOnlyList<BomberPlacement> Bombers,
    FinishPlacement? FinishArea)
{
    /// <summary>
    /// The last control point, in the platform's space; an empty ControlPoints array makes this
    /// throw.
    /// </summary>
    public Vector3 Exit => ControlPoints[^1];
}

/// <summary>
/// From and To run along z and are clipped to the path's ends. Where two sections meet, DeckAt
/// gives the shared z to the earlier one in the list.
/// </summary>
internal readonly record struct DeckSection(float From, float To, DeckStyle Style);

/// <summary>
/// For a pad or arena, Position is the centre of the ground slab's top face, and only X and Z of
/// Size shape that slab.
/// </summary>
internal readonly record struct PropPlacement(PropKind Prop, Vector3 Position, float Yaw, Vector3 Size);

/// <summary>Something that stands on the platform and acts in the run, placed by the builder its kind names.</summary>
internal sealed record Placement(string Kind, Vector3 Position, float Yaw, Vector3 Size, HeroType HeroType, float Value);

internal sealed record EnemyPlacement(EnemyType EnemyType, Vector3 Position, float Yaw, int AttackPower, float AttackSpeed,
    float AttackDamageDelay, float RestartAttackTime);

internal sealed record ObstaclePlacement(bool Destroyable, bool Damageble, Vector3 Position, float Yaw, Vector3 Size);

internal sealed record BomberPlacement(Vector3 Position, IReadOnlyList<Vector3> Bombs, Vector3 TriggerSize);

internal sealed record FinishPlacement(
    Vector3 TriggerCenter,
    Vector3 TriggerSize,
    IReadOnlyList<Vector3> TwoPlayersPosition,
    IReadOnlyList<Vector3> ThreePlayersPosition,
    Vector3 CameraPoint,
    Vector3 BossPosition,
    float BossAttackSpeed,
    float BossAttackDelay,
    IReadOnlyList<Vector3> BossObstacles);
