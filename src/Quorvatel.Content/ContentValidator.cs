using System.Globalization;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Opponents;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content;

/// <summary>
/// Checks the authored data against the rules the game relies on (every catalogue search must succeed) and
/// collects one line per broken rule, naming the file and the entry.
/// </summary>
internal sealed class ContentValidator
{
    private readonly List<string> problems = new();

    public IReadOnlyList<string> Problems => problems;

    public void Add(string file, string entry, string rule) => problems.Add($"{file}, {entry}: {rule}");

    public void AddFileProblem(string file, string problem) => problems.Add($"{file}: {problem}");

    // ---------------------------------------------------------------- tuning

    public void Tuning(TuningFile tuning)
    {
        const string f = ContentFiles.Tuning;
        if (tuning.BaseLevelProfit is < 0 or > MaxLevelProfit) Add(f, "baseLevelProfit", $"must lie between 0 and {MaxLevelProfit}");
        if (tuning.WinLevelProfit is < 0 or > MaxLevelProfit) Add(f, "winLevelProfit", $"must lie between 0 and {MaxLevelProfit}");
        if (tuning.TimeToInteractUI is float t && !(t >= 0f && t <= MaxInteractSeconds)) Add(f, "timeToInteractUI", $"must be a number of seconds from 0 to {MaxInteractSeconds}");
        if (tuning.BaseHeroCost is < 0 or > MaxHeroPrice) Add(f, "baseHeroCoast", $"must lie between 0 and {MaxHeroPrice}");
    }

    /// <summary>The squad's run: speeds, factors and times that divide or scale must be above 0, distances and
    /// heights may be 0, and every number must be finite.</summary>
    public void RunTuning(RunTuningFile run)
    {
        Positive(run.RunSpeed, "runSpeed");
        Positive(run.HorizontalSensitivity, "horizontalSensitivity");
        Positive(run.SensitivityTurns, "sensitivityTurns");
        Positive(run.SteeringHalfWidth, "steeringHalfWidth");
        Positive(run.StartGlide, "startGlide");
        if (run.WrongHeroSpeedDivisor is float divisor && !(divisor >= 1f && float.IsFinite(divisor)))
            Add(ContentFiles.Tuning, "run.wrongHeroSpeedDivisor", "must be a finite number, 1 or more (a wrong leader never runs faster)");
        if (run.WrongHeroDamage <= 0) Add(ContentFiles.Tuning, "run.wrongHeroDamage", "must be more than 0");
        Positive(run.WrongHeroInterval, "wrongHeroInterval");
        NotNegative(run.WarningHealth, "warningHealth");
        NotNegative(run.ObstacleSetBack, "obstacleSetBack");
        Positive(run.ObstacleRecovery, "obstacleRecovery");
        NotNegative(run.JumpBaseHeight, "jumpBaseHeight");
        NotNegative(run.JumpHeightPerUnit, "jumpHeightPerUnit");

        void Positive(float? value, string key)
        {
            if (value is float v && !(v > 0f && float.IsFinite(v))) Add(ContentFiles.Tuning, "run." + key, "must be a finite number more than 0");
        }

        void NotNegative(float? value, string key)
        {
            if (value is float v && !(v >= 0f && float.IsFinite(v))) Add(ContentFiles.Tuning, "run." + key, "must be a finite number, 0 or more");
        }
    }

    // ---------------------------------------------------------------- boss fight

    public void BossFight(BossFightFile fight)
    {
        const string key = "bossFight.";
        const string seconds = "a number of seconds";
        Between(key + "bossHit", fight.BossHit, 0f, false, BossController.FullHealth, true, "a number of health points");
        Between(key + "attackCooldown", fight.AttackCooldown, 0f, true, 10f, true, seconds);
        // A hundred taps to fill it at the most: a smaller step makes a window no player can fill.
        Between(key + "superAttackStep", fight.SuperAttackStep, 0.01f, true, BossFightRules.FullCharge, true, "a charge");
        Between(key + "superAttackWindow", fight.SuperAttackWindow, 0f, false, 60f, true, seconds);
        Between(key + "slowMotionSpeed", fight.SlowMotionSpeed, 0f, false, 1f, true, "an animation speed");
        // A freeze that let time run on would not hold the run for its tap.
        Between(key + "freezeTimeScale", fight.FreezeTimeScale, 0f, true, 1f, false, "a time scale");
        Between(key + "fullChargeThrowDelay", fight.FullChargeThrowDelay, 0f, true, 10f, true, seconds);
        Between(key + "windowEndThrowDelay", fight.WindowEndThrowDelay, 0f, true, 10f, true, seconds);
        Between(key + "bossCameraDelay", fight.BossCameraDelay, 0f, true, 10f, true, seconds);
    }

    /// <summary>A tuning number left out passes; one given must be finite and within its bounds.</summary>
    private void Between(string entry, float? value, float min, bool minIncluded, float max, bool maxIncluded, string what)
    {
        if (value is not float v) return;
        bool above = minIncluded ? v >= min : v > min;
        bool below = maxIncluded ? v <= max : v < max;
        if (float.IsFinite(v) && above && below) return;
        var inv = CultureInfo.InvariantCulture;
        string range = (minIncluded, maxIncluded) switch
        {
            (true, true) => string.Create(inv, $"from {min} to {max}"),
            (false, true) => string.Create(inv, $"above {min} and at most {max}"),
            (true, false) => string.Create(inv, $"from {min} and below {max}"),
            _ => string.Create(inv, $"above {min} and below {max}"),
        };
        Add(ContentFiles.Tuning, entry, $"must be {what} {range} (was {v.ToString(inv)})");
    }

    // ---------------------------------------------------------------- bounds

    // What the content may hold at most. Far above what it needs, and low enough that nothing built from it, nor
    // the coins it pays, can run out of memory or overflow.
    public const int MaxLevelProfit = 1_000_000;
    public const int MaxHeroPrice = 100_000_000;
    public const float MaxInteractSeconds = 10f;
    public const int MaxEntries = 64;
    public const int MaxLevelsPerWorld = 256;
    public const int MaxLevelPlatforms = 200;
    public const int MaxSequenceLength = 4096;
    public const int MaxLayerRepeat = 4096;

    /// <summary>False, with the rule recorded, when a list holds more than <paramref name="max"/> entries; the caller
    /// then checks none of them, so a huge list costs one line.</summary>
    public bool CountWithin(string file, string entry, string what, int count, int max)
    {
        if (count <= max) return true;
        Add(file, entry, $"lists {count} {what}; at most {max} are allowed");
        return false;
    }

    // ---------------------------------------------------------------- heroes

    /// <summary>Checks the heroes and returns the hero types it holds, for the levels to be checked against.</summary>
    public HashSet<HeroType> Heroes(HeroesFile file)
    {
        const string f = ContentFiles.Heroes;
        var seen = new HashSet<HeroType>();
        var heroes = file.Heroes;
        if (heroes is null || heroes.Count == 0)
        {
            AddFileProblem(f, "\"heroes\" must list at least the two starting heroes");
            return seen;
        }
        if (!CountWithin(f, "\"heroes\"", "heroes", heroes.Count, MaxEntries)) return seen;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            string entry = $"hero #{i + 1}" + (hero?.HeroType is { } ht ? $" ({ht})" : "");
            if (hero is null) { Add(f, entry, "is null"); continue; }
            if (hero.HeroType is not { } type)
                Add(f, entry, "has no heroType");
            else if (!Enum.IsDefined(type) || type == HeroType.None)
                Add(f, entry, $"heroType {(int)type} is not a hero");
            else if (!seen.Add(type))
                Add(f, entry, $"heroType {type} appears more than once");
            if (string.IsNullOrWhiteSpace(hero.HeroName)) Add(f, entry, "has no heroName");
            if (string.IsNullOrWhiteSpace(hero.Model)) Add(f, entry, "has no model key");
            if (hero.AttackObject is { } attack && string.IsNullOrWhiteSpace(attack)) Add(f, entry, "attackObject is blank; leave it out for a hero that does not shoot");
            if (hero.AttackObjectDelay is not float delay || !(delay >= 0f && float.IsFinite(delay)))
                Add(f, entry, "attackObjectDelay must be a number of seconds, 0 or more");
            Skins(entry, hero);
        }
        for (int i = 0; i < StartingHeroes.All.Length; i++) StartingHero(heroes, i, StartingHeroes.All[i]);
        return seen;
    }

    // Every new profile owns these two, and heroes are granted by their index: the list must begin with them.
    private void StartingHero(List<HeroEntry?> heroes, int index, HeroType expected)
    {
        var actual = index < heroes.Count ? heroes[index]?.HeroType : null;
        if (actual != expected)
            Add(ContentFiles.Heroes, $"hero #{index + 1}" + (actual is { } a ? $" ({a})" : ""), $"must be {expected}, which every new profile owns, and heroes are granted in list order");
    }

    private void Skins(string heroEntry, HeroEntry hero)
    {
        const string f = ContentFiles.Heroes;
        if (hero.Skins is not { Count: > 0 } skins)
        {
            Add(f, heroEntry, "has no skins; the first must be Alpha");
            return;
        }
        if (!CountWithin(f, heroEntry, "skins", skins.Count, MaxEntries)) return;
        var seen = new HashSet<SkinType>();
        for (int s = 0; s < skins.Count; s++)
        {
            var skin = skins[s];
            string entry = $"{heroEntry}, skin #{s + 1}" + (skin?.SkinType is { } st ? $" ({st})" : "");
            if (skin is null) { Add(f, entry, "is null"); continue; }
            if (skin.SkinType is not { } type)
                Add(f, entry, "has no skinType");
            else if (!Enum.IsDefined(type))
                Add(f, entry, $"skinType {(int)type} is not a skin");
            else if (!seen.Add(type))
                Add(f, entry, $"skinType {type} appears more than once in this hero");
            if (s == 0 && skin.SkinType != SkinType.Alpha) Add(f, entry, "the first skin must be Alpha, the default");
            Material(f, entry + ", body", skin.Body);
            Material(f, entry + ", weapon", skin.Weapon);
        }
    }

    private void Material(string f, string entry, MaterialEntry? material)
    {
        if (material is null) { Add(f, entry, "is missing"); return; }
        Colour(f, entry, "color", material.Color, required: true);
        Colour(f, entry, "emission", material.Emission, required: false);
    }

    private void Colour(string f, string entry, string key, string? value, bool required)
    {
        if (value is null)
        {
            if (required) Add(f, entry, $"has no {key}");
            return;
        }
        if (!Color.TryParseHex(value, out _)) Add(f, entry, $"{key} '{value}' is not a colour of the form #RRGGBB or #RRGGBBAA");
    }

    // ---------------------------------------------------------------- worlds and levels

    /// <summary>Checks the worlds; a null <paramref name="heroes"/> or <paramref name="platformKeys"/> means the file
    /// they come from is broken and reported already, so nothing is checked against it.</summary>
    public void Worlds(WorldsFile file, HashSet<HeroType>? heroes, ICollection<(PlatformType, HeroType)>? platformKeys)
    {
        const string f = ContentFiles.Worlds;
        var worlds = file.Worlds;
        if (worlds is null || worlds.Count == 0)
        {
            AddFileProblem(f, "\"worlds\" must list the worlds from Alpha upward");
            return;
        }
        if (!CountWithin(f, "\"worlds\"", "worlds", worlds.Count, MaxEntries)) return;
        var seen = new HashSet<WorldType>();
        for (int i = 0; i < worlds.Count; i++)
        {
            var world = worlds[i];
            string entry = $"world #{i + 1}" + (world?.WorldType is { } wt ? $" ({wt})" : "");
            if (world is null) { Add(f, entry, "is null"); continue; }
            if (world.WorldType is not { } type)
                Add(f, entry, "has no worldType");
            else if (!Enum.IsDefined(type))
                Add(f, entry, $"worldType {(int)type} is not a world");
            else if (!seen.Add(type))
                Add(f, entry, $"worldType {type} appears more than once");
            else if ((int)type != i)
                Add(f, entry, $"must be {(WorldType)i}: worlds run from Alpha upward without gaps, since the next world is the value plus one");
            Picture(entry, world.Picture);
            Sky(entry, world.Sky);
            Levels(entry, world.Levels, heroes, platformKeys);
        }
    }

    private void Picture(string worldEntry, PictureEntry? picture)
    {
        const string f = ContentFiles.Worlds;
        string entry = worldEntry + ", picture";
        if (picture is null) { Add(f, entry, "is missing"); return; }
        Colour(f, entry, "sky", picture.Sky, required: true);
        Colour(f, entry, "ground", picture.Ground, required: true);
        Colour(f, entry, "accent", picture.Accent, required: true);
    }

    private void Sky(string worldEntry, SkyEntry? sky)
    {
        const string f = ContentFiles.Worlds;
        string entry = worldEntry + ", sky";
        if (sky is null) { Add(f, entry, "is missing"); return; }
        Colour(f, entry, "top", sky.Top, required: true);
        Colour(f, entry, "horizon", sky.Horizon, required: true);
        Colour(f, entry, "bottom", sky.Bottom, required: true);
        Colour(f, entry, "fog", sky.Fog, required: true);
        Colour(f, entry, "sun", sky.Sun, required: false);
        Colour(f, entry, "ambientSky", sky.AmbientSky, required: false);
        Colour(f, entry, "ambientGround", sky.AmbientGround, required: false);
        if (sky.SunDirection is { } dir)
        {
            bool good = dir.Count == 3 && dir.TrueForAll(float.IsFinite) && (dir[0] != 0f || dir[1] != 0f || dir[2] != 0f);
            if (!good) Add(f, entry, "sunDirection must be three numbers, not all zero");
        }
        if (sky.SunSize is float size && !(size > 0f && size < 1f)) Add(f, entry, "sunSize must lie between 0 and 1");
        if (sky.SunIntensity is float intensity && !(intensity >= 0f && float.IsFinite(intensity))) Add(f, entry, "sunIntensity must be 0 or more");
        float start = sky.FogStart ?? new SkyMaterial().FogStart;
        float end = sky.FogEnd ?? new SkyMaterial().FogEnd;
        if (!(start >= 0f && end > start && float.IsFinite(end))) Add(f, entry, $"fog must start at 0 or more and end beyond its start (start {start}, end {end})");
    }

    private void Levels(string worldEntry, List<LevelEntry?>? levels, HashSet<HeroType>? heroes, ICollection<(PlatformType, HeroType)>? platformKeys)
    {
        const string f = ContentFiles.Worlds;
        if (levels is not { Count: > 0 })
        {
            // Play moves into every world and looks for its first level there.
            Add(f, worldEntry, "has no levels; each world holds its levels from First upward");
            return;
        }
        if (!CountWithin(f, worldEntry, "levels", levels.Count, MaxLevelsPerWorld)) return;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string entry = $"{worldEntry}, level #{i + 1}" + (level?.LevelNameType is { } ln ? $" ({ln})" : "");
            if (level is null) { Add(f, entry, "is null"); continue; }
            if (level.LevelNameType is not { } name)
                Add(f, entry, "has no levelNameType");
            else if (!Enum.IsDefined(name))
                Add(f, entry, $"levelNameType {(int)name} is not a level");
            else if ((int)name != i)
                Add(f, entry, $"must be {(LevelNameType)i}: levels run from First upward without gaps, since the next level is the value plus one");
            if (level.Heroes is not { Count: > 0 } squad)
                Add(f, entry, "has no heroes for its squad");
            else if (CountWithin(f, entry, "squad heroes", squad.Count, MaxEntries) && heroes is not null)
                foreach (var hero in squad)
                    if (!heroes.Contains(hero)) Add(f, entry, $"squad hero {hero} is not in {ContentFiles.Heroes}");
            if (level.Platforms is not { Count: > 0 } course)
            {
                Add(f, entry, "has no platforms");
                continue;
            }
            if (!CountWithin(f, entry, "platforms", course.Count, MaxLevelPlatforms)) continue;
            for (int p = 0; p < course.Count; p++)
            {
                var slot = course[p];
                string slotEntry = $"{entry}, platform #{p + 1}";
                if (slot?.PlatformType is not { } kind || slot.HeroType is not { } demanded)
                {
                    Add(f, slotEntry, "needs a platformType and a heroType");
                    continue;
                }
                if (platformKeys is not null && !platformKeys.Contains((kind, demanded)))
                    Add(f, slotEntry, $"no platform template has the pair ({kind}, {demanded})");
            }
        }
    }

    // ---------------------------------------------------------------- sounds

    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 96000;
    public const float MaxClipSeconds = 30f;
    /// <summary>Music loops may run longer than effects: a world's theme lasts a minute or more before it repeats.</summary>
    public const float MaxLoopSeconds = 180f;
    public const float MaxPitchJitter = 2f;

    public void Sounds(SoundsFile file)
    {
        const string f = ContentFiles.Sounds;
        int rate = file.SampleRate ?? SoundCatalogueBuilder.DefaultSampleRate;
        if (rate is < MinSampleRate or > MaxSampleRate) AddFileProblem(f, $"sampleRate {rate} must lie between {MinSampleRate} and {MaxSampleRate}");
        if (file.Sounds is not { Count: > 0 } sounds)
        {
            AddFileProblem(f, "\"sounds\" lists no sound");
            return;
        }
        if (!CountWithin(f, "\"sounds\"", "sounds", sounds.Count, MaxEntries)) return;
        var seen = new HashSet<SoundType>();
        for (int i = 0; i < sounds.Count; i++)
        {
            var sound = sounds[i];
            string entry = $"sound #{i + 1}" + (sound?.SoundType is { } stype ? $" ({stype})" : "");
            if (sound is null) { Add(f, entry, "is null"); continue; }
            if (sound.SoundType is not { } type)
                Add(f, entry, "has no soundType");
            else if (!Enum.IsDefined(type) || type == SoundType.None)
                Add(f, entry, $"soundType {(int)type} is not a sound");
            else if (!seen.Add(type))
                Add(f, entry, $"soundType {type} appears more than once; only the first would ever play");
            if (sound.Volume is not float volume || !(volume >= 0f && volume <= 1f)) Add(f, entry, "volume must lie between 0 and 1");
            if (sound.Level is float level && !(level >= -60f && level <= 0f)) Add(f, entry, "level must lie between -60 and 0 dB");
            if (sound.PitchJitter is float jitter && !(jitter >= 0f && jitter <= MaxPitchJitter)) Add(f, entry, $"pitchJitter must lie between 0 and {MaxPitchJitter} semitones");
            if (sound.Clips is not { Count: > 0 } clips)
            {
                Add(f, entry, "has no clips");
                continue;
            }
            if (!CountWithin(f, entry, "clips", clips.Count, MaxEntries)) continue;
            for (int c = 0; c < clips.Count; c++) Clip($"{entry}, clip #{c + 1}", clips[c], rate);
            if (sound.SoundType == SoundType.MainMelody) Tracks(entry, clips);
        }
    }

    /// <summary>The music plays by track: every world and the boss fight need a piece, and each only one.</summary>
    private void Tracks(string entry, List<SoundClipRecipe?> clips)
    {
        const string f = ContentFiles.Sounds;
        var found = new HashSet<MusicTrack>();
        foreach (var clip in clips)
        {
            if (clip?.Track is not { } track) continue;
            if (!Enum.IsDefined(track)) Add(f, entry, $"track {(int)track} is not a world or the boss fight");
            else if (!found.Add(track)) Add(f, entry, $"track {track} has more than one clip; only the first would ever play");
        }
        foreach (var track in Enum.GetValues<MusicTrack>())
            if (!found.Contains(track)) Add(f, entry, $"has no clip for the track {track}");
    }

    private void Clip(string entry, SoundClipRecipe? clip, int fileRate)
    {
        const string f = ContentFiles.Sounds;
        if (clip is null) { Add(f, entry, "is null"); return; }
        int rate = clip.SampleRate ?? fileRate;
        if (clip.SampleRate is int own && own is < MinSampleRate or > MaxSampleRate) Add(f, entry, $"sampleRate {own} must lie between {MinSampleRate} and {MaxSampleRate}");
        if (clip.Name is { Length: > 0 } name) entry += $" '{name}'";
        else Add(f, entry, "has no name");
        if (clip.Bpm is float bpm && !(bpm >= 20f && bpm <= 400f)) Add(f, entry, "bpm must lie between 20 and 400");
        if (clip.Layers is not { Count: > 0 } layers)
        {
            Add(f, entry, "has no layers");
            return;
        }
        if (!CountWithin(f, entry, "layers", layers.Count, MaxEntries)) return;
        int before = problems.Count;
        for (int l = 0; l < layers.Count; l++) Layer($"{entry}, layer #{l + 1}", layers[l], clip.Bpm, rate);
        if (problems.Count > before) return;
        float length = SoundSynthesizer.LengthOf(clip);
        if (!(length > 0f)) Add(f, entry, "lasts no time");
        else if (length > (clip.Loop ? MaxLoopSeconds : MaxClipSeconds))
            Add(f, entry, clip.Loop ? $"lasts {length:0.##} s; loops may last at most {MaxLoopSeconds} s" : $"lasts {length:0.##} s; clips may last at most {MaxClipSeconds} s");
    }

    private void Layer(string entry, SoundLayer? layer, float? bpm, int rate)
    {
        const string f = ContentFiles.Sounds;
        if (layer is null) { Add(f, entry, "is null"); return; }
        if (!Enum.IsDefined(layer.Oscillator)) Add(f, entry, $"oscillator {(int)layer.Oscillator} is not an oscillator");
        Range(entry, "gain", layer.Gain, 0f, 1f);
        Range(entry, "noise", layer.Noise, 0f, 1f);
        if (!(layer.Duty > 0f && layer.Duty < 1f)) Add(f, entry, "duty must lie strictly between 0 and 1");
        Range(entry, "sweep", layer.Sweep, -48f, 48f);
        if (layer.Cutoff is float cutoff && !(cutoff > 0f && cutoff < rate / 2f)) Add(f, entry, $"cutoff must lie between 0 and half the sample rate ({rate / 2} Hz)");
        if (layer.Repeat is < 1 or > MaxLayerRepeat) Add(f, entry, $"repeat must lie between 1 and {MaxLayerRepeat}");
        if (layer.Envelope is { } env)
        {
            Range(entry, "envelope attack", env.Attack, 0f, MaxClipSeconds);
            Range(entry, "envelope decay", env.Decay, 0f, MaxClipSeconds);
            Range(entry, "envelope sustain", env.Sustain, 0f, 1f);
            Range(entry, "envelope release", env.Release, 0f, MaxClipSeconds);
        }
        bool hasNote = layer.Note is not null, hasSequence = layer.Sequence is not null;
        if (hasNote == hasSequence)
        {
            Add(f, entry, "needs exactly one of note and sequence");
            return;
        }
        if (layer.Note is { } note)
        {
            if ((note.Frequency is null) == (note.Pitch is null)) Add(f, entry, "the note needs exactly one of frequency and pitch");
            else if (note.Frequency is float hz && !(hz >= 20f && hz <= 20000f)) Add(f, entry, "the note's frequency must lie between 20 and 20000 Hz");
            else if (note.Pitch is { } pitch && !SoundSynthesizer.TryParsePitch(pitch, out _)) Add(f, entry, $"'{pitch}' is not a note name such as A4 or F#5");
            if (!(note.Start >= 0f && float.IsFinite(note.Start))) Add(f, entry, "the note's start must be 0 or more");
            if (!(note.Length > 0f && note.Length <= MaxClipSeconds)) Add(f, entry, "the note's length must be more than 0");
            return;
        }
        if (bpm is null) Add(f, entry, "a sequence needs the clip's bpm");
        if (layer.Sequence!.Length > MaxSequenceLength) { Add(f, entry, $"the sequence is {layer.Sequence.Length} characters long; at most {MaxSequenceLength} are allowed"); return; }
        if (!SoundSynthesizer.TryParseSequence(layer.Sequence!, out _, out var error)) Add(f, entry, $"sequence: {error}");
    }

    private void Range(string entry, string key, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) Add(ContentFiles.Sounds, entry, $"{key} must lie between {min} and {max}");
    }
}
