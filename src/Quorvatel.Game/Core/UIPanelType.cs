namespace Quorvatel.Game.Core;

/// <summary>Every panel kind of the game, one value each.</summary>
public enum UIPanelType
{
    None = 0,
    LevelResult = 1,
    Promo = 2,
    PU_RateUs = 3,
    Main = 4,
    Game = 5,
    HeroesPanel = 6,
    NewHero = 7,
    HeroInfo = 8,
    NewSkin = 9,
    /// <summary>The pause screen over a level under way.</summary>
    Pause = 10,
}
