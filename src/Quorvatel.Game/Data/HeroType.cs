namespace Quorvatel.Game.Data;

/// <summary>The kinds of hero. The values are stored in the saved profile and must never change.</summary>
public enum HeroType
{
    None = 0,
    VorazirEvidivo = 1,
    Collos = 2,
    Jager = 3,
    Nulk = 4,
    NulkBuster = 5,
    Davo = 6,
    Vanos = 7,
    Vinom = 8,
    VeravAzoze = 9,
    ZozavodEdovaz = 10,
}
