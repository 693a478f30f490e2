using System.Collections.Immutable;
using System.Text.Json;
using HeroField = Quorvatel.Game.Data.SaveField<Quorvatel.Game.Data.PlayerHero, Quorvatel.Game.Data.PlayerHero>;

namespace Quorvatel.Game.Data;

/// <summary>A hero the player owns: level, progress toward the next level and the skins it has.</summary>
public sealed class PlayerHero
{
    /// <summary>The channels of the scene that owns the profile; a hero outside a scene raises nothing.</summary>
    internal IProfileChannels? Channels { get; set; }

    private HeroType heroType;
    private int heroLevel;
    private int heroProgress;
    private SkinType currentSkin;
    private List<SkinType> heroSkins;

    public PlayerHero(HeroType _heroType)
    {
        heroType = _heroType;
        heroLevel = 1;
        heroSkins = new List<SkinType>();
    }

    public HeroType GetHeroType => heroType;
    public int GetHeroLevel => heroLevel;
    public int GetHeroProgress => heroProgress;
    /// <summary>Owned skins in the order they were added.</summary>
    public IReadOnlyList<SkinType> GetAvailableSkins => heroSkins;
    public SkinType GetCurrentSkin => currentSkin;
    public bool IsBought { get; set; }
    public bool TutorialShown { get; set; }

    public void ProgressHero() => heroProgress++;

    public bool CanUpgradeHero() => heroProgress >= heroLevel + 2;

    /// <summary>Spends the points of one level; callers ask <see cref="CanUpgradeHero"/> first.</summary>
    public void UpgradeHero()
    {
        heroProgress -= heroLevel + 2;
        heroLevel++;
        Channels?.PlayerHero.UpgradeHeroAction.Raise();
    }

    /// <summary>Adds the skin (owned twice if it was owned already) and wears it.</summary>
    public void AddSkin(SkinType skinType)
    {
        heroSkins.Add(skinType);
        currentSkin = skinType;
        Channels?.PlayerHero.ChangeSkinAction.Raise();
    }

    /// <summary>Wears the skin; ownership is the caller's business.</summary>
    public void ChangeSkin(SkinType skinType)
    {
        currentSkin = skinType;
        Channels?.PlayerHero.ChangeSkinAction.Raise();
    }

    /// <summary>Every saved field of a hero, in key order; the hero type comes first.</summary>
    internal static readonly ImmutableArray<HeroField> SaveFields =
    [
        HeroField.Of("heroType", h => (int)h.heroType, (h, v) => h.heroType = (HeroType)v, SaveCodecs.Enum<HeroType>()),
        HeroField.Of("heroLevel", h => h.heroLevel, (h, v) => h.heroLevel = v, SaveCodecs.Int),
        HeroField.Of("heroProgress", h => h.heroProgress, (h, v) => h.heroProgress = v, SaveCodecs.Int),
        HeroField.Of("currentSkin", h => (int)h.currentSkin, (h, v) => h.currentSkin = (SkinType)v, SaveCodecs.Enum<SkinType>()),
        HeroField.Of<IReadOnlyList<SkinType>>("heroSkins", h => h.heroSkins, (h, v) => h.heroSkins = [.. v], SaveCodecs.Skins),
        HeroField.Of("isBought", h => h.IsBought, (h, v) => h.IsBought = v, SaveCodecs.Bool),
        HeroField.Of("tutorialShown", h => h.TutorialShown, (h, v) => h.TutorialShown = v, SaveCodecs.Bool),
    ];

    internal static void Write(Utf8JsonWriter writer, PlayerHero hero) => SaveTable.Write(writer, SaveFields, hero);

    internal static void AddTo(ref HashCode h, PlayerHero hero) => SaveTable.AddTo(ref h, SaveFields, hero);

    /// <summary>
    /// A saved hero object, its unreadable fields as a new profile has that hero; null when it names no hero type.
    /// </summary>
    internal static PlayerHero? Read(JsonElement obj, string where, SaveReading reading)
    {
        var hero = new PlayerHero(HeroType.None);
        ulong read = SaveTable.Read(obj, SaveFields, where + ".", reading, hero);
        if ((read & 1) == 0) return null;
        SaveTable.TakeDefaults(SaveFields, read, hero, Player.NewHero(hero.heroType));
        return hero;
    }

    /// <summary>
    /// Drops skins the catalogue lacks, gives back the default skin, wears an owned one and keeps the level and
    /// progress in range. False, noted, when the catalogue does not hold the hero at all.
    /// </summary>
    internal bool FitToCatalogue(HeroStorage heroStorage, string where, List<string> repairs)
    {
        var catalogueHero = heroType == HeroType.None ? null : heroStorage.GetHeroByType(heroType);
        if (catalogueHero is null)
        {
            repairs.Add($"hero {(int)heroType} in {where} is not in the catalogue; dropped");
            return false;
        }

        var skins = new List<SkinType>(heroSkins.Count + 1);
        foreach (var skin in heroSkins)
        {
            if (CatalogueHas(catalogueHero, skin)) skins.Add(skin);
            else repairs.Add($"skin {(int)skin} of {heroType} is not in the catalogue; dropped");
        }
        if (!skins.Contains(SkinType.Alpha)) skins.Insert(0, SkinType.Alpha);
        heroSkins = skins;

        if (!skins.Contains(currentSkin))
        {
            repairs.Add($"worn skin {(int)currentSkin} of {heroType} is not owned; set to {SkinType.Alpha}");
            currentSkin = SkinType.Alpha;
        }
        heroLevel = Math.Max(1, heroLevel);
        heroProgress = Math.Max(0, heroProgress);
        return true;
    }

    private static bool CatalogueHas(Hero hero, SkinType skin)
    {
        foreach (var s in hero.HeroSkins)
            if (s.SkinType == skin) return true;
        return false;
    }

    public override string ToString() => $"PlayerHero({heroType} level {heroLevel})";
}
