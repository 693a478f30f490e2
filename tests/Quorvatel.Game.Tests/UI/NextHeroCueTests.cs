using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Bot;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

/// <summary>
/// The whole campaign played by the built-in player in a landscape window: before every platform boundary the HUD
/// must have shown the hero that platform demands, in its colour and symbol, wholly on screen and under nothing else
/// of the HUD, for at least 1.5 s of game time, judged in that window and in the default 540×960 one. The gate sign
/// over the boundary is measured too and written out, for comparison: the time in all it stood wholly on screen,
/// clear of the HUD, while the squad ran toward it. Each world is played in a scene of its own from the preferences
/// the world before it ended with, kept for the campaign proof (<see cref="CampaignProofTests.BoundaryFile"/>), so
/// the worlds run side by side; the last one plays on one level past the campaign's end.
/// </summary>
[LongRun(4)]
public abstract class NextHeroCueTests(int world, ITestOutputHelper output)
{
    private const float Needed = 1.5f;
    // The gate sign's half width in units: the plate's radius times the sign's scale.
    private const float SignRadius = 0.72f * 2.4f;

    private static readonly Vector2[] Windows = [new(1280f, 720f), new(540f, 960f)];

    public int World => world;

    [Fact]
    public void TheNextPlatformsHeroIsReadableOnScreenBeforeEveryBoundary()
    {
        var start = world == 0 ? new SortedDictionary<string, string>(StringComparer.Ordinal) : CampaignProofTests.ReadBoundaries()[world - 1];
        using var bot = new BotScene(store: new CampaignProofTests.KeptStore(start));
        bot.World.Render.ScreenWidth = (int)Windows[0].X;
        bot.World.Render.ScreenHeight = (int)Windows[0].Y;
        var worlds = bot.Scene.Context.Content.LevelStorage.WorldList;
        var levels = worlds[world].LevelsList.Count + (world == worlds.Count - 1 ? 1 : 0);
        var watch = new CueWatch(bot);
        bot.LevelFinished = _ => watch.EndLevel();
        int bound = levels * 20_000;
        while (bot.Levels.Count < levels || !bot.MenuShown())
        {
            Assert.True(bot.Frames < bound, $"World {world} did not finish within {bound} frames.");
            bot.StepFrame();
            watch.Frame();
        }

        // The squad sets off led by the hero the first platform demands (in the tutorial the freeze teaches it):
        // only the boundaries after it ask for a switch.
        Assert.Empty(watch.WrongFirstLeader);
        var cues = watch.Cues;
        Assert.True(cues.Count > levels * 3, $"Only {cues.Count} boundaries seen in {levels} levels.");
        output.WriteLine($"world {world}: {cues.Count} boundaries after the first platform, in {levels} levels");
        for (int w = 0; w < Windows.Length; w++)
        {
            var late = cues.Where(c => c.Cue[w] < Needed).Select(c => $"{c.Where}: {c.Cue[w]:0.00} s").ToList();
            output.WriteLine($"{Windows[w].X}x{Windows[w].Y}: HUD cue readable before the boundary: min {cues.Min(c => c.Cue[w]):0.00} s, mean {cues.Average(c => c.Cue[w]):0.00} s;"
                + $" gate sign wholly on screen and clear of the HUD in all: min {cues.Min(c => c.Sign[w]):0.00} s, mean {cues.Average(c => c.Sign[w]):0.00} s, {cues.Count(c => c.Sign[w] >= Needed)} for {Needed} s");
            Assert.True(late.Count == 0, $"{Windows[w]}: {late.Count} boundaries cued too late: " + string.Join("; ", late.Take(12)));
        }
    }

    private sealed class CueWatch
    {
        private readonly BotScene bot;
        private readonly RunGuide guide;
        private readonly HeroMarks marks;
        private readonly List<UiDrawItem> items = new();
        // Per window and platform index: since when its hero has been readable in the HUD without a break, and for how
        // long in all its gate sign has been.
        private readonly Dictionary<int, double>[] cueSince = [new(), new()];
        private readonly Dictionary<int, double>[] signFor = [new(), new()];
        private readonly HashSet<int> seen = new();
        private PlatformController? lastEntered;
        private double now;

        public CueWatch(BotScene bot)
        {
            this.bot = bot;
            guide = bot.Scene.Context.GamePanel!.Node.GetComponentInChildren<RunGuide>(includeInactive: true)!;
            marks = bot.Scene.Context.Content.HeroMarks;
        }

        public List<(string Where, float[] Cue, float[] Sign)> Cues { get; } = new();
        public List<string> WrongFirstLeader { get; } = new();

        public void EndLevel()
        {
            foreach (var d in cueSince) d.Clear();
            foreach (var d in signFor) d.Clear();
            lastEntered = null;
        }

        public void Frame()
        {
            now += bot.World.Time.DeltaTime;
            var registry = bot.Scene.Game.Registry;
            var platforms = registry.LevelGenerator?.Platforms;
            var squad = registry.PlayerController;
            if (platforms is null || squad is null || !bot.Scene.Context.GamePanel!.IsShown) return;

            var entered = squad.CurrentPlatform;
            if (entered is not null && !ReferenceEquals(entered, lastEntered))
            {
                int k = platforms.IndexOf(entered);
                var profile = bot.Storage.ConcretePlayer;
                string where = $"{profile.WorldType} {profile.LevelNameType} platform {k}";
                if (k == 1 && profile.TutorialLaunched && squad.HeroType != entered.HeroType) WrongFirstLeader.Add(where);
                if (k >= 2)
                    Cues.Add((where,
                        [Since(cueSince[0], k), Since(cueSince[1], k)],
                        [For(signFor[0], k), For(signFor[1], k)]));
                lastEntered = entered;
            }

            bot.World.Ui.CollectDrawList(items);
            int at = IndexOf(platforms, entered);
            for (int w = 0; w < Windows.Length; w++)
            {
                var frame = Frame(Windows[w]);
                seen.Clear();
                for (int i = 0; i < guide.Upcoming.Count; i++)
                {
                    int index = at + i + 1;
                    if (index < platforms.Count && Readable(guide.Upcoming[i], platforms[index].HeroType, frame)) seen.Add(index);
                }
                Keep(cueSince[w], seen);

                if (at + 1 < platforms.Count && SignReadable(platforms[at + 1], frame))
                    signFor[w][at + 1] = For(signFor[w], at + 1) + bot.World.Time.DeltaTime;
            }
        }

        private static float For(Dictionary<int, double> total, int index) => total.TryGetValue(index, out var t) ? (float)t : 0f;

        private float Since(Dictionary<int, double> since, int index) => since.TryGetValue(index, out var t) ? (float)(now - t) : 0f;

        private void Keep(Dictionary<int, double> since, HashSet<int> shown)
        {
            foreach (var index in since.Keys.ToList())
                if (!shown.Contains(index)) since.Remove(index);
            foreach (var index in shown) since.TryAdd(index, now);
        }

        private static int IndexOf(List<PlatformController> platforms, PlatformController? entered) =>
            entered is null ? 0 : Math.Max(platforms.IndexOf(entered), 0);

        /// <summary>Where the 9:16 game area lies in a window of <paramref name="size"/>, as the window letterboxes it.</summary>
        private static RectF Frame(Vector2 size)
        {
            float s = MathF.Min(size.X / UiSystem.ReferenceWidth, size.Y / UiSystem.ReferenceHeight);
            return new RectF((size.X - UiSystem.ReferenceWidth * s) * 0.5f, (size.Y - UiSystem.ReferenceHeight * s) * 0.5f,
                UiSystem.ReferenceWidth * s, UiSystem.ReferenceHeight * s);
        }

        private static RectF OnScreen(RectF reference, RectF frame)
        {
            float s = frame.Width / UiSystem.ReferenceWidth;
            return new RectF(frame.X + reference.X * s, frame.Y + (UiSystem.ReferenceHeight - reference.YMax) * s, reference.Width * s, reference.Height * s);
        }

        /// <summary>The mark shows the hero in its palette colour and symbol, inside the frame, with nothing of the HUD drawn over it.</summary>
        private bool Readable(HeroMarkView view, HeroType hero, RectF frame)
        {
            if (!view.Node.ActiveInHierarchy || view.HeroType != hero || view.Plate is null || view.Symbol is null) return false;
            var mark = marks.Of(hero);
            if (mark is null || !ReferenceEquals(view.Symbol.Sprite, mark.Symbol) || view.Plate.Color != marks.ColourOf(hero)) return false;
            int first = items.FindIndex(x => ReferenceEquals(x.Graphic, view.Plate));
            if (first < 0 || items.FindIndex(x => ReferenceEquals(x.Graphic, view.Symbol)) < 0) return false;
            var rect = OnScreen(items[first].ReferenceRect, frame);
            if (!Inside(frame, rect)) return false;
            for (int i = first + 1; i < items.Count; i++)
            {
                var node = items[i].Graphic.Node;
                if (ReferenceEquals(node, view.Node) || node.IsDescendantOf(view.Node)) continue;
                if (Overlap(OnScreen(items[i].ReferenceRect, frame), rect)) return false;
            }
            return true;
        }

        /// <summary>The gate sign's disc projected by the run camera: wholly in the frame and under no HUD graphic but full-screen tints.</summary>
        private bool SignReadable(PlatformController platform, RectF frame)
        {
            var token = platform.Node.Children.FirstOrDefault(c => c.Name == "Token");
            var camera = bot.World.Render.MainCamera;
            if (token is null || camera is null || !token.ActiveInHierarchy) return false;
            var viewProjection = ScreenProjection.ViewProjection(camera, frame.Width / frame.Height);
            var right = Vector3.Transform(Vector3.UnitX, camera.Node.Rotation) * SignRadius;
            var up = Vector3.Transform(Vector3.UnitY, camera.Node.Rotation) * SignRadius;
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var corner in new[] { right + up, right - up, -right + up, -right - up })
            {
                if (!ScreenProjection.WorldToPixel(viewProjection, token.Position + corner, frame.Size, out var pixel, out _)) return false;
                min = Vector2.Min(min, pixel + frame.Min);
                max = Vector2.Max(max, pixel + frame.Min);
            }
            var rect = RectF.FromMinMax(min, max);
            if (!Inside(frame, rect)) return false;
            foreach (var item in items)
            {
                var covered = OnScreen(item.ReferenceRect, frame);
                if (covered.Width >= frame.Width - 1f && covered.Height >= frame.Height - 1f) continue;
                if (Overlap(covered, rect)) return false;
            }
            return true;
        }

        private static bool Inside(RectF outer, RectF inner) =>
            inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

        private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
    }
}

// One class a world, so that the runner plays the six worlds side by side.
public sealed class NextHeroCueCoverageTests
{
    [Fact]
    public void EveryWorldIsWatchedByAClassOfItsOwn()
    {
        var watched = typeof(NextHeroCueTests).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(NextHeroCueTests)) && !t.IsAbstract)
            .Select(t => ((NextHeroCueTests)Activator.CreateInstance(t, [null])!).World).Order();
        Assert.Equal(Enumerable.Range(0, ShippedContent.Value.LevelStorage.WorldList.Count), watched);
    }
}

public sealed class NextHeroCueAlphaTests(ITestOutputHelper output) : NextHeroCueTests(0, output);
public sealed class NextHeroCueBetaTests(ITestOutputHelper output) : NextHeroCueTests(1, output);
public sealed class NextHeroCueGammaTests(ITestOutputHelper output) : NextHeroCueTests(2, output);
public sealed class NextHeroCueDeltaTests(ITestOutputHelper output) : NextHeroCueTests(3, output);
public sealed class NextHeroCueEpsilonTests(ITestOutputHelper output) : NextHeroCueTests(4, output);
public sealed class NextHeroCueZetaTests(ITestOutputHelper output) : NextHeroCueTests(5, output);
