namespace Quorvatel.Game.Data;

/// <summary>The palette the heroes' colours are drawn in; the symbols tell the heroes apart in every one.</summary>
public enum ColourVision
{
    Standard = 0,
    /// <summary>Hues kept apart for eyes that confuse red and green.</summary>
    RedGreen = 1,
    /// <summary>Hues kept apart for eyes that confuse blue and yellow.</summary>
    BlueYellow = 2,
}
