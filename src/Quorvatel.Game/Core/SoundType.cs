namespace Quorvatel.Game.Core;

/// <summary>The game's sounds; <see cref="MainMelody"/> is the only music, <see cref="None"/> marks a free source.</summary>
public enum SoundType
{
    None = 0,
    ButtonClick = 1,
    MainMelody = 2,
    Fail = 3,
    Win = 4,
    Death = 5,
    SmashAttack = 6,
    ShootAttack = 7,
    CircleAttack = 8,
    DropAttack = 9,
    Trap = 10,
    Booster = 11,
    /// <summary>An enemy's or the boss's shot leaving the muzzle.</summary>
    EnemyShot = 12,
    /// <summary>A watcher's or the beam boss's beam.</summary>
    Beam = 13,
    /// <summary>The coin popping out of a smashed enemy.</summary>
    Coin = 14,
    /// <summary>A bomb bursting, or an obstacle breaking apart.</summary>
    Explosion = 15,
    /// <summary>A hit on the boss.</summary>
    BossHit = 16,
    /// <summary>The boss thrown away by the super attack.</summary>
    BossThrow = 17,
}
