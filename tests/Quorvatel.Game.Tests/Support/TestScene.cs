using Quorvatel.Game.Flow;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;
using Quorvatel.Game;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Tests.Support;

/// <summary>
/// The real game scene built headless from the real content, with test doubles for every service. Disposing shuts
/// the scene down, which disables every component and so takes their handlers off the static channels.
/// </summary>
internal sealed class TestScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private TestScene(SceneWorld world, GameSceneContext context, RecordingLog log, TestAudioBackend audio)
    {
        World = world;
        Context = context;
        Log = log;
        Audio = audio;
    }

    public SceneWorld World { get; }
    public GameSceneContext Context { get; }
    public RecordingLog Log { get; }
    public TestAudioBackend Audio { get; }
    public PlayerStorage Storage => Context.PlayerStorage;
    public GameContext Game => GameContext.Of(World);
    public GameChannels Channels => Game.Channels;

    public static TestScene Build(IPreferenceStore? preferences = null, string version = "1.2", bool errorsFail = true)
    {
        var log = new RecordingLog(errorsFail);
        var world = new SceneWorld(7, log);
        var audio = new TestAudioBackend();
        world.Audio.Backend = audio;
        world.Services.AppVersion = version;
        if (preferences is not null) world.Services.Preferences = preferences;
        var context = GameScene.Compose(world, new GameOptions(GameOptions.DefaultContentDirectory, 7));
        return new TestScene(world, context, log, audio);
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

    public bool MelodyPlaying() =>
        Context.SoundManager!.AudioSourceObjects.Any(s => s.SourceSoundType == SoundType.MainMelody && s.Source!.IsPlaying);

    public void Dispose() => World.Shutdown();
}
