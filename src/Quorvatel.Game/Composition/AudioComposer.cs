using Quorvatel.Game.Audio;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Composition;

/// <summary>The sound manager with its pool parent and the template of one pooled source.</summary>
internal static class AudioComposer
{
    /// <summary>Sources made at the start. The super attack's taps land on the hits, the boss's cries and the
    /// wind-up still sounding, up to 17 at once with quick taps; a pool that grew then would build its new sources in
    /// the middle of the fight.</summary>
    public const int PooledSources = 24;

    public static readonly Template AudioSourceTemplate = new("Pooled Audio Source", root =>
    {
        root.AddComponent<AudioSource>();
        root.AddComponent<AudioSourceObject>();
    });

    public static void Compose(GameSceneContext context)
    {
        var node = context.World.CreateNode("SoundManager");
        var pool = context.World.CreateNode("Audio Sources", node);
        var manager = node.AddComponent<SoundManager>();
        manager.SoundStorageSO = context.Content.SoundsStorage;
        manager.AudioSourceTemplate = AudioSourceTemplate;
        manager.AudioParent = pool;
        manager.DeffaultAudioSourcesCount = PooledSources;
        context.SoundManager = manager;
    }
}
