namespace Quorvatel.Game.Audio;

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
}
