using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Data;

/// <summary>A hero the player owns: level, progress toward the next level and the skins it has.</summary>
public sealed partial class PlayerHero
{
    /// <summary>The channels of the scene that owns the profile; a hero outside a scene raises nothing.</summary>
    internal GameChannels? Channels { get; set; }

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

    public override string ToString() => $"PlayerHero({heroType} level {heroLevel})";
}
