namespace Quorvatel.Game.Bot;

/// <summary>How well the built-in player plays.</summary>
public enum AutoPlayerSkill
{
    /// <summary>Every switch in time, every boss tap and the full super attack: every level is won.</summary>
    Perfect,

    /// <summary>Now and then switches late or to the wrong hero, so some levels are lost.</summary>
    Sloppy,
}
