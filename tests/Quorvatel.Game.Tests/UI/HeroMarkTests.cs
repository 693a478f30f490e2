/*
 * Checks the heroes' marks as plain data, as a stored palette choice, and as the menu and the
 * running game draw them. The data tests reduce a symbol to a mask of opaque pixels, or pass a
 * colour through Linear, Seen and Lab in that order, so that the distance between two results
 * stands for a visible difference. The scene tests drive a BetweenLevelsScene or a BotScene by
 * steps, taps and frames, then compare what is shown with what HeroMarks answers for the same
 * hero. The tests share only the Eyes table, which they read and never change.
 */
using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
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
            // The opaque part must lie between 1500 and 12288 pixels, three quarters of 128 × 128,
            // so neither a nearly empty symbol nor a nearly solid square passes.
            Assert.InRange(masks[a].Count(x => x), 1500, 128 * 128 * 3 / 4);
            // Taking only b > a compares each pair once and leaves out a hero against itself,
            // which would differ by nothing and fail.
            foreach (var b in heroes.Where(b => b > a))
            {
                // Zip pairs the pixels by index and stops at the shorter mask, so the count means
                // something only for symbols of the same size.
                int differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                // The larger symbol sets the bar: with 4000 and 3000 opaque pixels the area is
                // 4000, and more than 1000 pixels must differ.
                int area = Math.Max(masks[a].Count(x => x), masks[b].Count(x => x));
                Assert.True(differ > area / 4, $"{a} and {b} differ over {differ} of {area} pixels");
            }
        }
    }

    /// <summary>
    /// Each palette as an eye without one kind of cone sees it (the simulation of Machado, Oliveira and Fernandes,
    /// severity 1, in linear RGB), compared in CIELAB: the safe palettes keep every two heroes well apart for the eyes
    /// they are made for, where the standard one runs some together; and every plate takes its symbol at 3:1 or more.
    /// </summary>
    [Theory]
    [InlineData(ColourVision.RedGreen, "protan", 20f)]
    [InlineData(ColourVision.RedGreen, "deutan", 20f)]
    [InlineData(ColourVision.BlueYellow, "tritan", 15f)]
    [InlineData(ColourVision.RedGreen, "normal", 15f)]
    [InlineData(ColourVision.BlueYellow, "normal", 15f)]
    public void ThePalettesKeepTheHeroesApartForTheEyesTheyAreMadeFor(ColourVision palette, string eye, float least)
    {
        using var scene = new BetweenLevelsScene();
        var marks = scene.Scene.Context.Content.HeroMarks.Marks;
        // The smallest distance between any two marks under palette p as this eye sees them, so a
        // single close pair decides the result.
        float Closest(ColourVision p)
        {
            var seen = marks.Select(m => Lab(Seen(m.ColourIn(p), eye))).ToList();
            float min = float.MaxValue;
            for (int i = 0; i < seen.Count; i++)
                for (int j = i + 1; j < seen.Count; j++) min = MathF.Min(min, Vector3.Distance(seen[i], seen[j]));
            return min;
        }
        float safe = Closest(palette);
        Assert.True(safe >= least, $"{palette} seen by a {eye} eye brings two heroes within {safe:0.0}");
        // A normal eye is left out, as the standard palette need not be worse for it. For the
        // others the gain is relative: if the standard palette's closest pair were 12 apart for
        // the tritan eye, 15 would pass the fixed limit, but this line would still ask for more
        // than 18.
        if (eye != "normal") Assert.True(safe > Closest(ColourVision.Standard) * 1.5f, $"{palette} is no safer than the standard palette for a {eye} eye");
        foreach (var m in marks)
        {
            var plate = m.ColourIn(palette);
            Assert.True(HeroMark.Contrast(plate, HeroMark.SymbolOn(plate)) >= 3f, $"{palette}: {m.HeroType}'s symbol does not stand out from its plate");
        }
    }

    /// <summary>
    /// Matrices of 3 × 3 stored row by row, one row per resulting channel, under the eye names the
    /// theory's rows use. Each row sums to about 1, which keeps greys grey; a changed coefficient
    /// should keep that sum.
    /// </summary>
    private static readonly Dictionary<string, float[]> Eyes = new()
    {
        ["normal"] = [1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f],
        ["protan"] = [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        ["deutan"] = [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        ["tritan"] = [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
    };

    /// <summary>The colour as that eye sees it, in linear RGB.</summary>
    private static Vector3 Seen(Color c, string eye)
    {
        var m = Eyes[eye];
        var l = new Vector3(Linear(c.R), Linear(c.G), Linear(c.B));
        // Negative coefficients can push a channel out of range, so the result is clamped: pure
        // blue seen by the protan eye gives a red of about -0.205, which becomes 0.
        return Vector3.Clamp(new Vector3(
            m[0] * l.X + m[1] * l.Y + m[2] * l.Z,
            m[3] * l.X + m[4] * l.Y + m[5] * l.Z,
            m[6] * l.X + m[7] * l.Y + m[8] * l.Z), Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Undoes the sRGB curve for one channel, since the matrices and Lab work on linear light: 0.5
    /// becomes about 0.214. Near black the curve is a straight line, hence the two cases.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>Linear RGB to CIELAB under D65.</summary>
    private static Vector3 Lab(Vector3 c)
    {
        // Dividing x and z by the white point's values brings white to about 1 in all three, so it
        // comes out near (100, 0, 0).
        float x = (0.4124f * c.X + 0.3576f * c.Y + 0.1805f * c.Z) / 0.95047f;
        float y = 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
        float z = (0.0193f * c.X + 0.1192f * c.Y + 0.9505f * c.Z) / 1.08883f;
        // The cube root is replaced by a line close to black, where it would be too steep. Both
        // branches give about 0.207 at the threshold, so there is no jump between them.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    [Fact]
    public void TheChosenPaletteIsSavedUnderItsOwnKeyAndRepaintsCourseAndHud()
    {
        // Both scenes use this one store. The first is disposed before the second is built, so a
        // palette found after the relaunch must have come through the store.
        var store = new MemoryPreferenceStore();
        string profileBefore;
        using (var scene = new BetweenLevelsScene(store))
        {
            scene.Step(2);
            var marks = scene.Scene.Context.Content.HeroMarks;
            var collos = marks.Of(HeroType.Collos)!;
            Assert.Equal(ColourVision.Standard, marks.Palette);
            Assert.Equal(collos.ColourIn(ColourVision.Standard), collos.Materials[0].Color);
            // The profile is saved before the palette is touched, so the later comparison shows
            // that choosing a palette leaves the stored profile as it was.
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

    /// <summary>
    /// Only a full name selects a palette. The text 2 must fall back although Enum.TryParse by
    /// itself accepts numbers, and so must the unfinished name bluey.
    /// </summary>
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

        // Both waits are bounded by the bot's frame count, 3,000 frames for the HUD to appear and
        // 20,000 beyond that bound for the run, so a stuck game fails the test instead of hanging
        // it.
        int bound = bot.Frames + 3_000;
        while (!hud.IsShown) { Assert.True(bot.Frames < bound); bot.StepFrame(); }
        var profile = bot.Storage.ConcretePlayer;
        // The caption counts from one while the enum values count from zero, so a level whose
        // value is 1 reads as LEVEL 2.
        Assert.Equal($"WORLD {(int)profile.WorldType + 1} · LEVEL {(int)profile.LevelNameType + 1}", guide.LevelCaption!.Text);
        foreach (var button in hud.HeroSwitchers.Where(b => b.Node.ActiveSelf))
        {
            Assert.Equal(button.HeroType, button.Mark!.HeroType);
            Assert.Same(marks.Of(button.HeroType)!.Symbol, button.Mark.Symbol!.Sprite);
            Assert.Equal(marks.ColourOf(button.HeroType), button.Mark.Plate!.Color);
        }

        // At each platform's entry the bar stands at the share of the course's path run before it.
        var platforms = registry.LevelGenerator!.Platforms;
        // The platform at index 0 counts neither here nor in the sum taken at each entry. With
        // path lengths 10, 20, 30 and 40 the total is 90, and entering index 2 has 20 behind it, a
        // share of about 0.22.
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
            // An entry is noted once, when the current platform has changed and its place in the
            // list agrees with the path index. Without that agreement the bar's share could be
            // compared with the sum for another platform.
            if (squad.PathIndex > 0 && squad.CurrentPlatform is { } now && !ReferenceEquals(now, last) && platforms.IndexOf(now) == squad.PathIndex)
            {
                float before = platforms.Skip(1).Take(squad.PathIndex - 1).Sum(p => p.CoursePath!.Path.Length);
                entries.Add((guide.RunShare, before / total));
                last = now;
            }
            // Kept on every pass, so that after the loop it holds the share of the last frame
            // stepped.
            lastShare = guide.RunShare;
        }
        Assert.True(entries.Count >= 3, $"only {entries.Count} platform entries seen");
        Assert.All(entries, e => Assert.InRange(e.Share, e.Expected - 0.03f, e.Expected + 0.03f));
        // The squad stops for the boss where the arena's path ends, close to the bar's end.
        Assert.True(lastShare > 0.9f, $"the bar stood at {lastShare:0.00} when the run ended");
    }

    /// <summary>
    /// Lays the texture out row by row, with pixel (x, y) at y * Width + x. Only opacity above one
    /// half counts and colour is ignored, so two masks can differ by shape alone.
    /// </summary>
    private static bool[] Mask(Sprite sprite)
    {
        var t = sprite.Texture;
        var mask = new bool[t.Width * t.Height];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++) mask[y * t.Width + x] = t.GetPixel(x, y).A > 0.5f;
        return mask;
    }
}
