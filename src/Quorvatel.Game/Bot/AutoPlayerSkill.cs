namespace Quorvatel.Game.Bot;

/// <summary>How well the built-in player plays.</summary>
public enum AutoPlayerSkill
{
    /// <summary>Every switch in time, every boss tap and the full super attack: every level is won.</summary>
    Perfect,

    /// <summary>Now and then switches late or to the wrong hero, so some levels are lost.</summary>
    Sloppy,

    /// <summary>Never switches: the hero that leads at the start leads the whole course. It still taps a button the
    /// run is frozen for, and fights the boss, so each level ends.</summary>
    Stubborn,
    /// <summary>
    /// Plays as someone new to the game: sees what to do a quarter of a second late, taps the attack button 4 to 6
    /// times a second and the super attack 6 to 8 times a second, without counting its taps.
    /// </summary>
    FirstTime,
}
