/*
 * Tests how the squad chooses its leader and what a change of leader does to its models, skins,
 * triggers, speed, attack right and panel channels. Each test builds a small course through
 * TwoHeroCourse, and those that need a running squad call Start on the rig. They then act on the
 * squad directly or raise a channel it answers to, and read the result back from the squad, its
 * models or a recorder. Each rig belongs to one test and is disposed at its end, so no state
 * passes between tests.
 */
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;

namespace Quorvatel.Game.Tests.Squad;

public class PlayerControllerHeroTests
{
    /// <summary>Squad Vinom and Nulk; platform 1 demands Vinom, platform 2 is a bomb run that demands Nulk.</summary>
    private static SquadRig TwoHeroCourse(Func<SquadRig, SquadRig>? shape = null)
    {
        // Platform indexes follow the order of these calls: 0 is the start, 1 the Vinom run, 2 the
        // bomb run, 3 the finish.
        var rig = new SquadRig()
            .WithSquad(HeroType.Vinom, HeroType.Nulk)
            .AddPlatform(PlatformType.Start, HeroType.Vinom)
            .AddPlatform(PlatformType.Standart, HeroType.Vinom)
            .AddPlatform(PlatformType.Bomb, HeroType.Nulk)
            .AddPlatform(PlatformType.Finish, HeroType.Nulk);
        // The shape must act before Build, since the squad's models and skins already exist when
        // Build returns.
        return (shape?.Invoke(rig) ?? rig).Build();
    }

    /// <summary>
    /// Vinom stands first in the squad, so before the tutorial the second hero leads, without the
    /// appear effect; afterwards the first leads, with it.
    /// </summary>
    [Theory]
    [InlineData(false, HeroType.Nulk, false)]
    [InlineData(true, HeroType.Vinom, true)]
    public void LeaderAtPreparationDependsOnTheTutorial(bool tutorialDone, HeroType leader, bool appearEffect)
    {
        using var rig = TwoHeroCourse(r => tutorialDone ? r : r.BeforeTutorial());

        var models = rig.Squad.Body.GetComponentsInChildren<HeroModel>(includeInactive: true);
        // Inactive models are included: both heroes are spawned in squad order, and only the
        // leader's node is switched on.
        Assert.Equal(new[] { HeroType.Vinom, HeroType.Nulk }, models.Select(m => m.HeroType));
        Assert.Equal(new[] { leader }, models.Where(m => m.Node.ActiveSelf).Select(m => m.HeroType));
        Assert.Equal(leader, rig.Squad.HeroType);
        Assert.Same(rig.ModelOf(leader).Animator, rig.Squad.LeaderAnimator);
        Assert.Equal(appearEffect, rig.Squad.AppearParticle!.IsPlaying);
        Assert.All(rig.Squad.PlayerGameHeroes, h => Assert.Equal(SquadRoster.FullHeroHealth, h.HeroHealth));
    }

    [Fact]
    public void EachHeroWearsItsOwnProfileSkin()
    {
        // Only Vinom's skin is changed, so a skin applied to the whole squad would fail on Nulk,
        // who keeps Alpha.
        using var rig = TwoHeroCourse(r => r.Wearing(HeroType.Vinom, SkinType.Beta));

        Assert.Same(rig.BodyMaterials[(HeroType.Vinom, SkinType.Beta)], rig.ModelOf(HeroType.Vinom).HeroRenderers[0].Material);
        Assert.Same(rig.BodyMaterials[(HeroType.Nulk, SkinType.Alpha)], rig.ModelOf(HeroType.Nulk).HeroRenderers[0].Material);
    }

    [Fact]
    public void HeroTheProfileDoesNotOwnJoinsInItsFirstSkinAndCanLead()
    {
        using var rig = TwoHeroCourse(r => r.WithSquad(HeroType.Collos).NotOwned(HeroType.Collos));
        Assert.False(rig.Storage.ConcretePlayer.HaveHero(HeroType.Collos));

        Assert.Same(rig.BodyMaterials[(HeroType.Collos, SkinType.Alpha)], rig.ModelOf(HeroType.Collos).HeroRenderers[0].Material);
        rig.Squad.SwitchHero(HeroType.Collos, true);
        Assert.Equal(HeroType.Collos, rig.Squad.HeroType);
    }

    /// <summary>
    /// Vinom leads after Start, so the Vinom rows switch to the hero already in front. A matching
    /// hero gets "Cover" on the bomb platform and "Move" on the standard one; a mismatch gives
    /// "Wrong" on both.
    /// </summary>
    public static TheoryData<int, HeroType, string, float, bool> Switches => new()
    {
        // platform index, new leader, trigger left set, share of full speed, may attack
        { 2, HeroType.Nulk, "Cover", 1f, true },
        { 2, HeroType.Vinom, "Wrong", 1f / 3f, false },
        { 1, HeroType.Vinom, "Move", 1f, true },
        { 1, HeroType.Nulk, "Wrong", 1f / 3f, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchingOnAPlatformJudgesTheNewLeaderAtOnce(int index, HeroType switchTo, string trigger, float speedShare, bool canAttack)
    {
        using var rig = TwoHeroCourse().Start();
        var platform = rig.Generator.Platforms[index];
        // The platform is entered by hand, which spares the run to it. In the first row Vinom
        // enters Nulk's bomb platform as the wrong hero, and the switch must leave "Cover" as the
        // single trigger set.
        rig.Squad.CurrentPlatform = platform;
        rig.Squad.EnterPlatform(platform.HeroType);
        rig.Run(1);

        rig.Squad.SwitchHero(switchTo, true);

        Assert.Equal(switchTo, rig.Squad.HeroType);
        Assert.Equal(new[] { trigger }, SquadRig.Triggers.Where(rig.IsSet));
        Assert.Equal(rig.Squad.Speed * speedShare, rig.Squad.CurrentSpeed, 1e-5f);
        Assert.Equal(canAttack, rig.Squad.CanAttack);
    }

    [Fact]
    public void SwitchingShowsTheLeadersHealthAndClearsTheWarnings()
    {
        // The value 40 differs from full health, so the channel can't pass by sending the old
        // leader's health. The recorder listens only after Start, which keeps the start's own
        // calls out of the list.
        using var rig = TwoHeroCourse().Start();
        rig.Squad.PlayerGameHeroes.First(h => h.HeroModel.HeroType == HeroType.Nulk).HeroHealth = 40f;
        using var channels = new ChannelRecorder()
            .Listen<float>(rig.Channels.GamePanelController.SetHeroHealthAction.Add, rig.Channels.GamePanelController.SetHeroHealthAction.Remove, "Health")
            .Listen<bool>(rig.Channels.GamePanelController.WarningScreenStatusAction.Add, rig.Channels.GamePanelController.WarningScreenStatusAction.Remove, "Screen")
            .Listen<bool>(rig.Channels.GamePanelController.WarningTextStatusAction.Add, rig.Channels.GamePanelController.WarningTextStatusAction.Remove, "Text");

        rig.Squad.SwitchHero(HeroType.Nulk, true);

        Assert.Equal(new[] { "Health(40)", "Screen(False)", "Text(False)" }, channels.Calls);
    }

    [Fact]
    public void SwitchingToAHeroOutsideTheSquadKeepsTheLeader()
    {
        using var rig = TwoHeroCourse().Start();
        var leader = rig.Squad.CurrentPlayerGameHero;

        rig.Squad.SwitchHero(HeroType.Davo, true);

        Assert.Same(leader, rig.Squad.CurrentPlayerGameHero);
        Assert.Equal(HeroType.Vinom, rig.Squad.HeroType);
        Assert.True(leader!.HeroModel.Node.ActiveSelf);
    }

    [Fact]
    public void PreparingAgainLeavesOnlyTheNewSquadAndItsShots()
    {
        // The lowered health and the list of old shots are taken before the second preparation, so
        // that afterwards they can prove the heroes were renewed and the shots destroyed.
        using var rig = TwoHeroCourse().Start();
        rig.Run(10);
        rig.Squad.PlayerGameHeroes[0].HeroHealth = 10f;
        var oldShots = rig.Squad.PlayerGameHeroes.SelectMany(h => h.AttackObjects).ToList();

        rig.Generator.CreateLevel();
        rig.Squad.PrepereForLevel();
        rig.Run(1);

        Assert.All(oldShots, s => Assert.True(s.Node.IsDestroyed));
        // Hidden leftovers under the body would be counted too, so exactly two models and two
        // heroes' worth of shots may remain.
        Assert.Equal(2, rig.Squad.Body.GetComponentsInChildren<HeroModel>(includeInactive: true).Count);
        Assert.Equal(2 * SquadAttacks.AttackObjectsPerHero, rig.Squad.Body.GetComponentsInChildren<AttackObject>(includeInactive: true).Count);
        Assert.All(rig.Squad.PlayerGameHeroes, h => Assert.Equal(SquadRoster.FullHeroHealth, h.HeroHealth));
        Assert.All(rig.Squad.PlayerGameHeroes, h => Assert.False(h.HeroModel.SuperAttackParticle!.Node.ActiveSelf));
        Assert.Equal(1, rig.Squad.PathIndex);
        Assert.False(rig.Squad.CanMove);
    }

    [Fact]
    public void StartChannelTurnsTheBodyToTheCourseAndStartsTheLeadersDust()
    {
        // The rig is not started here: the menu pose, turned by 180 degrees, has to be in place
        // before the channel turns the body back to 0.
        using var rig = TwoHeroCourse();
        rig.Squad.PrepereForMenu();
        Assert.Equal(180f, rig.Squad.Body.LocalEulerAngles.Y, 0.01f);
        Assert.False(rig.ModelOf(HeroType.Vinom).MoveParticle!.IsPlaying);

        rig.Channels.GameManager.PrepereLevelAction.Raise();

        Assert.Equal(0f, rig.Squad.Body.LocalEulerAngles.Y, 0.01f);
        Assert.True(rig.ModelOf(HeroType.Vinom).MoveParticle!.IsPlaying);
        Assert.False(rig.ModelOf(HeroType.Nulk).MoveParticle!.IsPlaying);
    }

    [Fact]
    public void BeatenBossChannelStandsTheSquadIdle()
    {
        // The comparison is with the full set of triggers, so one left over from the run would
        // fail it as surely as a missing "Idle".
        using var rig = TwoHeroCourse().Start();
        rig.Run(1);

        rig.Channels.GamePanelController.SuperAttackStatusAction.Raise();

        Assert.Equal(new[] { "Idle" }, SquadRig.Triggers.Where(rig.IsSet));
    }
}
