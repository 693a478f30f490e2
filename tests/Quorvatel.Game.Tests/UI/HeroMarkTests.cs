using Quorvatel.Game.Data;
using Quorvatel.Game.Tests.Bot;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.UI;

/// <summary>The heroes' symbols and palettes: told apart by shape alone, and the colour-vision choice kept beside the profile.</summary>
public class HeroMarkTests
{
    [Fact]
    public void EveryHeroHasASymbolOfItsOwnThatReadsWithoutColour()
    {
        using var scene = new BetweenLevelsScene();
        var marks = scene.Scene.Context.Content.HeroMarks;
        var heroes = scene.Heroes.HeroesList.Select(h => h.HeroType).ToList();
        Assert.All(heroes, h => Assert.NotNull(marks.Of(h)));

        // Shapes, compared as masks: any two heroes differ over a good share of the symbol's area.
        var masks = heroes.ToDictionary(h => h, h => Mask(marks.Of(h)!.Symbol));
        foreach (var a in heroes)
        {
            Assert.InRange(masks[a].Count(x => x), 1500, 128 * 128 * 3 / 4);
            foreach (var b in heroes.Where(b => b > a))
            {
                int differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                int area = Math.Max(masks[a].Count(x => x), masks[b].Count(x => x));
                Assert.True(differ > area / 4, $"{a} and {b} differ over {differ} of {area} pixels");
            }
        }
    }

    [Fact]
    public void ThePalettesKeepTheHeroesApartAndTheSymbolReadsOnEveryPlate()
    {
        using var scene = new BetweenLevelsScene();
        var marks = scene.Scene.Context.Content.HeroMarks;
        foreach (var palette in Enum.GetValues<ColourVision>())
        {
            var colours = marks.Marks.Select(m => m.ColourIn(palette)).ToList();
            // Every palette names a colour per hero; the grey hero's may repeat, the rest are their own.
            Assert.True(colours.Distinct().Count() >= colours.Count - 1, $"{palette} repeats colours");
            foreach (var c in colours)
            {
                var ink = HeroMark.SymbolOn(c);
                float l1 = HeroMark.Luminance(c), l2 = HeroMark.Luminance(ink);
                float contrast = (MathF.Max(l1, l2) + 0.05f) / (MathF.Min(l1, l2) + 0.05f);
                Assert.True(contrast >= 3f, $"{palette}: the symbol on {c} has a contrast of {contrast:0.0}");
            }
        }
    }

    [Fact]
    public void TheChosenPaletteIsSavedUnderItsOwnKeyAndRepaintsCourseAndHud()
    {
        var store = new MemoryPreferenceStore();
        string profileBefore;
        using (var scene = new BetweenLevelsScene(store))
        {
            scene.Step(2);
            var marks = scene.Scene.Context.Content.HeroMarks;
            var collos = marks.Of(HeroType.Collos)!;
            Assert.Equal(ColourVision.Standard, marks.Palette);
            Assert.Equal(collos.ColourIn(ColourVision.Standard), collos.Materials[0].Color);
            scene.Scene.Storage.SavePlayer();
            profileBefore = store.GetString(PlayerStorage.DefaultKey);
            Assert.Equal("", store.GetString(HeroMarks.PreferenceKey));

            scene.Tap(scene.InfoBar.SettingsButton!);
            scene.Step(30);
            Assert.Equal("STANDARD", scene.InfoBar.ColourVisionCaption!.Text);
            scene.Tap(scene.InfoBar.ColourVisionButton!);
            Assert.Equal("RED-GREEN", scene.InfoBar.ColourVisionCaption.Text);
            // Nothing changes before the choice is saved.
            Assert.Equal(ColourVision.Standard, marks.Palette);
            scene.Tap(scene.InfoBar.SaveButton!);
            scene.Step(30);

            Assert.Equal(ColourVision.RedGreen, marks.Palette);
            Assert.Equal(collos.ColourIn(ColourVision.RedGreen), collos.Materials[0].Color);
            Assert.Equal(nameof(ColourVision.RedGreen), store.GetString(HeroMarks.PreferenceKey));
            Assert.Equal(profileBefore, store.GetString(PlayerStorage.DefaultKey));

            // A hero tile shows its hero in the new palette from its next frame.
            scene.OpenHeroes();
            scene.Step(2);
            var tile = scene.HeroesPanel.HeroViewers.First(v => v.ViewerType != HeroType.None);
            Assert.Equal(marks.ColourOf(tile.ViewerType), tile.Mark!.Plate!.Color);
            Assert.Same(marks.Of(tile.ViewerType)!.Symbol, tile.Mark.Symbol!.Sprite);
        }

        using var relaunched = new BetweenLevelsScene(store);
        relaunched.Step(2);
        var again = relaunched.Scene.Context.Content.HeroMarks;
        Assert.Equal(ColourVision.RedGreen, again.Palette);
        Assert.Equal(again.Of(HeroType.Vinom)!.ColourIn(ColourVision.RedGreen), again.Of(HeroType.Vinom)!.Materials[0].Color);
    }

    [Theory]
    [InlineData("", ColourVision.Standard)]
    [InlineData("BlueYellow", ColourVision.BlueYellow)]
    [InlineData("2", ColourVision.Standard)]
    [InlineData("bluey", ColourVision.Standard)]
    [InlineData("Standard", ColourVision.Standard)]
    public void AStoredPaletteIsReadOrFallsBackToTheStandardOne(string stored, ColourVision expected) =>
        Assert.Equal(expected, HeroMarks.Parse(stored));

    [Fact]
    public void TheHudShowsEachButtonsHeroMarkTheLevelAndTheCourseProgress()
    {
        using var bot = new BotScene();
        // Past the tutorial, one level at a time.
        bot.PlayLevels(2);
        var hud = bot.Scene.Context.GamePanel!;
        var guide = hud.Node.GetComponentInChildren<RunGuide>(includeInactive: true)!;
        var marks = bot.Scene.Context.Content.HeroMarks;
        var registry = bot.Scene.Game.Registry;

        int bound = bot.Frames + 3_000;
        while (!hud.IsShown) { Assert.True(bot.Frames < bound); bot.StepFrame(); }
        var profile = bot.Storage.ConcretePlayer;
        Assert.Equal($"WORLD {(int)profile.WorldType + 1} · LEVEL {(int)profile.LevelNameType + 1}", guide.LevelCaption!.Text);
        foreach (var button in hud.HeroSwitchers.Where(b => b.Node.ActiveSelf))
        {
            Assert.Equal(button.HeroType, button.Mark!.HeroType);
            Assert.Same(marks.Of(button.HeroType)!.Symbol, button.Mark.Symbol!.Sprite);
            Assert.Equal(marks.ColourOf(button.HeroType), button.Mark.Plate!.Color);
        }

        // At each platform's entry the bar stands at the share of the course's path run before it.
        var platforms = registry.LevelGenerator!.Platforms;
        float total = platforms.Skip(1).Sum(p => p.CoursePath!.Path.Length);
        var entries = new List<(float Share, float Expected)>();
        var last = registry.PlayerController!.CurrentPlatform;
        float lastShare = 0f;
        while (hud.IsShown && registry.PlayerController!.PathIndex > 0)
        {
            Assert.True(bot.Frames < bound + 20_000);
            bot.StepFrame();
            var squad = registry.PlayerController!;
            Assert.InRange(guide.RunShare, 0f, 1f);
            Assert.Equal(guide.RunShare, guide.Progress!.Value, 4);
            if (squad.PathIndex > 0 && squad.CurrentPlatform is { } now && !ReferenceEquals(now, last) && platforms.IndexOf(now) == squad.PathIndex)
            {
                float before = platforms.Skip(1).Take(squad.PathIndex - 1).Sum(p => p.CoursePath!.Path.Length);
                entries.Add((guide.RunShare, before / total));
                last = now;
            }
            lastShare = guide.RunShare;
        }
        Assert.True(entries.Count >= 3, $"only {entries.Count} platform entries seen");
        Assert.All(entries, e => Assert.InRange(e.Share, e.Expected - 0.03f, e.Expected + 0.03f));
        // The squad stops for the boss where the arena's path ends, close to the bar's end.
        Assert.True(lastShare > 0.9f, $"the bar stood at {lastShare:0.00} when the run ended");
    }

    private static bool[] Mask(Sprite sprite)
    {
        var t = sprite.Texture;
        var mask = new bool[t.Width * t.Height];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++) mask[y * t.Width + x] = t.GetPixel(x, y).A > 0.5f;
        return mask;
    }
}
