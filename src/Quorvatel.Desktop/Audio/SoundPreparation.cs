using System.Diagnostics;
using Quorvatel.Game.Audio;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Audio;

/// <summary>
/// Synthesises every clip of the catalogue on worker threads while the loading bar fills, the longest first so
/// they end together, one core left to the game's own thread. A clip the mixer meets before it is made plays
/// as silence in its place, never as a stall of the device thread.
/// </summary>
internal static class SoundPreparation
{
    public static Task Start(SoundsStorage? storage, ILog log)
    {
        if (storage is null) return Task.CompletedTask;
        var clips = ClipsOf(storage);
        return Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            try
            {
                RenderAll(clips);
                log.Info(FormattableString.Invariant($"Sounds synthesised: {clips.Count} clips in {clock.Elapsed.TotalMilliseconds:0} ms."));
            }
            catch (Exception ex)
            {
                log.Warning($"Sounds could not be synthesised, the game goes on with those made: {ex.Message}");
            }
        });
    }

    /// <summary>Makes every clip now, on as many threads as leave the game one core.</summary>
    public static void RenderAll(IReadOnlyList<AudioClip> clips)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(clips, options, clip => clip.Prepare());
    }

    public static List<AudioClip> ClipsOf(SoundsStorage storage)
    {
        var clips = new List<AudioClip>();
        foreach (var sound in storage.SomeSounds) clips.AddRange(sound.AudioClip);
        clips.Sort((a, b) => b.FrameCount.CompareTo(a.FrameCount));
        return clips;
    }
}
