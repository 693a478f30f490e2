/*
 * Renders the shipped sound catalogue and checks its clips for even loudness within a group, for
 * music that is long enough and loops without a jump, and for variety among the frequent effects.
 * The tests share one storage through the lazy Rendered, so the clips are prepared once, by
 * whichever test asks first. Loudness is taken from the samples by SoundSynthesizer.Loudness,
 * shifted by the catalogue's volume and compared within the groups that GroupOf assigns.
 */
using System.Globalization;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Tests.Audio;

/// <summary>The shipped sound set as it is heard: every clip rendered, its loudness printed and held to its group's.</summary>
public class SoundLevelTests(ITestOutputHelper output)
{
    /// <summary>dB a clip may lie from the middle of its group: the effects, the music's pieces, the two stings.</summary>
    private const float GroupSpread = 3f;

    private static readonly Lazy<SoundsStorage> Rendered = new(() =>
    {
        var storage = ShippedContent.Value.SoundsStorage;
        // Clips are prepared in parallel, and ForEach returns only when all are done, so no test
        // sees a half-prepared storage.
        Parallel.ForEach(storage.SomeSounds.SelectMany(s => s.AudioClip), clip => clip.Prepare());
        return storage;
    });

    [Fact]
    public void EveryClipLiesWithinAFewDecibelsOfItsGroup()
    {
        var rows = new List<(SoundType Type, string Name, float Rms, float Peak)>();
        foreach (var sound in Rendered.Value.SomeSounds)
            foreach (var clip in sound.AudioClip)
            {
                var (rms, peak) = SoundSynthesizer.Loudness(clip.Samples);
                // As heard: the catalogue's volume is the source's, applied on top of the clip.
                float volumeDb = SoundSynthesizer.ToDb(sound.SoundVolume);
                // Gains multiply but decibels add, so the volume is a plain shift of both figures:
                // halving the amplitude takes about 6 dB off each.
                rows.Add((sound.SoundType, clip.Name, rms + volumeDb, peak + volumeDb));
            }

        // The table is written before the checks, so a failing run shows every level as well.
        output.WriteLine($"{"sound",-14} {"clip",-16} {"RMS dB",7} {"peak dB",8}");
        foreach (var r in rows)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-14} {1,-16} {2,7:0.0} {3,8:0.0}", r.Type, r.Name, r.Rms, r.Peak));

        var off = new List<string>();
        foreach (var group in rows.GroupBy(r => GroupOf(r.Type)))
        {
            var levels = group.Select(r => r.Rms).Order().ToList();
            // The upper median, always the level of a real clip. With an even count it is the
            // louder of the middle two: stings at -20 and -18 dB give -18, and the quieter one
            // lies 2 dB off, within GroupSpread.
            float middle = levels[levels.Count / 2];
            foreach (var r in group)
                if (MathF.Abs(r.Rms - middle) > GroupSpread) off.Add($"{r.Type} {r.Name}: {r.Rms:0.0} dB against {middle:0.0}");
        }
        Assert.True(off.Count == 0, string.Join("\n", off));
        Assert.All(rows, r => Assert.True(r.Peak <= 0f, $"{r.Name} peaks at {r.Peak:0.0} dB"));
    }

    /// <summary>
    /// A new SoundType counts as an effect, and is held to the effects' level, until it gets a case
    /// here.
    /// </summary>
    private static string GroupOf(SoundType type) => type switch
    {
        SoundType.MainMelody => "music",
        SoundType.Win or SoundType.Fail => "stings",
        _ => "effects",
    };

    [Fact]
    public void EveryWorldAndTheBossFightHaveAPieceOfAMinuteOrMore()
    {
        var music = Rendered.Value.GetConcreteSound(SoundType.MainMelody)!;
        // Sample rate and frame count serve as a piece's fingerprint, so two different pieces of
        // exactly equal length fail as well.
        var seen = new HashSet<(int Rate, int Frames)>();
        foreach (var track in Enum.GetValues<MusicTrack>())
        {
            int index = music.ClipOf(track);
            Assert.True(index >= 0, $"no piece for {track}");
            var clip = music.AudioClip[index];
            Assert.True(clip.Length >= 60f, $"{track}'s '{clip.Name}' lasts {clip.Length:0.0} s");
            // The seam: a loop ends where it begins, with no jump between its last sample and its first.
            var samples = clip.Samples;
            Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.2f, $"{track} jumps at its seam");
            Assert.True(seen.Add((clip.SampleRate, clip.FrameCount)), $"{track} is as long as another piece: a copy?");
        }
        // One track for each world plus one for the boss: adding a world without a track, or the
        // reverse, fails here.
        Assert.Equal(Enum.GetValues<WorldType>().Length + 1, Enum.GetValues<MusicTrack>().Length);
    }

    [Fact]
    public void TheFrequentSoundsHaveThreeVariantsOrMoreAndStrayInPitch()
    {
        SoundType[] frequent = [SoundType.ButtonClick, SoundType.SmashAttack, SoundType.ShootAttack, SoundType.CircleAttack,
            SoundType.DropAttack, SoundType.Coin, SoundType.Explosion, SoundType.BossHit, SoundType.EnemyShot];
        foreach (var type in frequent)
        {
            var sound = Rendered.Value.GetConcreteSound(type)!;
            Assert.True(sound.AudioClip.Count >= 3, $"{type} has {sound.AudioClip.Count} variant(s)");
            // The jitter is in semitones, as SoundManagerTests bears out: the upper limit of 1
            // lets the pitch stray by a factor of 2^(1/12), about 6 percent.
            Assert.InRange(sound.PitchJitter, 0.2f, 1f);
            // The sum of absolute samples stands in for a clip's content: a variant that merely
            // copies another gives the same sum and lowers the distinct count.
            Assert.Equal(sound.AudioClip.Count, sound.AudioClip.Select(c => c.Samples.ToArray().Sum(MathF.Abs)).Distinct().Count());
        }
    }
}
