namespace Quorvatel.Game.Data;

/// <summary>
/// The kinds of course platform. СurveAlpha and СurveAlphaEasy begin with the Cyrillic capital ES (U+0421), as the
/// authored data always wrote them; saved data and lookups use the values only.
/// </summary>
public enum PlatformType
{
    Start = 0,
    Standart = 1,
    Finish = 2,
    Tutorial = 3,
    СurveAlpha = 4,
    Stairs = 5,
    Holes = 6,
    HousesAlpha = 7,
    HousesBeta = 8,
    HousesGamma = 9,
    Abyss = 10,
    Thorn = 11,
    CurveBeta = 12,
    Bomb = 13,
    СurveAlphaEasy = 14,
    HolesEasy = 15,
    StairsEasy = 16,
    HousesAlphaEasy = 17,
    HousesBetaEasy = 18,
    HousesGammaEasy = 19,
}
