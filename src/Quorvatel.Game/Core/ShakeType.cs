namespace Quorvatel.Game.Core;

/// <summary>Kinds of camera noise; the game raises only <see cref="Damaged"/>.</summary>
public enum ShakeType
{
    InAim = 0,
    Damaged = 1,
    TurrelShoot = 2,
}
