namespace Quorvatel.Game.Data;

/// <summary>
/// The scene a profile belongs to, as <see cref="PlayerStorage"/> calls it: the channels that hear of the profile,
/// the announcement that it is loaded, and the switches its settings drive. The scene's context lives above the
/// profile, which names it only through this.
/// </summary>
public interface IProfileScene
{
    IProfileChannels Channels { get; }

    /// <summary>Tells the scene the profile was read or made.</summary>
    void ProfileLoaded();

    /// <summary>Sets the scene's music, sound and vibration switches and its heroes' palette from the profile.</summary>
    void TakeSettings(Player player, ColourVision colourVision);
}
