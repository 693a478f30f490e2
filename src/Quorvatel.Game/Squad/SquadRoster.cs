using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Platform.Particles;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The squad's heroes: one model per hero the level names, dressed in the profile's skin and hung under the body,
/// and the leader among them. Switching the leader shows its model alone and judges the platform again for it.
/// </summary>
public sealed class SquadRoster : SquadComponent
{
    /// <summary>Health every hero starts a level with.</summary>
    public const float FullHeroHealth = 100f;

    private HeroType heroType = StartingHeroes.Leader;
    private readonly List<PlayerGameHero> playerGameHeroes = new();

    /// <summary>Played when a switch brings a hero in.</summary>
    public ParticleEffect? AppearParticle { get; set; }

    /// <summary>Type of the leading hero.</summary>
    public HeroType HeroType => heroType;

    /// <summary>The squad in squad order.</summary>
    public List<PlayerGameHero> PlayerGameHeroes => playerGameHeroes;

    public PlayerGameHero? CurrentPlayerGameHero { get; set; }

    /// <summary>
    /// Rebuilds the squad for the level just built: one model per squad hero under the body, dressed in the profile's
    /// skin, all hidden; then picks the leader.
    /// </summary>
    public void SetHeroes()
    {
        ClearHeroes();

        var generator = Parts.Registry.LevelGenerator
            ?? throw new InvalidOperationException($"{nameof(SquadRoster)} on '{Node.Path}' finds no {nameof(LevelGenerator)} in the scene registry.");
        var body = Movement.Body;
        var attacks = Attacks;
        var levelHeroes = generator.LevelHeroes;
        for (int i = 0; i < levelHeroes.Count; i++)
        {
            var h = levelHeroes[i];
            var hero = CatalogueHero(h) ?? throw new InvalidOperationException($"The hero catalogue has no hero {h}, which the level's squad names.");
            var template = hero.HeroModel ?? throw new InvalidOperationException($"Hero {h} has no model template.");
            var node = World.Instantiate(template, body);
            var model = node.GetComponent<HeroModel>() ?? throw new InvalidOperationException(
                $"The model template '{template.Name}' of hero {h} has no {nameof(HeroModel)} at its root.");

            if (SkinFor(hero) is { } skin) model.SetSkin(skin.SkinMaterial, skin.WeaponMaterial);

            playerGameHeroes.Add(new PlayerGameHero(model, FullHeroHealth, hero.AttackObjectDelay));
            node.SetActive(false);
            attacks.SetAttackObjects(playerGameHeroes[^1]);
        }

        bool tutorialDone = Parts.PlayerStorage.ConcretePlayer.TutorialLaunched;
        var platforms = generator.Platforms;
        var leader = tutorialDone && platforms.Count > 1 ? platforms[1].HeroType : StartingHeroes.Leader;
        // A squad without the wanted leader still gets one, so exactly one model shows.
        if (FindSquadHero(leader) is null && playerGameHeroes.Count > 0) leader = playerGameHeroes[0].HeroModel.HeroType;
        SwitchHero(leader, tutorialDone);
    }

    /// <summary>Destroys the squad's models and their pooled shots, and empties the squad.</summary>
    public void ClearHeroes()
    {
        if (playerGameHeroes.Count == 0) return;
        for (int i = 0; i < playerGameHeroes.Count; i++)
        {
            var record = playerGameHeroes[i];
            // Shots hang under the body or fly free, not under the model: they go with their hero.
            SquadAttacks.DestroyAttackObjects(record);
            record.HeroModel.Node.Destroy();
        }
        playerGameHeroes.Clear();
        CurrentPlayerGameHero = null;
        Animation.Follow(null);
    }

    public void HideHeroes()
    {
        for (int i = 0; i < playerGameHeroes.Count; i++) playerGameHeroes[i].HeroModel.Node.SetActive(false);
    }

    /// <summary>
    /// Makes the squad hero of <paramref name="_heroType"/> the leader at once and judges the current platform again
    /// for it. A type not in the squad changes nothing.
    /// </summary>
    public void SwitchHero(HeroType _heroType, bool particle)
    {
        var record = FindSquadHero(_heroType);
        if (record is null) return;

        HideHeroes();
        var model = record.HeroModel;
        model.Node.SetActive(true);

        var animation = Animation;
        heroType = model.HeroType;
        animation.Follow(model.Animator);
        CurrentPlayerGameHero = record;

        if (particle) AppearParticle?.Play();
        model.MoveParticle?.Play();

        Channels.GamePanelController.SetHeroHealthAction.Raise(record.HeroHealth);
        Channels.GamePanelController.WarningScreenStatusAction.Raise(false);
        Channels.GamePanelController.WarningTextStatusAction.Raise(false);

        var movement = Movement;
        movement.CurrentSpeed = movement.Speed;
        if (movement.CurrentPlatform is { } platform)
        {
            if (platform.PlatformType == PlatformType.Bomb) animation.SetCoverTrigger();
            else animation.SetMoveTrigger();
            movement.EnterPlatform(platform.HeroType);
        }
        else
        {
            animation.SetMoveTrigger();
        }

        Health.StopWrongHeroRoutine();
    }

    /// <summary>The first catalogue entry of the hero; none when the catalogue lacks it.</summary>
    internal Hero? CatalogueHero(HeroType type)
    {
        var heroes = Parts.HeroStorage.HeroesList;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i].HeroType == type) return heroes[i];
        return null;
    }

    private PlayerGameHero? FindSquadHero(HeroType type)
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
            if (playerGameHeroes[i].HeroModel.HeroType == type) return playerGameHeroes[i];
        return null;
    }

    /// <summary>
    /// The skin the profile has the hero wear. A hero the profile does not own (a level may name one whose popup was
    /// left unanswered), or a worn skin the catalogue lacks, is dressed in the hero's first skin.
    /// </summary>
    private HeroSkin? SkinFor(Hero hero)
    {
        var skins = hero.HeroSkins;
        if (skins.Count == 0) return null;
        var owned = Parts.PlayerStorage.ConcretePlayer.PlayerAvailableHeroes;
        for (int i = 0; i < owned.Count; i++)
        {
            if (owned[i].GetHeroType != hero.HeroType) continue;
            var worn = owned[i].GetCurrentSkin;
            for (int s = 0; s < skins.Count; s++)
                if (skins[s].SkinType == worn) return skins[s];
            break;
        }
        return skins[0];
    }
}
