using System.Numerics;
using Quorvatel.Content;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.Support;

/// <summary>
/// The real game scene built headless from the real content, with test doubles for every service and scripted input,
/// so a test presses buttons where a player would. Disposing shuts the scene down.
/// </summary>
internal sealed class TestScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private TestScene(SceneWorld world, GameSceneContext context, RecordingLog log, TestAudioBackend audio, ScriptedInput input)
    {
        World = world;
        Input = input;
        Context = context;
        Log = log;
        Audio = audio;
    }

    public SceneWorld World { get; }
    public GameSceneContext Context { get; }
    public RecordingLog Log { get; }
    public TestAudioBackend Audio { get; }
    public ScriptedInput Input { get; }
    public PlayerStorage Storage => Context.PlayerStorage;
    public GameContext Game => GameContext.Of(World);
    public GameChannels Channels => Game.Channels;

    /// <param name="silentAudio">Plays through a backend that keeps no record of its calls, for runs of many levels.</param>
    /// <param name="contentDirectory">Content of the test's own, in place of the shipped content.</param>
    /// <param name="seed">Seeds every draw of the game (and the built-in player's).</param>
    /// <param name="audio">The backend to record with; one made with <c>HasDevice = false</c> stands for a machine without sound.</param>
    public static TestScene Build(IPreferenceStore? preferences = null, string version = "1.2", bool errorsFail = true, bool silentAudio = false, string? contentDirectory = null, TestAudioBackend? audio = null, int seed = 7)
    {
        var log = new RecordingLog(errorsFail);
        var world = new SceneWorld(seed, log);
        audio ??= new TestAudioBackend();
        world.Audio.Backend = silentAudio ? new SilentAudioBackend() : audio;
        var input = new ScriptedInput();
        world.Input.Backend = input;
        world.Services.AppVersion = version;
        if (preferences is not null) world.Services.Preferences = preferences;
        var context = GameScene.Compose(world, new GameOptions(contentDirectory ?? GameOptions.DefaultContentDirectory, seed));
        return new TestScene(world, context, log, audio, input);
    }

    public void Run(int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public void RunSeconds(float seconds, float dt = Frame) => Run((int)MathF.Ceiling(seconds / dt), dt);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>. Returns the frames stepped.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 2_000, float dt = Frame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Step(dt);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>
    /// Presses and releases the pointer at the middle of <paramref name="target"/> as it stands on screen now, and
    /// runs the two frames that takes: whatever covers it, hides it or switches it off gets the press instead. As a
    /// player would, it first waits for the screen to open and take presses.
    /// </summary>
    public void Tap(Graphic target)
    {
        SettleScreens();
        var rect = target.GetScreenRect();
        Input.Tap(Input.Frame, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Run(2);
    }

    /// <summary>
    /// Steps until every screen on show has opened and no run of presses that began before one of them is under way,
    /// as a player waits for a new screen before pressing on it; a second at most.
    /// </summary>
    public void SettleScreens()
    {
        for (int i = 0; i < 60 && !World.Ui.ScreensSettled; i++) World.Step(Frame);
    }

    public void Tap(Selectable button) => Tap(button.TargetGraphic ?? button.Node.GetComponent<Graphic>()
        ?? throw new InvalidOperationException($"{button} has nothing on screen to press."));

    public bool MelodyPlaying() =>
        Context.SoundManager!.AudioSourceObjects.Any(s => s.SourceSoundType == SoundType.MainMelody && s.Source!.IsPlaying);

    public void Dispose() => World.Shutdown();
}
