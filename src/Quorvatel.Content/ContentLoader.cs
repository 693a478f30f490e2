/*
 * Turns the four JSON files of a content folder, together with its courses, into one GameContent.
 * Load works in three stages: Read parses each file into a nullable object, the validator's checks
 * go over whatever could be parsed, and the Build methods create the game's objects. One
 * ContentValidator is shared by the first two stages and collects problems instead of stopping at
 * the first. The Build methods use ! and .Value without checks of their own, so they may run only
 * once that list has been found empty.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quorvatel.Content.Platforms;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content;

/// <summary>
/// Loads the authored files of a content folder, checks every rule before anything is built, and builds the
/// catalogues. Any broken rule ends in a <see cref="ContentValidationException"/> that lists them all.
/// </summary>
public static class ContentLoader
{
    public static GameContent Load(string directory)
    {
        var validator = new ContentValidator();
        // A file that cannot be used comes back as null with its problem recorded, and the reading
        // goes on, so one start reports the faults of all four files.
        var tuning = Read(directory, ContentFiles.Tuning, ContentJsonContext.Default.TuningFile, validator);
        var heroes = Read(directory, ContentFiles.Heroes, ContentJsonContext.Default.HeroesFile, validator);
        var worlds = Read(directory, ContentFiles.Worlds, ContentJsonContext.Default.WorldsFile, validator);
        var sounds = Read(directory, ContentFiles.Sounds, ContentJsonContext.Default.SoundsFile, validator);

        // Taken after the four reads, so that only problems added by the courses count below: with
        // one unreadable file the count is already 1, and the keys are still built if it stays 1.
        int beforeCourses = validator.Problems.Count;
        // The speed falls back to the default when the file, its run section or the key is absent,
        // the same rule BuildRunTuning follows, so courses and game work with one speed.
        var platforms = CourseContent.Load(directory, heroes, worlds, validator, tuning?.Run?.RunSpeed ?? RunTuning.Default.RunSpeed, out var heroMarks);
        // Templates are built only from sound course files; checking levels against none would repeat one fault
        // on every platform of every level.
        HashSet<(PlatformType, HeroType)>? platformKeys = null;
        if (validator.Problems.Count == beforeCourses)
        {
            platformKeys = new HashSet<(PlatformType, HeroType)>();
            foreach (var p in platforms.Platforms) platformKeys.Add((p.PlatformType, p.HeroType));
        }

        if (tuning is not null) validator.Tuning(tuning);
        if (tuning?.Run is { } run) validator.RunTuning(run);
        if (tuning?.BossFight is { } bossFight) validator.BossFight(bossFight);
        // Must come before the worlds, whose check takes the hero types found here; null tells it
        // that heroes.json could not be read.
        var heroTypes = heroes is not null ? validator.Heroes(heroes) : null;
        if (worlds is not null) validator.Worlds(worlds, heroTypes, platformKeys);
        if (sounds is not null) validator.Sounds(sounds);
        // Read records a problem whenever it returns null, so past this line all four files are
        // non-null and the ! operators below hold.
        if (validator.Problems.Count > 0) throw new ContentValidationException(directory, validator.Problems);

        return new GameContent(
            BuildTuning(tuning!),
            BuildHeroes(heroes!),
            BuildWorlds(worlds!),
            platforms,
            SoundCatalogueBuilder.Build(sounds!))
        {
            BossFight = BuildBossFight(tuning!.BossFight),
            HeroMarks = heroMarks,
        };
    }

    /// <summary>Largest content file read; the shipped ones are a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>
    /// A missing, malformed, null or unreadable file gives one recorded problem and a null result.
    /// Exceptions of other kinds pass through to the caller.
    /// </summary>
    internal static T? Read<T>(string directory, string name, JsonTypeInfo<T> info, ContentValidator validator) where T : class
    {
        string path = Path.Combine(directory, name);
        // File.Exists is also false for a directory or a path that may not be accessed, so Inspect
        // has its say too. Only null or Missing from it counts as missing; anything else goes on
        // to the open below.
        if (!File.Exists(path) && Platform.Services.UnixFiles.Inspect(path) is null or { Kind: Platform.Services.UnixFiles.Kind.Missing })
        {
            validator.AddFileProblem(name, $"is missing (looked for '{path}')");
            return null;
        }
        try
        {
            // A regular file of bounded size: a pipe would hang the start, a device would never end.
            using var stream = Platform.Services.GuardedFiles.OpenRead(path, MaxFileBytes, followLink: true);
            var value = JsonSerializer.Deserialize(stream, info);
            // The JSON literal null parses without an exception. Unrecorded, it would slip past
            // the problem count in Load and fail later in a Build method.
            if (value is null) validator.AddFileProblem(name, "holds null instead of an object");
            return value;
        }
        catch (JsonException ex)
        {
            string where = ex.LineNumber is long line ? $"line {line + 1}" + (ex.Path is { Length: > 0 } p ? $" ({p})" : "") : "";
            // Without a line number the text would begin with ": ", which TrimStart removes to
            // leave the bare message.
            validator.AddFileProblem(name, $"{where}: {ex.Message}".TrimStart(':', ' '));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            validator.AddFileProblem(name, $"could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Each key falls back on its own, and only when absent: an authored 0 stays 0.
    /// </summary>
    private static GameStorage BuildTuning(TuningFile t)
    {
        var defaults = new GameBaseParameters();
        return new GameStorage(new GameBaseParameters(
            t.BaseLevelProfit ?? defaults.BaseLevelProfit,
            t.WinLevelProfit ?? defaults.WinLevelProfit,
            t.TimeToInteractUI ?? defaults.TimeToInteractUI,
            t.BaseHeroCost ?? defaults.BaseHeroCoast),
            BuildRunTuning(t.Run));
    }

    /// <summary>
    /// Without a section the defaults are returned whole; a section holding only the run speed
    /// keeps the other twelve defaults. A new tuning value needs its line here as well, or the
    /// authored number is silently ignored.
    /// </summary>
    private static RunTuning BuildRunTuning(RunTuningFile? r)
    {
        var d = RunTuning.Default;
        if (r is null) return d;
        return new RunTuning
        {
            RunSpeed = r.RunSpeed ?? d.RunSpeed,
            HorizontalSensitivity = r.HorizontalSensitivity ?? d.HorizontalSensitivity,
            SensitivityTurns = r.SensitivityTurns ?? d.SensitivityTurns,
            SteeringHalfWidth = r.SteeringHalfWidth ?? d.SteeringHalfWidth,
            StartGlide = r.StartGlide ?? d.StartGlide,
            WrongHeroSpeedDivisor = r.WrongHeroSpeedDivisor ?? d.WrongHeroSpeedDivisor,
            WrongHeroDamage = r.WrongHeroDamage ?? d.WrongHeroDamage,
            WrongHeroInterval = r.WrongHeroInterval ?? d.WrongHeroInterval,
            WarningHealth = r.WarningHealth ?? d.WarningHealth,
            ObstacleSetBack = r.ObstacleSetBack ?? d.ObstacleSetBack,
            ObstacleRecovery = r.ObstacleRecovery ?? d.ObstacleRecovery,
            JumpBaseHeight = r.JumpBaseHeight ?? d.JumpBaseHeight,
            JumpHeightPerUnit = r.JumpHeightPerUnit ?? d.JumpHeightPerUnit,
        };
    }

    /// <summary>
    /// The defaults are whatever a freshly made BossFightTuning holds, so they are changed in that
    /// class and not here.
    /// </summary>
    private static BossFightTuning BuildBossFight(BossFightFile? f)
    {
        var defaults = new BossFightTuning();
        if (f is null) return defaults;
        return new BossFightTuning
        {
            BossHit = f.BossHit ?? defaults.BossHit,
            AttackCooldown = f.AttackCooldown ?? defaults.AttackCooldown,
            SuperAttackStep = f.SuperAttackStep ?? defaults.SuperAttackStep,
            SuperAttackWindow = f.SuperAttackWindow ?? defaults.SuperAttackWindow,
            SlowMotionSpeed = f.SlowMotionSpeed ?? defaults.SlowMotionSpeed,
            FreezeTimeScale = f.FreezeTimeScale ?? defaults.FreezeTimeScale,
            FullChargeThrowDelay = f.FullChargeThrowDelay ?? defaults.FullChargeThrowDelay,
            WindowEndThrowDelay = f.WindowEndThrowDelay ?? defaults.WindowEndThrowDelay,
            BossCameraDelay = f.BossCameraDelay ?? defaults.BossCameraDelay,
        };
    }

    /// <summary>
    /// Heroes and their skins keep the order of the file.
    /// </summary>
    private static HeroStorage BuildHeroes(HeroesFile file)
    {
        var heroes = new List<Hero>();
        foreach (var entry in file.Heroes!)
        {
            var type = entry!.HeroType!.Value;
            var skins = new List<HeroSkin>();
            foreach (var s in entry.Skins!)
            {
                var skinType = s!.SkinType!.Value;
                var body = MaterialOf($"{type}.{skinType}.body", s.Body!);
                var weapon = MaterialOf($"{type}.{skinType}.weapon", s.Weapon!);
                // The icon is painted from the two base colours, so both materials must exist
                // first; emission does not reach it.
                skins.Add(new HeroSkin(type, skinType, SkinIconPainter.Paint(type, skinType, body.Color, weapon.Color), body, weapon));
            }
            // AttackObject is the one value passed on without !, so it may be null.
            heroes.Add(new Hero(type, entry.HeroName!.Trim(), entry.Model!, entry.AttackObject, entry.AttackObjectDelay!.Value, skins));
        }
        return new HeroStorage(heroes);
    }

    private static Material MaterialOf(string name, MaterialEntry entry)
    {
        var material = new Material(name, Color.FromHex(entry.Color!));
        // Without an authored emission the material keeps the value its constructor gave it.
        if (entry.Emission is { } emission) material.Emission = Color.FromHex(emission);
        return material;
    }

    private static LevelStorage BuildWorlds(WorldsFile file)
    {
        var worlds = new List<World>();
        foreach (var entry in file.Worlds!)
        {
            var type = entry!.WorldType!.Value;
            var picture = entry.Picture!;
            var sprite = WorldPicturePainter.Paint(type, Color.FromHex(picture.Sky!), Color.FromHex(picture.Ground!), Color.FromHex(picture.Accent!));
            var levels = new List<Level>();
            // A world without a level list is built with no levels, whereas a level must have its
            // platforms and heroes.
            foreach (var l in entry.Levels ?? [])
            {
                var slots = new List<LevelPlatform>();
                // Slots keep the file's order, which carries meaning: CourseRules expects the
                // Start platform first and the Finish platform last.
                foreach (var p in l!.Platforms!) slots.Add(new LevelPlatform(p!.PlatformType!.Value, p.HeroType!.Value));
                levels.Add(new Level(l.LevelNameType!.Value, new List<HeroType>(l.Heroes!), slots));
            }
            worlds.Add(new World(type, sprite, SkyOf(type, entry.Sky!), levels));
        }
        return new LevelStorage(worlds);
    }

    /// <summary>
    /// The four gradient and fog colours are required; each optional key overwrites SkyMaterial's
    /// own default only when it is present.
    /// </summary>
    private static SkyMaterial SkyOf(WorldType type, SkyEntry s)
    {
        var sky = new SkyMaterial
        {
            Name = $"sky.{type}",
            TopColor = Color.FromHex(s.Top!),
            HorizonColor = Color.FromHex(s.Horizon!),
            BottomColor = Color.FromHex(s.Bottom!),
            FogColor = Color.FromHex(s.Fog!),
        };
        if (s.Sun is { } sun) sky.SunColor = Color.FromHex(sun);
        // Scaled to length 1: [0, 3, 4] becomes (0, 0.6, 0.8). This needs three numbers that are
        // not all zero, since a shorter list throws and a zero vector normalises to NaN.
        if (s.SunDirection is { } d) sky.SunDirection = Vector3.Normalize(new Vector3(d[0], d[1], d[2]));
        if (s.SunSize is float size) sky.SunSize = size;
        if (s.SunIntensity is float intensity) sky.SunIntensity = intensity;
        if (s.FogStart is float start) sky.FogStart = start;
        if (s.FogEnd is float end) sky.FogEnd = end;
        if (s.AmbientSky is { } a) sky.AmbientSky = Color.FromHex(a);
        if (s.AmbientGround is { } g) sky.AmbientGround = Color.FromHex(g);
        return sky;
    }
}
