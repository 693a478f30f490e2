/*
 * Creates the sound manager's node with a child node as the pool's parent, gives the manager its
 * sounds, source template and parent, then publishes it on the scene context.
 */
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Audio;

/// <summary>The sound manager with its pool parent and the template of one pooled source.</summary>
internal static class AudioComposer
{
    public static readonly Template AudioSourceTemplate = new("Pooled Audio Source", root =>
    {
        // AudioSourceObject looks this component up in Awake; without it, its play methods return
        // without playing.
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
        context.SoundManager = manager;
    }
}
