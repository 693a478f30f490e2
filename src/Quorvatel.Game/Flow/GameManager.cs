using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Channels;

namespace Quorvatel.Game.Flow;

/// <summary>
/// Opens the game and guards the profile: raises the start-up channel before the first frame, starts the melody
/// once the profile is loaded, and saves the profile at every pause, quit, disable and destroy.
/// </summary>
public sealed class GameManager : GameComponent
{

    // Cached so starting the music allocates nothing.
    private static readonly Func<bool> Always = static () => true;

    private float startLevelTime;
    private bool levelStarted;

    public PlayerStorage? PlayerStorageSO { get; set; }
    public DependencyContainer DependencyContainerSO => Registry;
    public LevelStorage? LevelStorageSO { get; set; }

    public float StartLevelTime => startLevelTime;
    public bool LevelStarted => levelStarted;


    protected override void CheckLinks()
    {
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
        CheckLink(LevelStorageSO, nameof(LevelStorageSO));
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.GameManager.LevelStartAction, StartLevel)
        .On(Channels.GameManager.LevelFinishAction, FinishLevel)
        .On(Channels.GameManager.PlayerLoadedAction, PlayMusic);

    protected override void OnEnable() => Subscribe();

    protected override void Start() => Channels.GameManager.GameStartAction.Raise();

    protected override void OnDisable()
    {
        Unsubscribe();
        Save();
    }

    protected override void OnDestroy() => Save();

    protected override void OnApplicationQuit() => Save();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    private void PlayMusic() => Channels.SoundManager.PlaySomeSoundContinuous.Raise(SoundType.MainMelody, Always);

    private void StartLevel()
    {
        startLevelTime = (float)Time.Time;
        levelStarted = true;
    }

    private void FinishLevel(bool win)
    {
        if (levelStarted) levelStarted = false;
    }

    private void Save() => Linked(PlayerStorageSO, nameof(PlayerStorageSO)).SavePlayer();
}
