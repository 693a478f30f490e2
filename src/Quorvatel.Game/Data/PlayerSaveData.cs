using System.Text.Json.Serialization;

namespace Quorvatel.Game.Data;

/// <summary>
/// The saved profile as JSON sees it. Every value may be absent when reading (an older or damaged text); the
/// property order is the key order of the saved text. Enumerations travel as their integer values.
/// </summary>
internal sealed class PlayerSaveData
{
    public int? WorldType { get; set; }
    public int? LevelNameType { get; set; }
    public int? Coins { get; set; }
    public int? CoinsTmp { get; set; }
    public bool? IsMusicOn { get; set; }
    public bool? IsSoundOn { get; set; }
    public bool? IsVibrationcOn { get; set; }
    public bool? FirstLaunch { get; set; }
    public bool? TutorialLaunched { get; set; }
    public int? PlayerCurrentLevel { get; set; }
    [JsonConverter(typeof(ProfileFloatConverter))]
    public float? PlayerExp { get; set; }
    public int? CountCoinSkin { get; set; }
    public List<PlayerHeroSaveData?>? PlayerAvailableHeroes { get; set; }
    public PlayerHeroSaveData? CurrentHero { get; set; }
    public int? NextHero { get; set; }
    public int? BindingHero { get; set; }
    public bool? IsRateUs { get; set; }
    public DateSaveData? DateLastRateTry { get; set; }
    public DateSaveData? TimeLastSession { get; set; }
    public bool? IsBuyADSOffer { get; set; }
}

internal sealed class PlayerHeroSaveData
{
    public int? HeroType { get; set; }
    public int? HeroLevel { get; set; }
    public int? HeroProgress { get; set; }
    public int? CurrentSkin { get; set; }
    public List<int>? HeroSkins { get; set; }
    public bool? IsBought { get; set; }
    public bool? TutorialShown { get; set; }
}

internal sealed class DateSaveData
{
    public long? Value { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(PlayerSaveData))]
internal sealed partial class PlayerSaveJsonContext : JsonSerializerContext;
