/*
 * Plays the boss fight in a built scene by tapping the HUD's own buttons, then checks health,
 * cool-down, charge, pay and the order of phases. A test builds a HudScene, starts the fight if it
 * needs a boss, and alternates taps with stretches of simulated time. Attack taps empty the boss's
 * health first, which opens the super attack window, and super taps then build the charge for the
 * throw. A tap itself takes frames, so the waits allow for them. The last test takes the same path
 * on an edited copy of tuning.json.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Game.Tests.UI;

namespace Quorvatel.Game.Tests.Fight;

/// <summary>The boss fight on the real scene, played through the pointer on the HUD's buttons.</summary>
[LongRun(7)]
public class BossFightRulesTests
{
    private const float Frame = TestScene.Frame;

    // Second tap after this many game seconds (or real seconds at time scale 0): how many taps hit the boss.
    public static TheoryData<float, float, int> Cooldowns => new()
    {
        { 0.3f, 1f, 1 },
        { 0.5f, 1f, 2 },
        { 1.0f, 0f, 1 },
        { 3.0f, 0f, 1 },
    };

    /// <summary>
    /// Two taps are made in all, so whatever does not hit must be reported as rejected. With a
    /// cool-down of 0.4 s, a wait of 0.3 s turns the second tap away and 0.5 s lets it hit, while
    /// at time scale 0 even 3 s changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void AttackTapsCoolDownInGameTimeAndATapTurnedAwaySaysSoWithoutAClick(float wait, float timeScale, int hits)
    {
        using var hud = new HudScene();
        var boss = hud.StartBossFight();
        var fight = hud.Fight;
        var rejected = new List<float>();
        fight.AttackRejected.Add(rejected.Add);
        int clicks = 0;
        // Other sounds pass through the same channel, so only button clicks are counted: one for a
        // hit, none for a rejected tap.
        hud.Scene.Channels.SoundManager.PlaySomeSoundOnce.Add(s => clicks += s == SoundType.ButtonClick ? 1 : 0);
        var attack = hud.Hud.AttackButton!.Node;

        hud.Tap(attack);
        Assert.Equal(100f - fight.Tuning.BossHit, boss.Health);
        Assert.False(fight.CanAttack);
        // The tap has already run some frames of the cool-down, so the fraction is below a full 1
        // and can only be held to a range.
        Assert.InRange(fight.CooldownFraction, 0.5f, 1f);
        hud.World.Time.TimeScale = timeScale;
        hud.Scene.RunSeconds(wait);
        hud.Tap(attack);

        Assert.Equal(100f - fight.Tuning.BossHit * hits, boss.Health);
        Assert.Equal(boss.Health / 100f, hud.Hud.BossHealthSlider!.Value, 4);
        Assert.Equal(hits, clicks);
        Assert.Equal(2 - hits, rejected.Count);
        // A rejection carries the seconds still to wait, above zero and no longer than the whole
        // cool-down.
        Assert.All(rejected, left => Assert.InRange(left, 0.01f, fight.Tuning.AttackCooldown));
        // Once game time runs again, the cool-down ends 0.4 s later.
        hud.World.Time.TimeScale = 1f;
        hud.Scene.RunSeconds(0.45f);
        Assert.True(fight.CanAttack);
        Assert.Equal(0f, fight.CooldownFraction);
    }

    [Fact]
    public void AnAttackTapAfterTheSquadsDefeatIsIgnored()
    {
        using var hud = new HudScene();
        var boss = hud.StartBossFight();
        var rejected = new List<float>();
        hud.Fight.AttackRejected.Add(rejected.Add);
        // The loop stops at the squad's death, and the cap of ten keeps a squad that will not die
        // from hanging the test.
        for (int i = 0; i < 10 && !hud.Squad.IsDead; i++) hud.Squad.EnemyFinalDamage(100);
        Assert.True(hud.Squad.IsDead);
        // The button is still on screen, so the tap does reach it and it is the fight that has to
        // ignore it.
        Assert.True(hud.Hud.AttackButton!.Node.ActiveInHierarchy);

        hud.Tap(hud.Hud.AttackButton.Node);

        Assert.Equal(100f, boss.Health);
        // No cool-down has started and no rejection was raised: the tap is dropped, not treated as
        // one that came too early.
        Assert.True(hud.Fight.CanAttack);
        Assert.Empty(rejected);
    }

    // Taps in the window, and the pay multiplier that charge earns.
    public static TheoryData<int, int> Charges => new() { { 0, 0 }, { 2, 1 }, { 14, 9 }, { 15, 10 } };

    [Theory]
    [MemberData(nameof(Charges))]
    public void TheWindowChargesByTapsInSinglePrecisionAndTheBossIsThrownWithTheCharge(int taps, int pay)
    {
        using var hud = new HudScene();
        var boss = hud.StartBossFight();
        var fight = hud.Fight;
        var tuning = fight.Tuning;
        var steps = new List<(string What, double At)>();
        fight.PhaseChanged.Add(p => steps.Add((p.ToString(), hud.World.Time.Time)));
        hud.Scene.Channels.CineCameraController.SetBossVirtualCameraAction.Add(() => steps.Add(("BossCamera", hud.World.Time.Time)));
        // Less than one hit of 15, so a single attack tap empties the health and opens the super
        // attack.
        boss.Health = 10f;
        hud.Tap(hud.Hud.AttackButton!.Node);
        Assert.Equal(BossFightPhase.SuperAttack, fight.Phase);
        Assert.All(hud.Squad.PlayerGameHeroes, h => Assert.Equal(tuning.SlowMotionSpeed, h.HeroModel.Animator!.Speed));

        // Summed step by step because the comparison below is exact: in floats, adding 0.07
        // repeatedly can differ in the last bit from multiplying it by the number of taps.
        float expected = 0f;
        for (int i = 0; i < taps; i++)
        {
            hud.Tap(hud.Hud.SuperAttackButton!.Node);
            expected += 0.07f;
        }
        Assert.Equal(expected, fight.Charge);
        Assert.Equal(expected, hud.Scene.Game.SuperAttackValue);
        Assert.Equal(taps, fight.SuperTaps);
        Assert.Equal(pay, fight.PayStep);
        bool full = taps >= fight.TapsToFill;
        Assert.Equal(full ? BossFightPhase.Charged : BossFightPhase.SuperAttack, fight.Phase);

        // A full charge throws the boss 1 s after the last tap; an open window runs its 2.5 s and then 0.2 s.
        hud.Scene.RunSeconds(full ? 0.95f : tuning.SuperAttackWindow - taps * 3 * Frame + 0.15f);
        Assert.Equal(-1f, boss.SuperDamageValue);
        // The wait above ends 0.05 s short of the throw and this one ends 0.05 s past it. That
        // wait also took off three frames for each tap, since the window was already running down
        // during them.
        hud.Scene.RunSeconds(0.1f);
        Assert.Equal(expected, boss.SuperDamageValue);
        Assert.Equal(BossFightPhase.Thrown, fight.Phase);
        Assert.All(hud.Squad.PlayerGameHeroes, h => Assert.Equal(1f, h.HeroModel.Animator!.Speed));
        // Fifteen quick taps fill the charge with window time to spare, whereas a part charge is
        // thrown only once the window has run out.
        Assert.Equal(full, fight.WindowLeft > 0f);

        hud.Scene.RunSeconds(0.3f);
        // Charged comes before Thrown even with no taps at all, because the end of the window
        // passes through that phase too.
        Assert.Equal(["SuperAttack", "Charged", "Thrown", "BossCamera"], steps.Select(s => s.What));
        float throwDelay = full ? tuning.FullChargeThrowDelay : tuning.WindowEndThrowDelay;
        // Phases change on whole frames, so the measured delay may be a frame off, and the small
        // extra absorbs rounding.
        Assert.InRange(steps[2].At - steps[1].At, throwDelay - Frame - 1e-4, throwDelay + Frame + 1e-4);
        Assert.InRange(steps[3].At - steps[2].At, tuning.BossCameraDelay - 1e-4, tuning.BossCameraDelay + Frame + 1e-4);
    }

    [Fact]
    public void TheChargesStepsRaiseThePayByTheTableAndFifteenTapsFillIt()
    {
        using var hud = new HudScene();
        var fight = hud.Fight;
        // Indexed by number of taps, the pay equals the whole tenths of the charge: 3 taps make
        // 0.21 and pay 2, 14 make 0.98 and pay 9. Ten taps land right on 0.70, where float
        // rounding could tip the result to 6.
        int[] pay = [0, 0, 1, 2, 2, 3, 4, 4, 5, 6, 7, 7, 8, 9, 9, 10];

        Assert.Equal(15, fight.TapsToFill);
        Assert.Equal(pay, Enumerable.Range(0, pay.Length).Select(n => BossFightRules.PayMultiplier(fight.ChargeAfter(n))));
        // The charge is not cut off at 1: fourteen steps stop at 0.98 and the fifteenth carries it
        // to 1.05.
        Assert.Equal(1.05f, fight.ChargeAfter(15));
    }

    [Fact]
    public void TheFightPlaysByTheNumbersOfTuningJson()
    {
        using var folder = RealContent.Copy(nameof(TheFightPlaysByTheNumbersOfTuningJson));
        // Each edit moves a number away from its shipped value before the scene is built, so a
        // rule that ignored the file would fail below.
        RealContent.Break(folder, "tuning.json", "\"bossHit\": 15", "\"bossHit\": 40");
        RealContent.Break(folder, "tuning.json", "\"attackCooldown\": 0.4", "\"attackCooldown\": 1.5");
        RealContent.Break(folder, "tuning.json", "\"superAttackStep\": 0.07", "\"superAttackStep\": 0.5");
        RealContent.Break(folder, "tuning.json", "\"slowMotionSpeed\": 0.1", "\"slowMotionSpeed\": 0.25");
        using var hud = new HudScene(folder.Path);
        var boss = hud.StartBossFight();
        var attack = hud.Hud.AttackButton!.Node;

        hud.Tap(attack);
        Assert.Equal(60f, boss.Health);
        hud.Scene.RunSeconds(1f);
        hud.Tap(attack);
        Assert.Equal(60f, boss.Health);
        // About 1.6 s after the first hit the 1.5 s cool-down is over. The rejected tap in between
        // must not have restarted it, or this one would be turned away as well.
        hud.Scene.RunSeconds(0.6f);
        hud.Tap(attack);
        Assert.Equal(20f, boss.Health);
        // The third hit of 40 is more than the 20 health left, so it opens the super attack.
        hud.Scene.RunSeconds(1.6f);
        hud.Tap(attack);
        Assert.Equal(BossFightPhase.SuperAttack, hud.Fight.Phase);
        Assert.All(hud.Squad.PlayerGameHeroes, h => Assert.Equal(0.25f, h.HeroModel.Animator!.Speed));

        // Two steps of 0.5 reach exactly 1, which already counts as full.
        Assert.Equal(2, hud.Fight.TapsToFill);
        hud.Tap(hud.Hud.SuperAttackButton!.Node);
        hud.Tap(hud.Hud.SuperAttackButton.Node);
        Assert.Equal(1f, hud.Fight.Charge);
        Assert.Equal(BossFightPhase.Charged, hud.Fight.Phase);
    }
}
