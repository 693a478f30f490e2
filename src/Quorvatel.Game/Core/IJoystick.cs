using System.Numerics;

namespace Quorvatel.Game.Core;

/// <summary>An on-screen stick that may sit in the registry; the squad zeroes it when a level is prepared.</summary>
public interface IJoystick
{
    Vector2 Direction { get; set; }
}
