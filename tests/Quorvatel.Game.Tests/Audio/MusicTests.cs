using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;
using Quorvatel.Game.Tests.Bot;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;

namespace Quorvatel.Game.Tests.Audio;

/// <summary>The music of a real scene played by the built-in player: which piece plays on which screen, and how it changes.</summary>
public class MusicTests
{
    private sealed record Heard(string Screen, MusicTrack? Track, float Gain, int Voices, float TotalVolume);

    private static string Screen(BotScene bot) =>
        string.Join(",", bot.Scene.Game.InterfacePanels.OfType<PanelController>().Where(p => p.IsShown && p.UIPanelType != UIPanelType.Pause).Select(p => p.UIPanelType));

    private static Heard Listen(BotScene bot)
    {
        var manager = bot.Scene.Context.SoundManager!;
        var music = manager.AudioSourceObjects.Where(s => s.IsBusy && s.SourceSoundType == SoundType.MainMelody).ToList();
        return new Heard(Screen(bot), manager.PlayingTrack, manager.MusicGain, music.Count, music.Sum(s => s.Source!.Volume));
    }

    [Fact]
    public void TheWorldsThemePlaysOnTheMenuTheBossThemeInTheFightAndEveryChangeFadesAcross()
    {
        using var bot = new BotScene();
        bot.PlayLevels(1);
        Assert.Equal(MusicTrack.Alpha, bot.Scene.Context.SoundManager!.PlayingTrack);

        var heard = new List<Heard>();
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                bot.StepFrame();
                heard.Add(Listen(bot));
            }
        }
        int bound = bot.Frames + 20_000;
        while (!Screen(bot).Contains("LevelResult") && bot.Frames < bound) Step(1);
        // A player reading the results: nothing pressed while the sting plays and the theme comes back.
        var player = bot.World.Input.Backend;
        bot.World.Input.Backend = new ScriptedInput();
        Step((int)(SoundManager.CrossfadeSeconds / BotScene.Step) + 2);
        var still = heard[^1];
        Step((int)((SoundManager.StingSeconds + SoundManager.CrossfadeSeconds) / BotScene.Step));
        var back = heard[^1];
        bot.World.Input.Backend = player;
        while (!bot.MenuShown() && bot.Frames < bound) Step(1);
        Step(10);

        Assert.Equal([MusicTrack.Alpha, MusicTrack.Boss, MusicTrack.Alpha], heard.Select(h => h.Track).Where((t, i) => i == 0 || heard[i - 1].Track != t));
        Assert.Contains(heard, h => h.Screen.Contains("Game") && h.Track == MusicTrack.Boss);
        // Two pieces sound together while one fades in over the other: no cut.
        Assert.Contains(heard, h => h.Voices == 2);
        // The sting plays over a music gone quiet; the world's theme comes back on the results, and stays on the menu.
        Assert.Equal(("LevelResult", 0f), (still.Screen, still.Gain));
        Assert.Equal(("LevelResult", MusicTrack.Alpha, 1f, 1), (back.Screen, back.Track, back.Gain, back.Voices));
        Assert.Equal(1f, heard[^1].Gain);
        Assert.Equal(1, heard[^1].Voices);
        // The music's loudness moves by small steps only, whatever changes.
        float full = bot.Scene.Context.Content.SoundsStorage.GetConcreteSound(SoundType.MainMelody)!.SoundVolume;
        float mostStep = full * BotScene.Step / SoundManager.CrossfadeSeconds * 2.01f;
        for (int i = 1; i < heard.Count; i++)
            Assert.True(MathF.Abs(heard[i].TotalVolume - heard[i - 1].TotalVolume) <= mostStep,
                $"frame {i}: the music jumps from {heard[i - 1].TotalVolume:0.000} to {heard[i].TotalVolume:0.000} ({heard[i - 1].Screen} to {heard[i].Screen})");
    }
}
