using Quorvatel.Platform.Scene;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Opponents;

/// <summary>The component of the boss of a course; it writes itself into the scene registry at creation.</summary>
public sealed class BossController : Component
{
    public const float FullHealth = 100f;

    public DependencyContainer? DependencyContainerSO { get; set; }

    /// <summary>The boss's health, 0 to 100.</summary>
    public float Health { get; set; } = FullHealth;

    /// <summary>The super attack's charge the boss was thrown with; -1 until then.</summary>
    public float SuperDamageValue { get; private set; } = -1f;

    private GameChannels Channels => GameContext.Of(World).Channels;

    protected override void Awake()
    {
        if (DependencyContainerSO is not null) DependencyContainerSO.BossController = this;
    }

    /// <summary>A hit from the squad: the health bar follows, and a beaten boss opens the super attack.</summary>
    public void Damage(float damage)
    {
        bool beaten = Health <= 0f;
        Health -= damage;
        Channels.GamePanelController.SetBossHealthAction.Raise(Health);
        // Hits after the boss is beaten must not open the super attack a second time.
        if (Health <= 0f && !beaten) Channels.GamePanelController.SuperAttackStatusAction.Raise();
    }

    /// <summary>The super attack with its charge; the throw and the squad's win follow from here.</summary>
    public void SuperDamage(float value) => SuperDamageValue = value;

    /// <summary>True from the start of the fight until the squad is defeated.</summary>
    public bool IsFighting { get; private set; }

    /// <summary>The squad stands at its final positions: the health bar shows and the fight begins.</summary>
    public void FinalPlatform()
    {
        IsFighting = true;
        Channels.GamePanelController.SetBossHealthAction.Raise(Health);
    }

    /// <summary>The squad is defeated: the attack cycle stops.</summary>
    public void ReseetBoss() => IsFighting = false;
}
