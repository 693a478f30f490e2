using System.Text.Json.Serialization;
using Quorvatel.Game.Data;

namespace Quorvatel.Content.Platforms;

/// <summary>platforms.json: the look of each hero on the course and one entry per platform kind.</summary>
internal sealed class PlatformsFile
{
    /// <summary>Largest distance between neighbouring vertices of the course paths.</summary>
    public float? PathSpacing { get; set; }
    public List<HeroBadgeEntry?>? Badges { get; set; }
    public List<PlatformKindEntry?>? Platforms { get; set; }
}

/// <summary>The colour and emblem a platform wears when it demands this hero.</summary>
internal sealed class HeroBadgeEntry
{
    public HeroType? HeroType { get; set; }
    public string? Color { get; set; }
    /// <summary>The colour in the palette for eyes that confuse red and green.</summary>
    public string? RedGreen { get; set; }
    /// <summary>The colour in the palette for eyes that confuse blue and yellow.</summary>
    public string? BlueYellow { get; set; }
    public EmblemShape? Emblem { get; set; }
}

/// <summary>
/// One platform kind: its course path, running surface and furniture, and the heroes it is made for (one template
/// each). The placement lists hold what stands on the platform and acts in the run.
/// </summary>
internal sealed class PlatformKindEntry
{
    public PlatformType? PlatformType { get; set; }
    public List<HeroType>? Heroes { get; set; }
    public bool? PlayerRotate { get; set; }
    /// <summary>Width of the running surface between the curbs.</summary>
    public float? Width { get; set; }
    /// <summary>Control points of the course path in the platform's space, from the pivot to the exit.</summary>
    public List<List<float>>? Path { get; set; }
    /// <summary>How the surface is built, stretch by stretch along z.</summary>
    public List<DeckSectionEntry?>? Deck { get; set; }
    /// <summary>The volume the squad enters; absent, it is worked out from the path.</summary>
    public BoxEntry? Trigger { get; set; }
    /// <summary>Where along z the hero gate stands; absent for none.</summary>
    public float? Gate { get; set; }
    /// <summary>Whether the platform carries a decoration per world.</summary>
    public bool? Decorations { get; set; }
    public List<PropEntry?>? Props { get; set; }
    public List<EnemyEntry?>? Enemies { get; set; }
    public List<ObstacleEntry?>? Obstacles { get; set; }
    public List<PlacementEntry?>? CourseTriggers { get; set; }
    public List<BomberEntry?>? Bombers { get; set; }
    public FinishAreaEntry? FinishArea { get; set; }
}

internal sealed class BoxEntry
{
    public List<float>? Center { get; set; }
    public List<float>? Size { get; set; }
}

internal sealed class DeckSectionEntry
{
    public float? From { get; set; }
    public float? To { get; set; }
    public DeckStyle? Style { get; set; }
}

internal sealed class PropEntry
{
    public PropKind? Prop { get; set; }
    public List<float>? Position { get; set; }
    public float? Yaw { get; set; }
    /// <summary>Width, height and depth of the prop.</summary>
    public List<float>? Size { get; set; }
}

/// <summary>Something placed on a platform for the run (an enemy, an obstacle, a course trigger, a bomber, the finish area).</summary>
internal sealed class PlacementEntry
{
    /// <summary>Which builder makes it, for instance an enemy model or a kind of course trigger.</summary>
    public string? Kind { get; set; }
    public List<float>? Position { get; set; }
    public float? Yaw { get; set; }
    public List<float>? Size { get; set; }
    public HeroType? HeroType { get; set; }
    public float? Value { get; set; }
}

/// <summary>An enemy standing on a platform, with what it needs to fight.</summary>
internal sealed class EnemyEntry
{
    public Quorvatel.Game.Opponents.EnemyType? EnemyType { get; set; }
    public List<float>? Position { get; set; }
    public float? Yaw { get; set; }
    public int? AttackPower { get; set; }
    /// <summary>Projectile flight time in seconds, also the wait before the damage.</summary>
    public float? AttackSpeed { get; set; }
    public float? AttackDamageDelay { get; set; }
    public float? RestartAttackTime { get; set; }
}

/// <summary>An obstacle in the squad's way.</summary>
internal sealed class ObstacleEntry
{
    /// <summary>Only smashed, never hurts.</summary>
    public bool? Destroyable { get; set; }
    /// <summary>Always hurts; otherwise it hurts only a leader that does not match the platform.</summary>
    [JsonPropertyName("damageble")]
    public bool? Damageable { get; set; }
    public List<float>? Position { get; set; }
    public float? Yaw { get; set; }
    public List<float>? Size { get; set; }
}

/// <summary>A bomber hovering over the course, with the bombs it drops.</summary>
internal sealed class BomberEntry
{
    public List<float>? Position { get; set; }
    /// <summary>Where each bomb hangs, relative to the bomber.</summary>
    public List<List<float>>? Bombs { get; set; }
    /// <summary>Size of the volume under the bomber that makes it drop its bombs.</summary>
    public List<float>? TriggerSize { get; set; }
}

/// <summary>The finish area: its trigger, the heroes' final positions, the boss and what it may break.</summary>
internal sealed class FinishAreaEntry
{
    public List<float>? TriggerCenter { get; set; }
    public List<float>? TriggerSize { get; set; }
    public List<List<float>>? TwoPlayersPosition { get; set; }
    public List<List<float>>? ThreePlayersPosition { get; set; }
    public List<float>? CameraPoint { get; set; }
    public List<float>? BossPosition { get; set; }
    public float? BossAttackSpeed { get; set; }
    public float? BossAttackDelay { get; set; }
    public List<List<float>>? BossObstacles { get; set; }
}
