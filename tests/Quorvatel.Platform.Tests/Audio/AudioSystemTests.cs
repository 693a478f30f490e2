/*
 * Checks the audio system's dealings with its backend: when it may be replaced, what a new one is
 * given and what happens when one throws. Each test builds its own scene world, so no backend or
 * voice carries over between them.
 */
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Audio;

public class AudioSystemTests
{
    private static AudioClip Clip() => AudioClip.FromSamples("c", new float[4410], 44100);

    [Fact]
    public void BackendCannotChangeWhileASourceHoldsAVoice()
    {
        var world = new SceneWorld();
        var source = world.CreateNode("S").AddComponent<AudioSource>();
        source.Clip = Clip();
        source.Play();

        // Play gives the source a voice, which blocks the swap. Once the node is destroyed and a
        // step has run, the voice is free and the same assignment succeeds.
        Assert.Throws<InvalidOperationException>(() => world.Audio.Backend = new TestAudioBackend());

        source.Node.Destroy();
        world.Step(0.02f);
        var replacement = new TestAudioBackend();
        world.Audio.Backend = replacement;
        Assert.Same(replacement, world.Audio.Backend);
    }

    [Fact]
    public void NewBackendTakesTheMasterVolume()
    {
        var world = new SceneWorld();
        // Set before the backend is installed, so the volume arrives only if the assignment itself
        // passes it on.
        world.Audio.MasterVolume = 0.3f;
        var backend = new TestAudioBackend();

        world.Audio.Backend = backend;

        Assert.Equal(0.3f, backend.MasterVolume);
    }

    [Fact]
    public void FailingBackendUpdateIsReportedAndTheFrameGoesOn()
    {
        var log = new MemoryLog();
        var world = new SceneWorld(log: log);
        world.Audio.Backend = new BrokenBackend();
        var node = world.CreateNode("Doomed");
        // The destroyed node is the sign that the frame's other work was still done although the
        // audio update threw.
        node.Destroy();

        world.Step(0.02f);

        Assert.True(node.IsDestroyed);
        Assert.Equal(1, world.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("audio update"));
    }

    /// <summary>
    /// Every call but Update succeeds quietly, so the one exception the world counts can only come
    /// from the audio update.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public int CreateVoice() => 1;
        public void DestroyVoice(int voice) { }
        public void Play(int voice, AudioClip clip) { }
        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetLoop(int voice, bool loop) { }
        public void SetPitch(int voice, float pitch) { }
        public void SetMasterVolume(float volume) { }
        public bool IsPlaying(int voice) => false;
        public float GetPosition(int voice) => 0f;
        public void Update(float unscaledDeltaTime) => throw new IOException("device lost");
    }
}
