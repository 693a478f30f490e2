namespace Quorvatel.Game.Data;

/// <summary>
/// The channels a profile raises its changes on: the scene's groups of <see cref="Data.Player"/> and
/// <see cref="Data.PlayerHero"/>. The scene's channels live above the profile, which names them only through this.
/// </summary>
public interface IProfileChannels
{
    PlayerChannels Player { get; }

    PlayerHeroChannels PlayerHero { get; }
}
