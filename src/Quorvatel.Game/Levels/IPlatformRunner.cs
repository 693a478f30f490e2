using Quorvatel.Game.Data;

namespace Quorvatel.Game.Levels;

/// <summary>
/// The squad as a platform calls it when the squad runs onto it. The squad lives above the courses, so a platform
/// names it only through this.
/// </summary>
public interface IPlatformRunner
{
    /// <summary>False while the squad stands in the menu, where the course is built around it.</summary>
    bool RunStarted { get; }

    PlatformController? CurrentPlatform { set; }

    /// <summary>The hero type of the hero leading the squad; none before the squad has a leader.</summary>
    HeroType? LeaderHeroType { get; }

    void EnterPlatform(HeroType _heroType);
}
