using System.Globalization;
using Quorvatel.Game.Core;
using Quorvatel.Game.Fight;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// What the boss fight's rules keep, drawn each frame: the attack button's cool-down running out across its face and
/// a "WAIT" when a tap comes too soon, the super attack's taps toward a full charge with the window's time left, the
/// pay the charge has earned so far, and the marks on the charge bar where the pay goes up. Every text is made when
/// the fight's numbers are known, so a frame of the fight builds no string.
/// </summary>
public sealed class BossPanelView : GameComponent
{
    /// <summary>Real seconds the "WAIT" answer to a tap in the cool-down stays up.</summary>
    public const float RejectSeconds = 0.45f;
    public const string WaitText = "WAIT";

    private BossFightRules? fight;
    private string[] tapTexts = [];
    private string[] timeTexts = [];
    private string[] payTexts = [];
    private float rejectLeft;
    private int shownTaps = -1;
    private int shownTenths = -1;
    private int shownPay = -1;

    public void Bind(BossFightRules fight) =>
        this.fight = fight ?? throw new ArgumentNullException(nameof(fight), $"{nameof(BossPanelView)} needs the boss fight's rules.");

    private BossFightRules Fight => Linked(fight, nameof(Fight));

    /// <summary>The whole boss panel: gone once the boss is thrown.</summary>
    public Node? Panel { get; set; }
    /// <summary>A strip on the attack button, cut to the share of the cool-down still to run.</summary>
    public Image? CooldownShade { get; set; }
    public Label? RejectLabel { get; set; }
    /// <summary>"7 / 15 TAPS" under the charge bar.</summary>
    public Label? TapsLabel { get; set; }
    /// <summary>"1.8 s" left in the window.</summary>
    public Label? TimeLabel { get; set; }
    /// <summary>The charge bar's caption with the pay it has earned: "CHARGE ×1.4".</summary>
    public Label? PayLabel { get; set; }
    /// <summary>The charge bar's track: the pay marks stand on it.</summary>
    public UiRect? ChargeTrack { get; set; }
    public List<Node> PayMarks { get; } = new();
    /// <summary>The window's and the charge's bars and counts: up only while the super attack is on.</summary>
    public List<Node> SuperNodes { get; } = new();

    public bool Rejecting => rejectLeft > 0f;

    /// <summary>The pay multiplier as the results screen says it: 14 tenths is "×1.4".</summary>
    public static string Times(int payStep) =>
        "\u00d7" + (payStep / 10).ToString(CultureInfo.InvariantCulture) + "." + (payStep % 10).ToString(CultureInfo.InvariantCulture);

    protected override void CheckLinks() => CheckLink(fight, nameof(Fight));

    protected override void Awake()
    {
        var fight = Fight;
        int fill = Math.Min(fight.TapsToFill, 100);
        tapTexts = new string[fill + 1];
        for (int i = 0; i <= fill; i++)
            tapTexts[i] = i.ToString(CultureInfo.InvariantCulture) + " / " + fill.ToString(CultureInfo.InvariantCulture) + " TAPS";
        int tenths = (int)MathF.Ceiling(fight.Tuning.SuperAttackWindow * 10f);
        timeTexts = new string[tenths + 1];
        for (int i = 0; i <= tenths; i++)
            timeTexts[i] = (i / 10).ToString(CultureInfo.InvariantCulture) + "." + (i % 10).ToString(CultureInfo.InvariantCulture) + " s";
        int topPay = BossFightRules.PayMultiplier(fight.ChargeAfter(fill));
        payTexts = new string[Math.Max(topPay, 0) + 1];
        for (int i = 0; i < payTexts.Length; i++) payTexts[i] = "CHARGE " + Times(i);
        PlacePayMarks(fill);
    }

    /// <summary>A mark at each charge where one more tap raises the pay; the marks past the full charge stay hidden.</summary>
    private void PlacePayMarks(int fill)
    {
        var fight = Fight;
        int mark = 0;
        int pay = 0;
        for (int taps = 1; taps <= fill && mark < PayMarks.Count; taps++)
        {
            float charge = fight.ChargeAfter(taps);
            int next = BossFightRules.PayMultiplier(charge);
            if (next == pay) continue;
            pay = next;
            float at = Math.Clamp(charge / BossFightRules.FullCharge, 0f, 1f);
            var rect = PayMarks[mark].GetComponent<UiRect>();
            if (rect is not null) rect.Anchor = new System.Numerics.Vector2(at, 0.5f);
            PayMarks[mark].SetActive(at < 1f);
            mark++;
        }
        for (; mark < PayMarks.Count; mark++) PayMarks[mark].SetActive(false);
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Fight.AttackRejected, AttackRejected)
        .On(Fight.PhaseChanged, PhaseChanged);

    protected override void OnEnable()
    {
        PhaseChanged(Fight.Phase);
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    private void AttackRejected(float left)
    {
        rejectLeft = RejectSeconds;
        RejectLabel?.Node.SetActive(true);
    }

    private void PhaseChanged(BossFightPhase phase)
    {
        if (phase == BossFightPhase.Thrown) Panel?.SetActive(false);
        bool super = phase is BossFightPhase.SuperAttack or BossFightPhase.Charged;
        for (int i = 0; i < SuperNodes.Count; i++) SuperNodes[i].SetActive(super);
        if (phase != BossFightPhase.Attack)
        {
            rejectLeft = 0f;
            RejectLabel?.Node.SetActive(false);
        }
    }

    /// <summary>After the fight's clocks have stepped; the answer to a tap too soon runs in real time, so it shows in a freeze too.</summary>
    protected override void LateUpdate()
    {
        var fight = Fight;
        if (CooldownShade is { } shade) shade.FillAmount = fight.CooldownFraction;
        if (rejectLeft > 0f)
        {
            rejectLeft -= Time.UnscaledDeltaTime;
            if (rejectLeft <= 0f) RejectLabel?.Node.SetActive(false);
        }

        int taps = Math.Min(fight.SuperTaps, tapTexts.Length - 1);
        if (taps != shownTaps && TapsLabel is not null)
        {
            shownTaps = taps;
            TapsLabel.Text = tapTexts[taps];
        }
        int tenths = Math.Clamp((int)MathF.Ceiling(fight.WindowLeft * 10f - 1e-3f), 0, timeTexts.Length - 1);
        if (tenths != shownTenths && TimeLabel is not null)
        {
            shownTenths = tenths;
            TimeLabel.Text = timeTexts[tenths];
        }
        int pay = Math.Clamp(fight.PayStep, 0, payTexts.Length - 1);
        if (pay != shownPay && PayLabel is not null)
        {
            shownPay = pay;
            PayLabel.Text = payTexts[pay];
        }
    }
}
