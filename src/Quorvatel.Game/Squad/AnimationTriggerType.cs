namespace Quorvatel.Game.Squad;

/// <summary>What a course trigger makes the squad do when the right leader touches it.</summary>
public enum AnimationTriggerType
{
    Jump = 0,
    Climb = 1,
    Move = 2,
    JumpCamera = 3,
    LandingCamera = 4,
    Landing = 5,
    Cover = 6,
    Speed = 7,
    Dead = 8,
}
