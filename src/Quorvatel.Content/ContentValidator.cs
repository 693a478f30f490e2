using Quorvatel.Game.Data;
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

    // ---------------------------------------------------------------- the checks of each file

    public void Tuning(TuningFile tuning) => new TuningChecks(this).Tuning(tuning);

    /// <inheritdoc cref="TuningChecks.RunTuning"/>
    public void RunTuning(RunTuningFile run) => new TuningChecks(this).RunTuning(run);

    public void BossFight(BossFightFile fight) => new TuningChecks(this).BossFight(fight);

    /// <inheritdoc cref="HeroChecks.Heroes"/>
    public HashSet<HeroType> Heroes(HeroesFile file) => new HeroChecks(this).Heroes(file);

    /// <inheritdoc cref="WorldChecks.Worlds"/>
    public void Worlds(WorldsFile file, HashSet<HeroType>? heroes, ICollection<(PlatformType, HeroType)>? platformKeys) =>
        new WorldChecks(this).Worlds(file, heroes, platformKeys);

    public void Sounds(SoundsFile file) => new SoundChecks(this).Sounds(file);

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

    // ---------------------------------------------------------------- sound bounds

    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 96000;
    public const float MaxClipSeconds = 30f;
    /// <summary>Music loops may run longer than effects: a world's theme lasts a minute or more before it repeats.</summary>
    public const float MaxLoopSeconds = 180f;
    public const float MaxPitchJitter = 2f;

    // ---------------------------------------------------------------- shared by the checks

    public void Colour(string f, string entry, string key, string? value, bool required)
    {
        if (value is null)
        {
            if (required) Add(f, entry, $"has no {key}");
            return;
        }
        if (!Color.TryParseHex(value, out _)) Add(f, entry, $"{key} '{value}' is not a colour of the form #RRGGBB or #RRGGBBAA");
    }
}
