/*
 * Turns the platform and scenery files into checked data and, when nothing is wrong, into
 * templates. Load reads the scenery, then has Badges and Kinds read the platforms file, runs the
 * rules that span several files, and builds only if no new problem turned up. Kind checks one
 * platform in two stages: plain values first, then whatever has to be measured along its path.
 * Faults are added to the shared ContentValidator instead of thrown, and methods compare its
 * problem count before and after to decide whether to return a result or null. LoadScenery is a
 * second way in that reads the scenery alone and throws on a fault.
 */
using System.Numerics;
using Quorvatel.Content.Worlds;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Platforms;

/// <summary>
/// Reads and checks the course files (platform kinds, hero badges, the worlds' scenery) and builds the platform
/// templates. Broken rules go to the content validator, so they are reported with everything else.
/// </summary>
internal static class CourseContent
{
    /// <summary>Steering keeps the squad this far either side of the path.</summary>
    public const float SteeringReach = 2.7f;
    /// <summary>
    /// Works out at 6.4: the steering range of 2.7 on both sides, plus half a unit of surface to
    /// spare at each edge.
    /// </summary>
    private const float MinimumWidth = SteeringReach * 2f + 1f;
    // Vertices are laid this far apart at least, and paths reach this far at most: together they bound a path's vertices.
    private const float MinimumSpacing = 0.05f;
    private const float FarthestPathPoint = 1000f;
    private const int MostPathPoints = 256;
    /// <summary>
    /// Counted per platform over its deck sections, props, enemies, obstacles, course triggers and
    /// bombers together, not for each list.
    /// </summary>
    private const int MostPlacements = 1024;

    /// <summary>
    /// Loads platforms.json and scenery.json, checks them and the levels of worlds.json against every course rule,
    /// and returns the platform templates with the heroes' marks (none when a rule is broken: the validator then
    /// refuses the content).
    /// </summary>
    /// <param name="runSpeed">The squad's full running speed, which sets how much run after a boundary stays clear of hazards.</param>
    public static PlatformsStorage Load(string directory, HeroesFile? heroes, WorldsFile? worlds, ContentValidator validator, float runSpeed, out HeroMarks heroMarks)
    {
        // Set before anything can fail, so a refused course hands back empty marks along with the
        // empty storage.
        heroMarks = new HeroMarks();
        // The validator may arrive with problems from other files. Comparing against this count
        // makes Load answer for its own findings alone.
        int before = validator.Problems.Count;
        var looks = ReadScenery(directory, worlds, validator);
        var file = ContentLoader.Read(directory, CourseFiles.Platforms, CourseJsonContext.Default.PlatformsFile, validator);
        var heroOrder = HeroOrder(heroes);
        List<HeroBadge>? badges = null;
        List<PlatformKind>? kinds = null;
        float spacing = PathCreator.DefaultSpacing;
        if (file is not null)
        {
            spacing = file.PathSpacing ?? PathCreator.DefaultSpacing;
            // Written as a negated range so that NaN, which fails both comparisons, is refused as
            // well. The other range checks here are built the same way.
            if (!(spacing >= MinimumSpacing && spacing <= 2f))
            {
                validator.AddFileProblem(CourseFiles.Platforms, $"pathSpacing {spacing} must lie from {MinimumSpacing} to 2");
                // The rest is still checked, against a spacing that can build a path, so every fault is reported at once.
                spacing = PathCreator.DefaultSpacing;
            }
            badges = Badges(file, heroOrder, validator);
            kinds = Kinds(file, heroOrder, spacing, validator);
        }
        // Each check below runs when its own inputs could be read, so one broken file doesn't hide
        // the faults of the others. A missing hero order is passed on as an empty list.
        if (worlds is not null) CourseRules.Check(worlds, heroOrder ?? [], validator);
        if (worlds is not null && kinds is not null) OpponentRules.CheckSquadRoom(kinds, worlds, validator);
        if (kinds is not null) HazardClearance.Check(kinds, worlds, runSpeed, validator);
        // The gate between checking and building: a single new problem from any step above, or a
        // part that came back null, stops here, so the builders can count on complete data that
        // passed the rules.
        if (validator.Problems.Count > before || looks is null || badges is null || kinds is null) return new PlatformsStorage();
        // One set of materials serves both builders.
        var materials = new CourseMaterials();
        var platforms = PlatformTemplates.Build(kinds, badges, looks, spacing, materials);
        heroMarks = HeroSymbols.Build(badges, materials);
        return platforms;
    }

    /// <summary>The worlds' scenery alone, for dressing the scene; a broken file ends in a validation error.</summary>
    public static List<WorldLook> LoadScenery(string directory, WorldsFile? worlds = null)
    {
        // A fresh validator starts empty, so any problem at all in it comes from this read and the
        // count needs no earlier value to compare with.
        var validator = new ContentValidator();
        var looks = ReadScenery(directory, worlds, validator);
        if (validator.Problems.Count > 0 || looks is null) throw new ContentValidationException(directory, validator.Problems);
        return looks;
    }

    /// <summary>The heroes in catalogue order; null when heroes.json could not be read, so no rule checks against it.</summary>
    private static List<HeroType>? HeroOrder(HeroesFile? heroes)
    {
        // An oversized list is refused on its own; checking the courses against it would only bury that line.
        if (heroes?.Heroes is null || heroes.Heroes.Count > ContentValidator.MaxEntries) return null;
        var order = new List<HeroType>();
        // Null entries and entries without a hero type are passed over, and a repeated hero keeps
        // its first place.
        foreach (var h in heroes.Heroes)
            if (h?.HeroType is { } type && !order.Contains(type)) order.Add(type);
        return order;
    }

    // ---------------------------------------------------------------- scenery

    private static List<WorldLook>? ReadScenery(string directory, WorldsFile? worlds, ContentValidator validator)
    {
        const string f = CourseFiles.Scenery;
        var file = ContentLoader.Read(directory, f, CourseJsonContext.Default.SceneryFile, validator);
        if (file is null) return null;
        // Covers both a missing list and an empty one. It returns at once, since the coverage
        // check below would only repeat the complaint for every world.
        if (file.Worlds is not { Count: > 0 } entries)
        {
            validator.AddFileProblem(f, "\"worlds\" lists no world");
            return null;
        }
        int before = validator.Problems.Count;
        var looks = new List<WorldLook>();
        // Remembers which world took a style first, so that the message about a clash can name it.
        var styles = new Dictionary<SceneryStyle, WorldType>();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            string entry = $"world #{i + 1}" + (e?.WorldType is { } wt ? $" ({wt})" : "");
            // An entry that fails one of these checks is skipped and never reaches the looks. If
            // its world is listed in the worlds file, the coverage check at the end reports it as
            // lacking scenery too.
            if (e is null) { validator.Add(f, entry, "is null"); continue; }
            if (e.WorldType is not { } type || !Enum.IsDefined(type)) { validator.Add(f, entry, "needs a worldType"); continue; }
            if (looks.Exists(l => l.WorldType == type)) { validator.Add(f, entry, $"worldType {type} appears more than once"); continue; }
            if (e.Style is not { } style || !Enum.IsDefined(style)) { validator.Add(f, entry, "needs a style"); continue; }
            // A clash of styles doesn't skip the entry: its density and palette are still checked,
            // so those faults show up in the same run.
            if (styles.TryGetValue(style, out var other)) validator.Add(f, entry, $"style {style} is already {other}'s: every world looks different");
            else styles.Add(style, type);
            // Density may be left out, which means 1; zero is allowed.
            float density = e.Density ?? 1f;
            if (!(density >= 0f && density <= 2f)) validator.Add(f, entry, "density must lie between 0 and 2");
            if (e.Palette is not { } p) { validator.Add(f, entry, "has no palette"); continue; }
            // The colours, values and names share one index, and the WorldLook call below takes
            // the colours in that same order. A colour added or moved must change in all of them,
            // and in the contrast loop that starts at index 11.
            var colours = new Color[13];
            string?[] values = [p.Ground, p.GroundDetail, p.Stone, p.StoneDark, p.Wall, p.Roof, p.Foliage, p.FoliageDark, p.Trunk, p.Accent, p.Glow, p.Opponent, p.Obstacle];
            string[] names = ["ground", "groundDetail", "stone", "stoneDark", "wall", "roof", "foliage", "foliageDark", "trunk", "accent", "glow", "opponent", "obstacle"];
            for (int c = 0; c < values.Length; c++)
                if (!Color.TryParseHex(values[c], out colours[c]))
                    validator.Add(f, entry + ", palette", $"{names[c]} '{values[c]}' is not a colour of the form #RRGGBB");
            looks.Add(new WorldLook(type, style, density, colours[0], colours[1], colours[2], colours[3], colours[4], colours[5],
                colours[6], colours[7], colours[8], colours[9], colours[10], colours[11], colours[12]));
            // Indices 11 and 12 are the opponent and obstacle colours, the two that are checked
            // against the track.
            for (int c = 11; c < colours.Length; c++) TrackContrast.Check(colours[c], $"{entry}, palette, {names[c]}", validator);
        }
        // Checked in one direction: a listed world must have scenery, but scenery for a world that
        // isn't listed passes.
        if (worlds?.Worlds is { } listed)
            foreach (var w in listed)
                if (w?.WorldType is { } type && !looks.Exists(l => l.WorldType == type))
                    validator.AddFileProblem(f, $"has no scenery for world {type} of {ContentFiles.Worlds}");
        // The list may hold entries with colours that failed to parse, so it is withheld as soon
        // as one problem was added.
        return validator.Problems.Count > before ? null : looks;
    }

    // ---------------------------------------------------------------- badges

    private static List<HeroBadge>? Badges(PlatformsFile file, List<HeroType>? heroOrder, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        int before = validator.Problems.Count;
        var badges = new List<HeroBadge>();
        var entries = file.Badges ?? [];
        // Too long a list is refused before its entries are looked at, which keeps the number of
        // messages bounded. A missing list counts as empty, and then each known hero is reported
        // as lacking a badge.
        if (!validator.CountWithin(f, "\"badges\"", "badges", entries.Count, ContentValidator.MaxEntries)) return null;
        for (int i = 0; i < entries.Count; i++)
        {
            var b = entries[i];
            string entry = $"badge #{i + 1}" + (b?.HeroType is { } ht ? $" ({ht})" : "");
            // One test for a null entry, a missing hero, the None value and a number outside the
            // enum.
            if (b?.HeroType is not { } hero || hero == HeroType.None || !Enum.IsDefined(hero)) { validator.Add(f, entry, "needs a hero"); continue; }
            if (!Color.TryParseHex(b.Color, out var colour)) { validator.Add(f, entry, $"color '{b.Color}' is not a colour of the form #RRGGBB"); continue; }
            if (!Color.TryParseHex(b.RedGreen, out var redGreen)) { validator.Add(f, entry, $"redGreen '{b.RedGreen}' is not a colour of the form #RRGGBB"); continue; }
            if (!Color.TryParseHex(b.BlueYellow, out var blueYellow)) { validator.Add(f, entry, $"blueYellow '{b.BlueYellow}' is not a colour of the form #RRGGBB"); continue; }
            if (b.Emblem is not { } emblem || !Enum.IsDefined(emblem)) { validator.Add(f, entry, "needs an emblem"); continue; }
            if (badges.Exists(x => x.HeroType == hero)) { validator.Add(f, entry, $"hero {hero} has a badge already"); continue; }
            // Heroes with a badge were turned away just above, so a twin is always another hero.
            // The badge is added in spite of the clash, or its hero would be reported as having
            // none as well.
            var twin = badges.Find(x => x.Emblem == emblem);
            if (twin is not null) validator.Add(f, entry, $"emblem {emblem} is {twin.HeroType}'s already: each hero must be told apart at a glance");
            badges.Add(new HeroBadge(hero, colour, emblem) { RedGreen = redGreen, BlueYellow = blueYellow });
        }
        // Without a hero order, when heroes.json could not be used, this loop is empty and no
        // badge is called missing.
        foreach (var hero in heroOrder ?? [])
            if (!badges.Exists(b => b.HeroType == hero)) validator.AddFileProblem(f, $"has no badge for hero {hero} of {ContentFiles.Heroes}");
        return validator.Problems.Count > before ? null : badges;
    }

    // ---------------------------------------------------------------- kinds

    private static List<PlatformKind>? Kinds(PlatformsFile file, List<HeroType>? heroOrder, float spacing, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        int before = validator.Problems.Count;
        var kinds = new List<PlatformKind>();
        var entries = file.Platforms ?? [];
        if (!validator.CountWithin(f, "\"platforms\"", "platform kinds", entries.Count, ContentValidator.MaxEntries)) return null;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            string entry = $"platform #{i + 1}" + (e?.PlatformType is { } pt ? $" ({pt})" : "");
            if (e is null) { validator.Add(f, entry, "is null"); continue; }
            // Kind has already reported the reason when it returns null, so nothing is added here.
            var kind = Kind(e, entry, heroOrder, spacing, validator);
            if (kind is null) continue;
            if (kinds.Exists(k => k.PlatformType == kind.PlatformType)) { validator.Add(f, entry, $"platformType {kind.PlatformType} appears more than once"); continue; }
            kinds.Add(kind);
        }
        // The enum is the checklist: a new PlatformType value makes the content fail until the
        // file describes a platform for it. A kind refused above is named here as well.
        foreach (var type in Enum.GetValues<PlatformType>())
            if (!kinds.Exists(k => k.PlatformType == type)) validator.AddFileProblem(f, $"has no platform of kind {type}");
        return validator.Problems.Count > before ? null : kinds;
    }

    /// <summary>
    /// Checks one platform entry and returns it with defaults filled in, or null once a problem has
    /// been reported. The first half looks at values that stand alone; the return in the middle
    /// keeps a faulty path or an oversized list from reaching the second half, where everything is
    /// measured against the strip.
    /// </summary>
    private static PlatformKind? Kind(PlatformKindEntry e, string entry, List<HeroType>? heroOrder, float spacing, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        int before = validator.Problems.Count;
        if (e.PlatformType is not { } type || !Enum.IsDefined(type)) { validator.Add(f, entry, "needs a platformType"); return null; }

        var heroes = e.Heroes ?? [];
        if (heroes.Count == 0) validator.Add(f, entry, "names no hero to make a template for");
        for (int h = 0; h < heroes.Count; h++)
        {
            if (heroOrder is not null && !heroOrder.Contains(heroes[h])) validator.Add(f, entry, $"hero {heroes[h]} is not in {ContentFiles.Heroes}");
            // IndexOf finds the first place of a hero, so a later copy differs from its own index:
            // in A, B, A the third entry finds 0 instead of 2 and is reported.
            if (heroes.IndexOf(heroes[h]) != h) validator.Add(f, entry, $"hero {heroes[h]} is listed twice");
        }

        float width = e.Width ?? 8f;
        if (!(width >= MinimumWidth && width <= 24f)) validator.Add(f, entry, $"width {width} must lie between {MinimumWidth} and 24: the squad steers {SteeringReach} either side");

        var points = new List<Vector3>();
        var path = e.Path ?? [];
        // Stops before the points are read, so the path built later has a bounded number of them.
        if (!validator.CountWithin(f, entry, "path points", path.Count, MostPathPoints)) return null;
        for (int p = 0; p < path.Count; p++)
        {
            // A bad point is left out of the list and the numbering moves on. The shortened list
            // is never used, because the problem count ends the method before the path rules.
            if (Vector(path[p]) is not { } v) validator.Add(f, entry, $"path point #{p + 1} must be three numbers");
            else if (!(MathF.Abs(v.X) <= FarthestPathPoint && MathF.Abs(v.Y) <= FarthestPathPoint && MathF.Abs(v.Z) <= FarthestPathPoint))
                validator.Add(f, entry, $"path point #{p + 1} lies beyond {FarthestPathPoint} of the pivot");
            else points.Add(v);
        }
        int placed = (e.Deck?.Count ?? 0) + (e.Props?.Count ?? 0) + (e.Enemies?.Count ?? 0) + (e.Obstacles?.Count ?? 0)
            + (e.CourseTriggers?.Count ?? 0) + (e.Bombers?.Count ?? 0);
        // The result isn't read: a refusal shows in the problem count on the next line.
        validator.CountWithin(f, entry, "deck sections, props, opponents and triggers", placed, MostPlacements);
        if (validator.Problems.Count > before) return null;
        if (!PathRules(points, entry, validator)) return null;

        // The path laid out as points at the file's spacing. Its StartZ, EndZ and Points are what
        // the deck, gate, trigger and opponents are checked against.
        var strip = new PathStrip(points.ToArray(), spacing);
        // Looks at x alone, so a path that climbs or dips but never leaves x 0 counts as straight.
        bool bends = points.Exists(p => p.X != 0f);
        bool rotate = e.PlayerRotate ?? false;
        if (rotate != bends)
            validator.Add(f, entry, bends ? "bends sideways, so playerRotate must be true: the squad turns with the curve"
                                          : "runs straight, so playerRotate must be false");

        var deck = Deck(e.Deck, entry, strip, validator);
        float? gate = e.Gate;
        // The gate is optional. When given it must lie within the strip and on a section of style
        // Deck; with no valid deck it can't be placed, so it is reported too.
        if (gate is float g && (!(g >= strip.StartZ && g <= strip.EndZ) || deck is null || !DeckAt(deck, g)))
            validator.Add(f, entry, $"the gate at z {g} must stand on a solid stretch of the surface");

        var trigger = Trigger(e.Trigger, entry, strip, width, validator);
        // The default trigger begins 0.25 past the strip's start, so when the strip starts at the
        // pivot a start platform has to bring its own box.
        if (type == PlatformType.Start && trigger is { } t && !Contains(t.Center, t.Size, Vector3.Zero))
            validator.Add(f, entry, "the start platform's trigger must hold its pivot, where the squad waits");

        var props = Props(e.Props, entry, validator);
        // The arena's position must lie strictly past EndZ; one placed exactly at the end is
        // refused.
        if (type == PlatformType.Finish && !props.Exists(p => p.Prop == PropKind.Arena && p.Position.Z > strip.EndZ))
            validator.Add(f, entry, "the finish platform needs an Arena beyond the path's end, where the squad meets the boss");

        // The deck may be null here when its sections were refused. The checks go on so the
        // remaining faults of this platform are reported together.
        var enemies = OpponentRules.Enemies(e.Enemies, type, entry, strip, deck, validator);
        var obstacles = OpponentRules.Obstacles(e.Obstacles, type, entry, strip, deck, validator);
        var courseTriggers = Placements(e.CourseTriggers, entry, "course trigger", validator);
        var bombers = OpponentRules.Bombers(e.Bombers, type, entry, strip, deck, validator);
        CourseTriggers.Validate(courseTriggers, strip, entry, validator);
        var finish = OpponentRules.Finish(e.FinishArea, type, entry, strip, validator);
        // The finish area's trigger is wrapped as a placement with no turn, hero or value, so that
        // it can go through a check of the same form as the course triggers.
        if (finish is not null)
            CourseTriggers.ValidateFinish(new Placement("Finish", finish.TriggerCenter, 0f, finish.TriggerSize, HeroType.None, 0f), strip, entry, validator);

        // Everything from the strip onward is judged here in one go, which is why the checks above
        // carry on after a fault.
        if (validator.Problems.Count > before || deck is null || trigger is null) return null;
        return new PlatformKind(type, heroes, rotate, width, points.ToArray(), deck, gate, e.Decorations ?? true,
            trigger.Value.Center, trigger.Value.Size, props, enemies, obstacles, courseTriggers, bombers, finish);
    }

    /// <summary>
    /// The path starts at the pivot, runs forward, and enters and leaves heading straight along +Z, so that each
    /// platform's path takes over where the one before ended, in place and in heading.
    /// </summary>
    private static bool PathRules(List<Vector3> points, string entry, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        // Returns at once, as the rules below index the second point and the last two.
        if (points.Count < 2) { validator.Add(f, entry, "the path needs at least two points"); return false; }
        // Gathers the verdict of the shape rules so that all of them are reported before the path
        // is built.
        bool good = true;
        if (points[0] != Vector3.Zero) { validator.Add(f, entry, "the path must begin at the pivot (0, 0, 0), the platform's entry"); good = false; }
        // Strictly further: two points at the same z are refused. The message counts from 1, so i
        // = 1 speaks of point #2.
        for (int i = 1; i < points.Count; i++)
            if (!(points[i].Z > points[i - 1].Z)) { validator.Add(f, entry, $"path point #{i + 1} must lie further along z than the one before: paths run forward"); good = false; }
        // The first point is required to be the pivot, so straight ahead of it means x and y are
        // both 0.
        if (points.Count >= 2 && (points[1].X != 0f || points[1].Y != 0f))
        { validator.Add(f, entry, "the path's second point must lie straight ahead of the first, so it enters heading along +z"); good = false; }
        // Ending (3, 1, 40), (3, 1, 50) is accepted; (3, 1, 40), (4, 1, 50) would leave at a
        // slant, and the next platform's path would join it with a kink.
        if (points.Count >= 2 && (points[^1].X != points[^2].X || points[^1].Y != points[^2].Y))
        { validator.Add(f, entry, "the path's last two points must line up along z, so it leaves heading along +z"); good = false; }
        if (!good) return false;
        // A trial build: points that pass the shape rules may still give a path that can't be
        // used. An ArgumentException from it becomes an ordinary problem; any other exception goes
        // on to the caller.
        try
        {
            var path = new VertexPath(points.ToArray(), PathCreator.DefaultSpacing);
            var times = path.Times;
            bool rising = true;
            // One pair of vertices with equal or falling times is enough to turn this false for
            // good.
            for (int i = 1; i < times.Length; i++) rising &= times[i] > times[i - 1];
            if (!(path.Length > 0f) || path.NumPoints < 2 || !rising)
            {
                validator.Add(f, entry, "the path must have a length above 0 and at least two vertices with rising times");
                return false;
            }
        }
        catch (ArgumentException ex)
        {
            validator.Add(f, entry, $"the path cannot be built: {ex.Message}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Stops at the first fault and returns null, because a section is measured against the one
    /// before it and a bad one would make the later messages meaningless.
    /// </summary>
    private static List<DeckSection>? Deck(List<DeckSectionEntry?>? entries, string entry, PathStrip strip, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        if (entries is not { Count: > 0 }) { validator.Add(f, entry, "has no deck sections"); return null; }
        var deck = new List<DeckSection>();
        for (int i = 0; i < entries.Count; i++)
        {
            var s = entries[i];
            string where = $"{entry}, deck #{i + 1}";
            if (s?.From is not float from || s.To is not float to || s.Style is not { } style || !Enum.IsDefined(style))
            { validator.Add(f, where, "needs from, to and style"); return null; }
            if (!(to > from)) { validator.Add(f, where, "must end further along z than it starts"); return null; }
            // Sections must join without a hole or an overlap, give or take 0.0001: after one
            // ending at 12, a start at 12.00005 passes and 12.01 doesn't. An intended hole is
            // written as a section of style Gap.
            if (deck.Count > 0 && MathF.Abs(deck[^1].To - from) > 1e-4f) { validator.Add(f, where, $"must start at z {deck[^1].To}, where the one before ends"); return null; }
            deck.Add(new DeckSection(from, to, style));
        }
        // The sections may reach past either end of the path but may not fall short of it by more
        // than the same tolerance.
        if (deck[0].From > strip.StartZ + 1e-4f || deck[^1].To < strip.EndZ - 1e-4f)
        { validator.Add(f, entry, $"the deck sections must cover the path from z {strip.StartZ} to z {strip.EndZ}"); return null; }
        if (deck[0].Style == DeckStyle.Gap || deck[^1].Style == DeckStyle.Gap)
        { validator.Add(f, entry, "the platform must begin and end on a surface, where it meets its neighbours"); return null; }
        return deck;
    }

    /// <summary>
    /// The first section that holds z decides, so on a shared border the earlier one wins: with a
    /// deck from 0 to 10 and a gap from 10 to 14, z 10 is solid, while z 14 still belongs to the
    /// gap. A z outside all sections is not solid.
    /// </summary>
    internal static bool DeckAt(List<DeckSection> deck, float z)
    {
        foreach (var s in deck)
            if (z >= s.From && z <= s.To) return s.Style == DeckStyle.Deck;
        return false;
    }

    /// <summary>
    /// Gives the centre and size of the platform's trigger, worked out from the path when the entry
    /// has none. Null means the given box was refused and the reason reported.
    /// </summary>
    private static (Vector3 Center, Vector3 Size)? Trigger(BoxEntry? box, string entry, PathStrip strip, float width, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in strip.Points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        if (box is null)
        {
            // The whole surface, from just inside the entry to just inside the exit, a little higher than a hero.
            var lo = new Vector3(min.X - width * 0.5f - 1.5f, min.Y - 1f, strip.StartZ + 0.25f);
            var hi = new Vector3(max.X + width * 0.5f + 1.5f, max.Y + 4f, strip.EndZ - 0.25f);
            // A straight, level path from z 0 to 40 with width 8 gives x from -5.5 to 5.5, y from
            // -1 to 4 and z from 0.25 to 39.75: centre (0, 1.5, 20), size (11, 5, 39.5).
            return ((lo + hi) * 0.5f, hi - lo);
        }
        if (Vector(box.Center) is not { } center || Vector(box.Size) is not { } size || !(size.X > 0f && size.Y > 0f && size.Z > 0f))
        {
            validator.Add(f, entry, "the trigger needs a centre and a size of three numbers, the size above 0");
            return null;
        }
        // The whole path and the squad's steering range must lie inside, so nothing can leave and enter again.
        foreach (var p in strip.Points)
        {
            // Points within 0.25 of either end are let off, so a given box may stop as short of
            // the ends as the default one does.
            if (p.Z < strip.StartZ + 0.25f || p.Z > strip.EndZ - 0.25f) continue;
            // Two opposite corners of the squad's range are tested: far left at path height and
            // far right one unit up. For (0, 0, 20) these are (-2.7, 0, 20) and (2.7, 1, 20). A
            // box along the axes that holds both also holds everything between them.
            if (!Contains(center, size, p - new Vector3(SteeringReach, 0f, 0f)) || !Contains(center, size, p + new Vector3(SteeringReach, 1f, 0f)))
            {
                validator.Add(f, entry, $"the trigger must hold the path and the squad's steering range (it misses {p})");
                return null;
            }
        }
        return (center, size);
    }

    /// <summary>
    /// Compares the distance from the centre with half the size on each axis; a point exactly on a
    /// face counts as inside. The box is taken as unturned.
    /// </summary>
    private static bool Contains(Vector3 center, Vector3 size, Vector3 point)
    {
        var d = Vector3.Abs(point - center);
        return d.X <= size.X * 0.5f && d.Y <= size.Y * 0.5f && d.Z <= size.Z * 0.5f;
    }

    /// <summary>
    /// A missing list means no props. Faulty entries are left out so the rest can be checked, and
    /// the problems they add make Kind refuse the whole platform.
    /// </summary>
    private static List<PropPlacement> Props(List<PropEntry?>? entries, string entry, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        var props = new List<PropPlacement>();
        if (entries is null) return props;
        for (int i = 0; i < entries.Count; i++)
        {
            var p = entries[i];
            string where = $"{entry}, prop #{i + 1}" + (p?.Prop is { } k ? $" ({k})" : "");
            if (p?.Prop is not { } kind || !Enum.IsDefined(kind)) { validator.Add(f, where, "needs a prop"); continue; }
            if (Vector(p.Position) is not { } position) { validator.Add(f, where, "needs a position of three numbers"); continue; }
            if (Vector(p.Size) is not { } size || !(size.X > 0f && size.Y > 0f && size.Z > 0f)) { validator.Add(f, where, "needs a size of three numbers above 0"); continue; }
            float yaw = p.Yaw ?? 0f;
            if (!float.IsFinite(yaw)) { validator.Add(f, where, "yaw must be a number of degrees"); continue; }
            props.Add(new PropPlacement(kind, position, yaw, size));
        }
        return props;
    }

    /// <summary>
    /// Like Props, but for entries whose kind is free text; the meaning of the kind isn't judged
    /// here. The word given as what goes into the messages, to tell one list from another.
    /// </summary>
    private static List<Placement> Placements(List<PlacementEntry?>? entries, string entry, string what, ContentValidator validator)
    {
        const string f = CourseFiles.Platforms;
        var list = new List<Placement>();
        if (entries is null) return list;
        for (int i = 0; i < entries.Count; i++)
        {
            var p = entries[i];
            string where = $"{entry}, {what} #{i + 1}";
            if (string.IsNullOrWhiteSpace(p?.Kind)) { validator.Add(f, where, "needs a kind"); continue; }
            if (Vector(p.Position) is not { } position) { validator.Add(f, where, "needs a position of three numbers"); continue; }
            // A missing size means one unit each way. A size that is present but malformed becomes
            // -1, so the next line refuses it with the same message as a size of zero or less.
            var size = p.Size is null ? Vector3.One : Vector(p.Size) ?? new Vector3(-1f);
            if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) { validator.Add(f, where, "size must be three numbers above 0"); continue; }
            float yaw = p.Yaw ?? 0f;
            float value = p.Value ?? 0f;
            if (!float.IsFinite(yaw) || !float.IsFinite(value)) { validator.Add(f, where, "yaw and value must be numbers"); continue; }
            list.Add(new Placement(p.Kind.Trim(), position, yaw, size, p.HeroType ?? HeroType.None, value));
        }
        return list;
    }

    /// <summary>
    /// Null for a missing list, a count other than three, or a NaN or infinite number. Callers can
    /// therefore compare and calculate with the result without testing for those again.
    /// </summary>
    private static Vector3? Vector(List<float>? values)
    {
        if (values is not { Count: 3 }) return null;
        var v = new Vector3(values[0], values[1], values[2]);
        return float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : null;
    }
}
