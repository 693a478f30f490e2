using Quorvatel.Game.Core;

namespace Quorvatel.Game.Squad;

/// <summary>One hero of the running squad: its model in the scene, its health and its pool of shots.</summary>
public sealed class PlayerGameHero
{
    private readonly HeroModel heroModel;
    private float heroHealth;
    private readonly List<AttackObject> attackObjects;
    private readonly float attackObjectDelay;

    public PlayerGameHero(HeroModel heroModel, float heroHealth, float attackObjectDelay)
    {
        this.heroModel = heroModel;
        this.heroHealth = heroHealth;
        this.attackObjectDelay = attackObjectDelay;
        attackObjects = new List<AttackObject>();
    }

    public HeroModel HeroModel => heroModel;

    public float HeroHealth
    {
        get => heroHealth;
        set => heroHealth = value;
    }

    /// <summary>The pooled shot effects, filled when the squad is set up.</summary>
    public List<AttackObject> AttackObjects => attackObjects;

    /// <summary>Seconds from the start of an attack to the moment its shot leaves.</summary>
    public float AttackObjectDelay => attackObjectDelay;

    /// <summary>The sound of this hero's attack, by the kind of attack it makes.</summary>
    public SoundType AttackSound { get; set; } = SoundType.ShootAttack;

    public override string ToString() => $"PlayerGameHero({heroModel.HeroType}, {heroHealth})";
}
