using Quorvatel.Game.Data;

namespace Quorvatel.Game.Core;

/// <summary>
/// Every event channel of one scene, grouped by the class that owns it: <c>GameManager.LevelFinishAction</c> is
/// the <c>LevelFinishAction</c> of <see cref="Flow.GameManager"/>. Two scenes in one process each have their own.
/// </summary>
public sealed class GameChannels : IProfileChannels
{
    public SoundManagerChannels SoundManager { get; } = new();
    public CineCameraControllerChannels CineCameraController { get; } = new();
    public HitPointControllerChannels HitPointController { get; } = new();
    public ShakeCameraChannels ShakeCamera { get; } = new();
    public PlayerChannels Player { get; } = new();
    public PlayerHeroChannels PlayerHero { get; } = new();
    public GameManagerChannels GameManager { get; } = new();
    public GamePanelControllerChannels GamePanelController { get; } = new();
    public InfoBarControllerChannels InfoBarController { get; } = new();
    public UIControllerChannels UIController { get; } = new();
}
