using Quorvatel.Platform.Scene;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Flow;

/// <summary>
/// Opens the game and guards the profile: raises the start-up channel before the first frame, starts the melody
/// once the profile is loaded, and saves the profile at every pause, quit, disable and destroy.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Before the first frame; the loading panel answers.</summary>
    public static event Action? GameStartAction;
    /// <summary>The profile was read or made.</summary>
    public static event Action? PlayerLoadedAction;
    /// <summary>The start button was pressed: camera, HUD and squad get ready for the level.</summary>
    public static event Action? PrepereLevelAction;
    /// <summary>Has no raiser in the game.</summary>
    public static event Action? LevelStartAction;
    /// <summary>The level ended, true when it was won.</summary>
    public static event Action<bool>? LevelFinishAction;

    // Cached so starting the music allocates nothing.
    private static readonly Func<bool> Always = static () => true;

    private float startLevelTime;
    private bool levelStarted;

    public PlayerStorage? PlayerStorageSO { get; set; }
    public DependencyContainer? DependencyContainerSO { get; set; }
    public LevelStorage? LevelStorageSO { get; set; }

    public float StartLevelTime => startLevelTime;
    public bool LevelStarted => levelStarted;

    public static void RaiseGameStartAction() => GameStartAction?.Invoke();
    public static void RaisePlayerLoadedAction() => PlayerLoadedAction?.Invoke();
    public static void RaisePrepereLevelAction() => PrepereLevelAction?.Invoke();
    public static void RaiseLevelStartAction() => LevelStartAction?.Invoke();
    public static void RaiseLevelFinishAction(bool win) => LevelFinishAction?.Invoke(win);

    protected override void OnEnable()
    {
        LevelStartAction += StartLevel;
        LevelFinishAction += FinishLevel;
        PlayerLoadedAction += PlayMusic;
    }

    protected override void Start() => RaiseGameStartAction();

    protected override void OnDisable()
    {
        LevelStartAction -= StartLevel;
        LevelFinishAction -= FinishLevel;
        PlayerLoadedAction -= PlayMusic;
        Save();
    }

    protected override void OnDestroy() => Save();

    protected override void OnApplicationQuit() => Save();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    private void PlayMusic() => SoundManager.RaisePlaySomeSoundContinuous(SoundType.MainMelody, Always);

    private void StartLevel()
    {
        startLevelTime = (float)Time.Time;
        levelStarted = true;
    }

    private void FinishLevel(bool win)
    {
        if (levelStarted) levelStarted = false;
    }

    private void Save() => PlayerStorageSO?.SavePlayer();
}
