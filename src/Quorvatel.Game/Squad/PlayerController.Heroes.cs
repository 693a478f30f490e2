using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.UI;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Squad;

public sealed partial class PlayerController
{
    /// <summary>Shots pooled per hero.</summary>
    public const int AttackObjectsPerHero = 5;

    /// <summary>
    /// Rebuilds the squad for the level just built: one model per squad hero under the body, dressed in the profile's
    /// skin, all hidden; then picks the leader.
    /// </summary>
    public void SetHeroes()
    {
        ClearHeroes();

        var generator = Generator ?? throw MissingRegistry(nameof(LevelGenerator));
        var levelHeroes = generator.LevelHeroes;
        for (int i = 0; i < levelHeroes.Count; i++)
        {
            var h = levelHeroes[i];
            var hero = CatalogueHero(h) ?? throw new InvalidOperationException($"The hero catalogue has no hero {h}, which the level's squad names.");
            var template = hero.HeroModel ?? throw new InvalidOperationException($"Hero {h} has no model template.");
            var node = World.Instantiate(template, Body);
            var model = node.GetComponent<HeroModel>() ?? throw new InvalidOperationException(
                $"The model template '{template.Name}' of hero {h} has no {nameof(HeroModel)} at its root.");

            if (SkinFor(hero) is { } skin) model.SetSkin(skin.SkinMaterial, skin.WeaponMaterial);

            playerGameHeroes.Add(new PlayerGameHero(model, FullHeroHealth, hero.AttackObjectDelay));
            node.SetActive(false);
            SetAttackObjects(playerGameHeroes[^1]);
        }

        bool tutorialDone = playerStorageSO?.ConcretePlayer.TutorialLaunched ?? false;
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
            DestroyAttackObjects(record);
            record.HeroModel.Node.Destroy();
        }
        playerGameHeroes.Clear();
        CurrentPlayerGameHero = null;
        animator = null;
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

        heroType = model.HeroType;
        animator = model.Animator;
        CurrentPlayerGameHero = record;

        if (particle) apearParticle?.Play();
        model.MoveParticle?.Play();

        Channels.GamePanelController.SetHeroHealthAction.Raise(record.HeroHealth);
        Channels.GamePanelController.WarningScreenStatusAction.Raise(false);
        Channels.GamePanelController.WarningTextStatusAction.Raise(false);

        CurrentSpeed = Speed;
        if (CurrentPlatform is { } platform)
        {
            if (platform.PlatformType == PlatformType.Bomb) SetCoverTrigger();
            else SetMoveTrigger();
            EnterPlatform(platform.HeroType);
        }
        else
        {
            SetMoveTrigger();
        }

        StopWrongHeroRoutine();
    }

    /// <summary>(Re)builds a hero's pool of shots under the body.</summary>
    public void SetAttackObjects(PlayerGameHero hero)
    {
        DestroyAttackObjects(hero);
        var template = CatalogueHero(hero.HeroModel.HeroType)?.AttackObject;
        if (template is null) return;
        for (int i = 0; i < AttackObjectsPerHero; i++)
        {
            var node = World.Instantiate(template, Body);
            if (node.GetComponent<AttackObject>() is { } shot) hero.AttackObjects.Add(shot);
        }
    }

    /// <summary>Shows or hides the super-attack effect of every hero.</summary>
    public void SuperAttackParticleStatus(bool status)
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
            playerGameHeroes[i].HeroModel.SuperAttackParticle?.Node.SetActive(status);
    }

    private static void DestroyAttackObjects(PlayerGameHero hero)
    {
        var shots = hero.AttackObjects;
        for (int i = 0; i < shots.Count; i++) shots[i].Node.Destroy();
        shots.Clear();
    }

    private PlayerGameHero? FindSquadHero(HeroType type)
    {
        for (int i = 0; i < playerGameHeroes.Count; i++)
            if (playerGameHeroes[i].HeroModel.HeroType == type) return playerGameHeroes[i];
        return null;
    }

    private Hero? CatalogueHero(HeroType type)
    {
        var heroes = (heroStorageSO ?? throw new InvalidOperationException($"{nameof(PlayerController)} on '{Node.Path}' has no {nameof(HeroStorageSO)}.")).HeroesList;
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i].HeroType == type) return heroes[i];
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
        var owned = playerStorageSO?.ConcretePlayer.PlayerAvailableHeroes;
        if (owned is not null)
        {
            for (int i = 0; i < owned.Count; i++)
            {
                if (owned[i].GetHeroType != hero.HeroType) continue;
                var worn = owned[i].GetCurrentSkin;
                for (int s = 0; s < skins.Count; s++)
                    if (skins[s].SkinType == worn) return skins[s];
                break;
            }
        }
        return skins[0];
    }

    private InvalidOperationException MissingRegistry(string slot) =>
        new($"{nameof(PlayerController)} on '{Node.Path}' finds no {slot} in the scene registry.");
}
