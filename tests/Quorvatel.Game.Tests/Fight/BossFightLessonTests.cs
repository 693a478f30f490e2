/*
 * Brings a HudScene to the boss fight, then alternates taps with simulated time and checks the
 * lesson's freeze and what the boss panel shows. The lesson freezes by setting the world's time
 * scale to 0, so the scene can run for seconds while health, phase and attack window stand still.
 * A key in the preferences records that the lesson was given, and it must be absent where a freeze
 * is expected. Most cases enter through StartBossFight; one raises the panel channels itself to
 * choose the level.
 */
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Tests.UI;
using Quorvatel.Game.UI;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.Fight;

/// <summary>The first boss fight's lesson and the fight's answers on the HUD, played through the pointer.</summary>
public class BossFightLessonTests
{
    private static BossFightLesson Lesson(HudScene hud) => hud.Hud.Node.GetComponent<BossFightLesson>()!;
    private static BossPanelView View(HudScene hud) => hud.Hud.Node.GetComponent<BossPanelView>()!;

    /// <summary>
    /// Goes through both steps in order, since the second freeze comes only when the super-attack
    /// opens. The taught key must still be missing between them: a player who has seen only the
    /// first step does not count as taught.
    /// </summary>
    [Fact]
    public void TheFirstFightFreezesOnTheAttackButtonThenOnTheSuperAttackAndLiftsOnTheFirstTapOfEach()
    {
        using var hud = new HudScene();
        var boss = hud.StartBossFight(taught: false);
        var lesson = Lesson(hud);
        var overlay = lesson.Overlay!.Node;

        Assert.True(overlay.ActiveInHierarchy);
        Assert.Equal(BossFightLesson.AttackHint, lesson.Caption!.Text);
        Assert.Equal(0f, hud.World.Time.TimeScale);
        // Frozen: the boss waits, however long the player takes.
        hud.Scene.RunSeconds(3f);
        Assert.Equal(100f, boss.Health);
        Assert.Equal(BossFightPhase.Attack, hud.Fight.Phase);

        // The dim layer takes a press anywhere but on the lifted button.
        hud.Input.Tap(hud.Input.Frame, new System.Numerics.Vector2(270f, 400f));
        // The frames run here let the press arrive, so a lesson that lifted wrongly would be
        // caught by the next check.
        hud.Scene.Run(3);
        Assert.True(overlay.ActiveInHierarchy);
        hud.Tap(hud.Hud.AttackButton!.Node);
        Assert.False(overlay.ActiveInHierarchy);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        // The tap that lifts the freeze is also a real attack: 100 - 15 = 85.
        Assert.Equal(85f, boss.Health);
        Assert.False(hud.World.Services.Preferences.HasKey(BossFightLesson.TaughtKey));

        // With 10 health left, one hit of 15 is enough to open the super-attack. The half second
        // lets the button's cool-down pass, so that the next tap is not refused.
        boss.Health = 10f;
        hud.Scene.RunSeconds(0.5f);
        hud.Tap(hud.Hud.AttackButton.Node);
        Assert.Equal(BossFightPhase.SuperAttack, hud.Fight.Phase);
        Assert.True(overlay.ActiveInHierarchy);
        Assert.Equal(BossFightLesson.SuperAttackHint, lesson.Caption.Text);
        Assert.Equal(0f, hud.World.Time.TimeScale);
        float left = hud.Fight.WindowLeft;
        hud.Scene.RunSeconds(4f);
        Assert.Equal(left, hud.Fight.WindowLeft);
        // Up to 0.05 s of the window may pass before the freeze takes hold.
        Assert.InRange(left, hud.Fight.Tuning.SuperAttackWindow - 0.05f, hud.Fight.Tuning.SuperAttackWindow);

        hud.Tap(hud.Hud.SuperAttackButton!.Node);
        Assert.False(overlay.ActiveInHierarchy);
        Assert.Equal(1, hud.Fight.SuperTaps);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        Assert.True(hud.World.Services.Preferences.HasKey(BossFightLesson.TaughtKey));
    }

    // Whether a fight teaches: only the level after the tutorial, and only until the lesson has been given.
    public static TheoryData<WorldType, LevelNameType, bool, bool> Teaches => new()
    {
        { WorldType.Alpha, LevelNameType.Second, false, true },
        { WorldType.Alpha, LevelNameType.Second, true, false },
        { WorldType.Alpha, LevelNameType.Third, false, false },
        { WorldType.Gamma, LevelNameType.Second, false, false },
    };

    [Theory]
    [MemberData(nameof(Teaches))]
    public void OnlyTheFirstFightOfAProfileTeachesAndOnlyOnce(WorldType world, LevelNameType level, bool taught, bool teaches)
    {
        using var hud = new HudScene();
        if (taught) BossFightLesson.MarkTaught(hud.World.Services.Preferences);
        hud.ToMenuPastTutorial(world, level).Start();
        var boss = hud.AddBoss();
        // Opens the fight by hand: the hero switch panel goes off, the boss panel comes on, and
        // one frame lets the lesson react.
        hud.Scene.Channels.GamePanelController.HeroSwitchPanelStatusAction.Raise(false);
        hud.Scene.Channels.GamePanelController.BossPanelStatusAction.Raise(true);
        hud.Scene.Run(1);

        Assert.Equal(teaches, Lesson(hud).IsFrozen);
        Assert.Equal(teaches ? 0f : 1f, hud.World.Time.TimeScale);
        Assert.Equal(100f, boss.Health);
    }

    /// <summary>
    /// The time scale belongs to the whole world and not to the fight, so a freeze left behind
    /// would hold the next level still as well.
    /// </summary>
    [Fact]
    public void ALevelLeftDuringTheLessonTakesItsFreezeAlong()
    {
        using var hud = new HudScene();
        hud.StartBossFight(taught: false);
        Assert.True(Lesson(hud).IsFrozen);

        hud.Hud.AbandonLevel();
        hud.Scene.Channels.GameManager.PrepereLevelAction.Raise();
        hud.Scene.Run(1);

        Assert.False(Lesson(hud).IsFrozen);
        Assert.False(Lesson(hud).Overlay!.Node.ActiveInHierarchy);
        Assert.Equal(1f, hud.World.Time.TimeScale);
    }

    [Fact]
    public void TheAttackButtonDrawsItsCoolDownAndATapDuringItSaysWait()
    {
        using var hud = new HudScene();
        hud.StartBossFight();
        var view = View(hud);
        var attack = hud.Hud.AttackButton!.Node;

        hud.Tap(attack);
        Assert.InRange(view.CooldownShade!.FillAmount, 0.8f, 1f);
        Assert.False(view.RejectLabel!.Node.ActiveInHierarchy);
        // After 0.1 s the cool-down is still running, so the second tap is refused. The shade must
        // be lower than before that tap, which shows that a refused tap does not start the
        // cool-down again.
        hud.Scene.RunSeconds(0.1f);
        float before = view.CooldownShade.FillAmount;
        hud.Tap(attack);

        Assert.True(view.RejectLabel.Node.ActiveInHierarchy, "a tap in the cool-down is answered");
        Assert.True(view.CooldownShade.FillAmount < before);
        hud.Scene.RunSeconds(BossPanelView.RejectSeconds + 0.05f);
        Assert.False(view.RejectLabel.Node.ActiveInHierarchy);
        Assert.Equal(0f, view.CooldownShade.FillAmount);
    }

    [Fact]
    public void TheSuperAttackCountsItsTapsAndTimeAndMarksTheChargesThatRaiseThePay()
    {
        using var hud = new HudScene();
        var boss = hud.StartBossFight();
        var view = View(hud);
        Assert.False(view.TapsLabel!.Node.ActiveInHierarchy);
        Assert.False(hud.Hud.SuperAttackSlider!.Node.ActiveInHierarchy);
        boss.Health = 10f;
        hud.Tap(hud.Hud.AttackButton!.Node);

        Assert.True(view.TapsLabel.Node.ActiveInHierarchy);
        Assert.Equal("0 / 15 TAPS", view.TapsLabel.Text);
        Assert.Equal("2.5 s", view.TimeLabel!.Text);
        // The pay rises at taps 2, 3, 5 and 6 but not at 7, so seven taps give four steps of 0.1
        // and the label reads ×0.4.
        for (int i = 0; i < 7; i++) hud.Tap(hud.Hud.SuperAttackButton!.Node);
        Assert.Equal("7 / 15 TAPS", view.TapsLabel.Text);
        Assert.Equal("CHARGE ×0.4", view.PayLabel!.Text);
        hud.Scene.RunSeconds(1f);
        // About 1.4 s of the 2.5 s window gone.
        Assert.Contains(view.TimeLabel.Text, new[] { "1.0 s", "1.1 s", "1.2 s" });

        // A mark at each charge where the pay goes up: 2 taps (×0.1), 3, 5, 6, 8, 9, 10, 12, 13; 15 fills the bar.
        var track = hud.Hud.SuperAttackSlider.Node.GetComponent<UiRect>()!.GetReferenceRect();
        // Unused marks are inactive and left out. The rest are matched to the tap counts by
        // position, so PayMarks has to run from left to right.
        var marks = view.PayMarks.Where(m => m.ActiveSelf).Select(m => m.GetComponent<UiRect>()!.GetReferenceRect().Center.X).ToList();
        int[] raising = [2, 3, 5, 6, 8, 9, 10, 12, 13];
        Assert.Equal(raising.Length, marks.Count);
        // Each mark's centre must lie at the charge's share of the track's width from its left
        // edge, compared to one decimal place; a charge of 0.5 would be mid-track.
        for (int i = 0; i < raising.Length; i++)
            Assert.Equal(track.X + track.Width * hud.Fight.ChargeAfter(raising[i]), marks[i], 1);
    }
}
