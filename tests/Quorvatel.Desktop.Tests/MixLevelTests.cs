/*
 * Plays a game session with the perfect automatic player and measures the sound it produces,
 * without a sound device. The session is given a SoftwareMixer, and the test alternates one world
 * step with one mix of the same length, so game time and audio time advance together. A boss panel
 * callback marks which buffers belong to a fight. Peaks are kept for the whole run and for the
 * fight, and the fight's RMS guards against passing on silence.
 */
using System.Globalization;
using Quorvatel.Desktop.Audio;
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Bot;
using Quorvatel.Game.Core;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Core;

namespace Quorvatel.Desktop.Tests;

/// <summary>The software mix of a real boss fight, played by the built-in player with every clip made.</summary>
[LongRun(6)]
public sealed class MixLevelTests(ITestOutputHelper output) : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempFolder folder = new(nameof(MixLevelTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void TheMixOfABossFightNeverReachesTheLimiter()
    {
        var mixer = new SoftwareMixer();
        // The fixed seed of 5 goes with the fixed time step, so runs can be compared.
        var session = GameSession.Create(new LaunchOptions { Width = 540, Height = 960, Autoplay = AutoPlayerSkill.Perfect }, new MemoryLog(), folder, 5, mixer, null, null, null);
        try
        {
            var manager = session.World.Root.GetComponentInChildren<SoundManager>(includeInactive: true)!;
            var sounds = manager.SoundStorageSO!;
            // Clips are rendered before the first step, so none is still missing when the fight is
            // measured.
            SoundPreparation.RenderAll(SoundPreparation.ClipsOf(sounds));
            var context = GameContext.Of(session.World);
            var hud = context.InterfacePanels.OfType<GamePanelController>().Single();
            bool inFight = false;
            int fights = 0;
            // The callback fires inside World.Step, so the buffer mixed right after a step already
            // sees the new inFight value.
            context.Channels.GamePanelController.BossPanelStatusAction.Add(shown => { inFight = shown; if (shown) fights++; });

            // The cast drops any fraction before doubling, which keeps the length even: two floats
            // per output frame.
            var buffer = new float[(int)(SoftwareMixer.OutputRate * Frame) * 2];
            float fightPeak = 0f, runPeak = 0f, busiest = 0f;
            double fightSquares = 0;
            long fightSamples = 0;
            int mostVoices = 0;
            // The tutorial has no boss; the second level's fight is heard to its end and the results' sting after it.
            for (int frame = 0; frame < 60 * 60 * 6 && !(fights >= 1 && !inFight && !hud.IsShown && frame > 0 && context.InterfacePanels.OfType<MainPanelController>().Single().IsShown); frame++)
            {
                session.World.Step(Frame);
                mixer.Mix(buffer);
                float peak = 0f;
                foreach (float s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
                // Taken before the inFight check, so menus, the tutorial and the results count
                // towards the limiter assertion too.
                runPeak = MathF.Max(runPeak, peak);
                if (!inFight) continue;
                if (peak > fightPeak)
                {
                    fightPeak = peak;
                    // Counted again at each new fight peak, so the report tells how many sources
                    // made the loudest moment.
                    mostVoices = manager.AudioSourceObjects.Count(a => a.Source!.IsPlaying);
                }
                foreach (float s in buffer) fightSquares += s * s;
                // Counts single floats, as the sum of squares does, so the RMS divides like by
                // like.
                fightSamples += buffer.Length;
                busiest = MathF.Max(busiest, peak);
            }

            // Checked before the division below, which would be 0/0 and give NaN had no fight been
            // sampled.
            Assert.True(fights >= 1, "no boss fight was played");
            float fightRms = (float)Math.Sqrt(fightSquares / fightSamples);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "boss fight: peak {0:0.0} dBFS ({1} sources playing then), RMS {2:0.0} dBFS; whole run peak {3:0.0} dBFS",
                SoundSynthesizer.ToDb(fightPeak), mostVoices, SoundSynthesizer.ToDb(fightRms), SoundSynthesizer.ToDb(runPeak)));
            // Under the soft clipper's knee, the mix passes through untouched: nothing was bent, nothing cracked.
            Assert.True(runPeak < 0.9f, $"the mix reached {runPeak:0.000}, into the limiter");
            // 0.01 is -40 dBFS, a floor that a silent or almost silent mix would fall under.
            Assert.True(fightRms > 0.01f, "the boss fight was silent");
        }
        finally
        {
            session.Shutdown();
        }
    }
}
