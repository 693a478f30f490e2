using Quorvatel.Game.Audio;
using Quorvatel.Platform.Audio;

namespace Quorvatel.Content;

/// <summary>
/// Turns a checked sounds.json into the sound catalogue. Every clip is deferred: its length is known at once, its
/// samples are synthesised when first needed (the desktop makes them all on worker threads while the loading bar
/// fills), so a headless run or a test that never hears a note never pays for the music.
/// </summary>
internal static class SoundCatalogueBuilder
{
    public const int DefaultSampleRate = 44100;

    public static SoundsStorage Build(SoundsFile file)
    {
        int fileRate = file.SampleRate ?? DefaultSampleRate;
        var sounds = new List<SomeSound>();
        foreach (var entry in file.Sounds!)
        {
            var clips = new List<AudioClip>();
            var tracks = new List<MusicTrack?>();
            var type = entry!.SoundType!.Value;
            float? level = entry.Level;
            for (int i = 0; i < entry.Clips!.Count; i++)
            {
                var recipe = entry.Clips[i]!;
                int rate = recipe.SampleRate ?? fileRate;
                int seed = (int)type * 100 + i;
                clips.Add(AudioClip.Deferred(recipe.Name!, SoundSynthesizer.FramesOf(recipe, rate), rate,
                    () => SoundSynthesizer.Render(recipe, rate, seed, level)));
                tracks.Add(recipe.Track);
            }
            sounds.Add(new SomeSound(type, entry.Volume!.Value, clips, entry.PitchJitter ?? 0f, tracks));
        }
        return new SoundsStorage(sounds);
    }
}
