using Quorvatel.Game.Bot;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Input.Replays;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Bot;

/// <summary>
/// The real scene from a new (or given) profile in a 540×960 window, played by the built-in player through the
/// input alone, with every finished level written down in the order it was played.
/// </summary>
internal sealed class BotScene : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TestScene scene;

    public BotScene(AutoPlayerSkill skill = AutoPlayerSkill.Perfect, IPreferenceStore? store = null, IInputBackend? input = null, bool errorsFail = true, int seed = 7)
    {
        scene = TestScene.Build(store ?? new MemoryPreferenceStore(), errorsFail: errorsFail, silentAudio: true, seed: seed);
        World.Render.ScreenWidth = 540;
        World.Render.ScreenHeight = 960;
        Player = new AutoPlayer(World, skill);
        World.Input.Backend = input ?? Player;
        scene.Channels.GameManager.PrepereLevelAction.Add(Started);
        scene.Channels.GameManager.LevelFinishAction.Add(Finished);
    }

    /// <summary>From now on every frame the player plays is also written down.</summary>
    public InputRecording Record()
    {
        var recording = new InputRecording("test", World.Seed, World.Time.FixedDeltaTime) { ScreenWidth = 540, ScreenHeight = 960 };
        World.Input.Backend = new RecordingInput(Player, World.Time, recording);
        return recording;
    }

    public SceneWorld World => scene.World;
    public TestScene Scene => scene;
    public AutoPlayer Player { get; }
    public PlayerStorage Storage => scene.Storage;
    public int Frames { get; private set; }

    /// <summary>Every finished level: where the profile stood when it ended, and whether it was won.</summary>
    public List<(WorldType World, LevelNameType Level, bool Won)> Levels { get; } = new();

    private (WorldType World, LevelNameType Level) playing;

    // The profile moves on to the next level as the level ends, so the level is read as it starts.
    private void Started() => playing = (Storage.ConcretePlayer.WorldType, Storage.ConcretePlayer.LevelNameType);

    private void Finished(bool won)
    {
        Levels.Add((playing.World, playing.Level, won));
        LevelFinished?.Invoke(won);
    }

    /// <summary>Called as each level ends, inside the frame.</summary>
    public Action<bool>? LevelFinished { get; set; }

    /// <summary>Called after every frame stepped.</summary>
    public Action? FrameStepped { get; set; }

    public void StepFrame()
    {
        World.Step(Step);
        Frames++;
        FrameStepped?.Invoke();
    }

    /// <summary>Plays until <paramref name="count"/> more levels have finished and the next menu is up; fails past the frame bound.</summary>
    public void PlayLevels(int count, int framesPerLevel = 20_000)
    {
        int target = Levels.Count + count;
        int bound = Frames + framesPerLevel * count;
        while (Levels.Count < target || !MenuShown())
        {
            if (Frames >= bound)
                throw new Xunit.Sdk.XunitException($"Only {Levels.Count - (target - count)} of {count} levels finished within {framesPerLevel * count} frames; last: {Describe()}");
            StepFrame();
        }
    }

    public bool MenuShown() => scene.Game.InterfacePanels.OfType<Quorvatel.Game.UI.MainPanelController>().Single().IsShown;

    private string Describe()
    {
        var p = Storage.IsLoaded ? Storage.ConcretePlayer : null;
        var shown = string.Join(",", scene.Game.InterfacePanels.OfType<Quorvatel.Game.UI.PanelController>().Where(x => x.IsShown).Select(x => x.GetType().Name));
        var squad = scene.Game.Registry.PlayerController;
        var gen = scene.Game.Registry.LevelGenerator;
        return $"profile at {p?.WorldType} {p?.LevelNameType}, panels [{shown}], timescale {World.Time.TimeScale}, presses {Player.Presses}, "
            + $"squad path {squad?.PathIndex}/{gen?.Platforms.Count} at {squad?.DistanceTravelled:0.#}, move {squad?.CanMove}, dead {squad?.IsDead}, won {squad?.HasWon}, leader {squad?.HeroType}, on {squad?.CurrentPlatform?.HeroType}, speed {squad?.CurrentSpeed}";
    }

    /// <summary>Shuts the scene down and takes the harness's own listeners off, so the channels end empty.</summary>
    public void Dispose()
    {
        scene.Dispose();
        scene.Channels.GameManager.PrepereLevelAction.Remove(Started);
        scene.Channels.GameManager.LevelFinishAction.Remove(Finished);
    }
}
