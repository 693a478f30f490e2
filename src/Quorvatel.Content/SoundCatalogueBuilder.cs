using Quorvatel.Platform.Audio;
using Quorvatel.Game.Audio;

namespace Quorvatel.Content;

/// <summary>Synthesises every clip of a checked sounds.json once, into the sound catalogue.</summary>
internal static class SoundCatalogueBuilder
{
    public const int DefaultSampleRate = 44100;

    public static SoundsStorage Build(SoundsFile file)
    {
        int rate = file.SampleRate ?? DefaultSampleRate;
        var sounds = new List<SomeSound>();
        foreach (var entry in file.Sounds!)
        {
            var clips = new List<AudioClip>();
            var type = entry!.SoundType!.Value;
            for (int i = 0; i < entry.Clips!.Count; i++)
            {
                var recipe = entry.Clips[i]!;
                float[] samples = SoundSynthesizer.Render(recipe, rate, seed: (int)type * 100 + i);
                clips.Add(AudioClip.FromSamples(recipe.Name!, samples, rate));
            }
            sounds.Add(new SomeSound(type, entry.Volume!.Value, clips));
        }
        return new SoundsStorage(sounds);
    }
}
