/*
 * Walks a worlds file and hands each problem it finds to the shared validator, so one run can
 * report many faults instead of stopping at the first. Worlds goes through the list and passes
 * every non-null world to Picture, Sky and Levels. A text label grows on the way down, from world
 * to level to platform, so a message names the exact spot. The hero set and the platform keys
 * travel along untouched until Levels looks squads and platforms up in them.
 */
using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content;

/// <summary>The worlds file: the worlds and their levels in order, their pictures and skies, and every level's
/// squad and platforms found in the heroes and the platform templates.</summary>
internal sealed class WorldChecks(ContentValidator validator)
{
    /// <summary>Checks the worlds; a null <paramref name="heroes"/> or <paramref name="platformKeys"/> means the file
    /// they come from is broken and reported already, so nothing is checked against it.</summary>
    public void Worlds(WorldsFile file, HashSet<HeroType>? heroes, ICollection<(PlatformType, HeroType)>? platformKeys)
    {
        const string f = ContentFiles.Worlds;
        var worlds = file.Worlds;
        if (worlds is null || worlds.Count == 0)
        {
            validator.AddFileProblem(f, "\"worlds\" must list the worlds from Alpha upward");
            return;
        }
        // A list over the limit ends the check here, before any entry is visited.
        if (!validator.CountWithin(f, "\"worlds\"", "worlds", worlds.Count, ContentValidator.MaxEntries)) return;
        // Holds the defined world types met so far. An undefined value is caught one branch
        // earlier and never enters the set.
        var seen = new HashSet<WorldType>();
        for (int i = 0; i < worlds.Count; i++)
        {
            var world = worlds[i];
            // Labels count from one while the index counts from zero, so the first entry reads
            // "world #1 (Alpha)". The null-conditional lets the label be built before the null
            // test below.
            string entry = $"world #{i + 1}" + (world?.WorldType is { } wt ? $" ({wt})" : "");
            if (world is null) { validator.Add(f, entry, "is null"); continue; }
            // The first matching branch wins, so an entry gets at most one message about its type.
            // A type already seen at index 0 and repeated at index 1 is called a duplicate, not
            // misplaced. Passing every branch means the enum value equals the zero-based index.
            if (world.WorldType is not { } type)
                validator.Add(f, entry, "has no worldType");
            else if (!Enum.IsDefined(type))
                validator.Add(f, entry, $"worldType {(int)type} is not a world");
            else if (!seen.Add(type))
                validator.Add(f, entry, $"worldType {type} appears more than once");
            else if ((int)type != i)
                validator.Add(f, entry, $"must be {(WorldType)i}: worlds run from Alpha upward without gaps, since the next world is the value plus one");
            // These run even when the type was wrong, so the rest of the world is still reported
            // in the same pass.
            Picture(entry, world.Picture);
            Sky(entry, world.Sky);
            Levels(entry, world.Levels, heroes, platformKeys);
        }
    }

    private void Picture(string worldEntry, PictureEntry? picture)
    {
        const string f = ContentFiles.Worlds;
        string entry = worldEntry + ", picture";
        if (picture is null) { validator.Add(f, entry, "is missing"); return; }
        validator.Colour(f, entry, "sky", picture.Sky, required: true);
        validator.Colour(f, entry, "ground", picture.Ground, required: true);
        validator.Colour(f, entry, "accent", picture.Accent, required: true);
    }

    private void Sky(string worldEntry, SkyEntry? sky)
    {
        const string f = ContentFiles.Worlds;
        string entry = worldEntry + ", sky";
        if (sky is null) { validator.Add(f, entry, "is missing"); return; }
        validator.Colour(f, entry, "top", sky.Top, required: true);
        validator.Colour(f, entry, "horizon", sky.Horizon, required: true);
        validator.Colour(f, entry, "bottom", sky.Bottom, required: true);
        validator.Colour(f, entry, "fog", sky.Fog, required: true);
        validator.Colour(f, entry, "sun", sky.Sun, required: false);
        validator.Colour(f, entry, "ambientSky", sky.AmbientSky, required: false);
        validator.Colour(f, entry, "ambientGround", sky.AmbientGround, required: false);
        if (sky.SunDirection is { } dir)
        {
            // The count is tested first because the indexing after it needs three elements. [0, 0,
            // 0] is refused since it points nowhere, while [0, -1, 0] passes.
            bool good = dir.Count == 3 && dir.TrueForAll(float.IsFinite) && (dir[0] != 0f || dir[1] != 0f || dir[2] != 0f);
            if (!good) validator.Add(f, entry, "sunDirection must be three numbers, not all zero");
        }
        // Written as a negated range so that NaN, which fails every comparison, is reported too.
        // Both ends are excluded, and an absent value is skipped.
        if (sky.SunSize is float size && !(size > 0f && size < 1f)) validator.Add(f, entry, "sunSize must lie between 0 and 1");
        if (sky.SunIntensity is float intensity && !(intensity >= 0f && float.IsFinite(intensity))) validator.Add(f, entry, "sunIntensity must be 0 or more");
        // A missing fog value takes the default of a fresh SkyMaterial, so the pair is judged as a
        // whole: a file that sets just fogStart can still fail against the default end.
        float start = sky.FogStart ?? new SkyMaterial().FogStart;
        float end = sky.FogEnd ?? new SkyMaterial().FogEnd;
        // A finite end that lies beyond the start also rules out an infinite start. Equal values,
        // such as 20 and 20, are refused.
        if (!(start >= 0f && end > start && float.IsFinite(end))) validator.Add(f, entry, $"fog must start at 0 or more and end beyond its start (start {start}, end {end})");
    }

    private void Levels(string worldEntry, List<LevelEntry?>? levels, HashSet<HeroType>? heroes, ICollection<(PlatformType, HeroType)>? platformKeys)
    {
        const string f = ContentFiles.Worlds;
        if (levels is not { Count: > 0 })
        {
            // Play moves into every world and looks for its first level there.
            validator.Add(f, worldEntry, "has no levels; each world holds its levels from First upward");
            return;
        }
        if (!validator.CountWithin(f, worldEntry, "levels", levels.Count, ContentValidator.MaxLevelsPerWorld)) return;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string entry = $"{worldEntry}, level #{i + 1}" + (level?.LevelNameType is { } ln ? $" ({ln})" : "");
            if (level is null) { validator.Add(f, entry, "is null"); continue; }
            // No set of seen names is needed here: each value must equal its index, so a repeated
            // name fails the position test at its second place.
            if (level.LevelNameType is not { } name)
                validator.Add(f, entry, "has no levelNameType");
            else if (!Enum.IsDefined(name))
                validator.Add(f, entry, $"levelNameType {(int)name} is not a level");
            else if ((int)name != i)
                validator.Add(f, entry, $"must be {(LevelNameType)i}: levels run from First upward without gaps, since the next level is the value plus one");
            // The size of the squad is checked even when the hero set is null; the lookup of each
            // hero is what gets skipped then.
            if (level.Heroes is not { Count: > 0 } squad)
                validator.Add(f, entry, "has no heroes for its squad");
            else if (validator.CountWithin(f, entry, "squad heroes", squad.Count, ContentValidator.MaxEntries) && heroes is not null)
                foreach (var hero in squad)
                    if (!heroes.Contains(hero)) validator.Add(f, entry, $"squad hero {hero} is not in {ContentFiles.Heroes}");
            if (level.Platforms is not { Count: > 0 } course)
            {
                validator.Add(f, entry, "has no platforms");
                // Leaving the level here loses nothing, as the platforms are the last thing
                // checked in it.
                continue;
            }
            if (!validator.CountWithin(f, entry, "platforms", course.Count, ContentValidator.MaxLevelPlatforms)) continue;
            for (int p = 0; p < course.Count; p++)
            {
                var slot = course[p];
                string slotEntry = $"{entry}, platform #{p + 1}";
                // A null slot and a slot lacking either half share this message. Past this point
                // both values are known to be present.
                if (slot?.PlatformType is not { } kind || slot.HeroType is not { } demanded)
                {
                    validator.Add(f, slotEntry, "needs a platformType and a heroType");
                    continue;
                }
                // The two values are looked up as one pair, so a template with the right platform
                // type but another hero does not count.
                if (platformKeys is not null && !platformKeys.Contains((kind, demanded)))
                    validator.Add(f, slotEntry, $"no platform template has the pair ({kind}, {demanded})");
            }
        }
    }
}
