using System.Globalization;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Opponents;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The result screen. A finished level replaces every other screen with it: a win pays by the super attack's
/// charge, grows the experience toward the next hero, moves the profile to the next level and may bring up the
/// new hero popup; a loss pays the base and keeps the level. The pay counts up step by step of the charge that
/// earned it, and says how more is earned. The home button goes back to the main menu; beside it RETRY (after a
/// loss) or NEXT (after a win) builds the level the profile stands on and starts its run at once.
/// </summary>
public sealed class LevelEndPanelController : PanelController
{
    public const float WinProgress = 0.2f;
    /// <summary>Real seconds between two steps of the pay counting up, one step of the charge's pay multiplier each.</summary>
    public const float CountStepSeconds = 0.09f;

    // A level pays once: the flag is cleared when the next level is prepared.
    private bool levelPaid;
    private string coinString = "x0";
    // "x0", "x200", … "x2000": the win's pay at each step, then the loss's pay; made once, so counting allocates nothing.
    private string[] payTexts = [];
    private string[] chargeTexts = [];
    private string earnMore = "";
    private int countShown;
    private int countTarget;
    private float countLeft;

    public LevelEndPanelController() : base(UIPanelType.LevelResult) { }

    public HeroStorage? HeroStorageSO { get; set; }
    public DependencyContainer DependencyContainerSO => Registry;
    public PlayerStorage? PlayerStorageSO { get; set; }
    public GameStorage? GameStorageSO { get; set; }
    public Node? WinPanel { get; set; }
    public Node? LosePanel { get; set; }
    public Label? CoinText { get; set; }
    public Node? HeroProgressContainer { get; set; }
    public Node? FxHero { get; set; }
    public Image? NextHeroIcon { get; set; }
    public Image? NextHeroProgress { get; set; }
    public Label? ProgressText { get; set; }
    public Label? InfoText { get; set; }
    public Sprite? SoonSprite { get; set; }
    public string NewHeroString { get; set; } = "You got a new hero!";
    public string SoonString { get; set; } = "New heroes coming soon...";
    public string ProgressString { get; set; } = "Your current progress";
    public Button? HomeButton { get; set; }
    /// <summary>After a loss: the same level again, straight into its run.</summary>
    public Button? RetryButton { get; set; }
    /// <summary>After a win: the next level, straight into its run.</summary>
    public Button? NextButton { get; set; }
    /// <summary>"Charge ×0.7": the super attack's charge that the win's pay came from.</summary>
    public Label? ChargeText { get; set; }
    /// <summary>"Charge the super attack to earn up to 2000", while the pay could have been more.</summary>
    public Label? EarnMoreText { get; set; }

    public bool Counting => countShown != countTarget;

    /// <summary>The new hero popup over this panel; while it is up the home button waits for its answer.</summary>
    public PanelController? NewHeroPopup { get; set; }

    /// <summary>Coins the last finished level paid.</summary>
    public int LastReward { get; private set; }

    private Player Profile => ProfileOf(PlayerStorageSO);

    private GameBaseParameters Tuning => Linked(GameStorageSO, nameof(GameStorageSO)).GameBaseParameters;

    private HeroStorage Heroes => Linked(HeroStorageSO, nameof(HeroStorageSO));

    protected override void CheckLinks()
    {
        CheckLink(HeroStorageSO, nameof(HeroStorageSO));
        CheckLink(PlayerStorageSO, nameof(PlayerStorageSO));
        CheckLink(GameStorageSO, nameof(GameStorageSO));
    }

    protected override void Awake()
    {
        PrepareButtons();
        Init();
        var tuning = Tuning;
        int topStep = BossFightRules.PayMultiplier(BossFightRules.FullCharge);
        payTexts = new string[topStep + 2];
        chargeTexts = new string[topStep + 1];
        for (int m = 0; m <= topStep; m++)
        {
            payTexts[m] = "x" + ((tuning.BaseLevelProfit + tuning.WinLevelProfit) * m).ToString(CultureInfo.InvariantCulture);
            chargeTexts[m] = "Charge " + BossPanelView.Times(m);
        }
        payTexts[^1] = "x" + tuning.BaseLevelProfit.ToString(CultureInfo.InvariantCulture);
        earnMore = "Charge the super attack to earn up to "
            + ((tuning.BaseLevelProfit + tuning.WinLevelProfit) * topStep).ToString(CultureInfo.InvariantCulture);
    }

    protected override void DeclareListeners(Subscriptions listeners) => listeners
        .On(Channels.GameManager.LevelFinishAction, ShowPanel)
        .On(Channels.Player.PlayerChangeExpAction, ConfigureProgress)
        .On(Channels.GameManager.PrepereLevelAction, NewLevel);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void PrepareButtons()
    {
        Wire(HomeButton, Home);
        Wire(RetryButton, PlayOn);
        Wire(NextButton, PlayOn);
    }

    private void NewLevel() => levelPaid = false;

    private void Home()
    {
        // A hero earned must be taken first: skipping the popup would leave the grant undone.
        if (NewHeroPopup is { IsShown: true }) return;
        PressFeedback();
        Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
    }

    /// <summary>
    /// RETRY and NEXT: the menu builds the course the profile stands on (the same level after a loss, the next after a
    /// win), and its start is pressed at once, as HOME and then START would.
    /// </summary>
    private void PlayOn()
    {
        if (NewHeroPopup is { IsShown: true }) return;
        PressFeedback();
        Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
        MainPanel()?.StartLevel();
    }

    private MainPanelController? MainPanel()
    {
        var panels = Context.InterfacePanels;
        for (int i = 0; i < panels.Count; i++)
            if (panels[i] is MainPanelController main) return main;
        return null;
    }

    /// <summary>The pay counts up in real time, so it runs whatever the game's time scale was left at.</summary>
    protected override void LateUpdate()
    {
        if (countShown == countTarget || !IsShown) return;
        countLeft -= Time.UnscaledDeltaTime;
        if (countLeft > 0f) return;
        countLeft += CountStepSeconds;
        countShown++;
        // The last step shows the pay itself, which a charge past the full one (by other tuning) may take beyond the table.
        if (CoinText is not null) CoinText.Text = countShown == countTarget ? coinString : payTexts[countShown];
    }

    private void ShowPanel(bool win)
    {
        Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.LevelResult);
        // A second finish of the same level shows the result already paid, and pays and advances nothing.
        if (levelPaid) return;
        levelPaid = true;
        FillDataLayout(win);
    }

    private void FillDataLayout(bool win)
    {
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(false);
        var profile = Profile;
        var tuning = Tuning;
        string result;
        if (win)
        {
            Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Win);
            WinPanel?.SetActive(true);
            HeroProgressContainer?.SetActive(true);
            int multiplier = Math.Max(0, Multiplier(Context.SuperAttackValue));
            int reward = (int)Math.Min(int.MaxValue, ((long)tuning.BaseLevelProfit + tuning.WinLevelProfit) * multiplier);
            SetCoinText(reward);
            CountUp(Math.Clamp(multiplier, 0, chargeTexts.Length - 1));
            ShowStory(win: true, multiplier);
            profile.AddCoins(reward);
            profile.EndLevel(true, WinProgress);
            ConfigureProgress();
            Registry.LevelGenerator?.SetNewLevel();
            result = "win";
        }
        else
        {
            Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Fail);
            LosePanel?.SetActive(true);
            HeroProgressContainer?.SetActive(false);
            SetCoinText(tuning.BaseLevelProfit);
            countShown = countTarget = payTexts.Length - 1;
            ShowStory(win: false, 0);
            profile.AddCoins(tuning.BaseLevelProfit);
            result = "lose";
        }

        float startTime = Registry.PlayerController?.StartLevelTime ?? (float)Time.Time;
        Context.Metrics.EndLevelEvent(profile.PlayerCurrentLevel, result, (int)((float)Time.Time - startTime));
        if (!profile.TutorialLaunched) profile.TutorialLaunched = true;
        Channels.InfoBarController.FillUserInfoPanelAction.Raise();
        Linked(PlayerStorageSO, nameof(PlayerStorageSO)).SavePlayer();
    }

    /// <summary>The charge times ten in 32-bit floats, cut toward zero: 0 to 10.</summary>
    public static int Multiplier(float charge) => BossFightRules.PayMultiplier(charge);

    /// <summary>From "x0" up through each step of the pay multiplier to the one the charge earned.</summary>
    private void CountUp(int steps)
    {
        countShown = 0;
        countTarget = steps;
        countLeft = CountStepSeconds;
        if (CoinText is not null) CoinText.Text = payTexts[0];
    }

    private void ShowStory(bool win, int multiplier)
    {
        int top = chargeTexts.Length - 1;
        if (ChargeText is not null)
        {
            // The tutorial's course ends without a boss: no charge to speak of.
            ChargeText.Node.SetActive(win && Registry.BossController is not null);
            ChargeText.Text = chargeTexts[Math.Clamp(multiplier, 0, top)];
        }
        if (EarnMoreText is not null)
        {
            EarnMoreText.Node.SetActive(!win || multiplier < top);
            EarnMoreText.Text = earnMore;
        }
        RetryButton?.Node.SetActive(!win);
        NextButton?.Node.SetActive(win);
    }

    private void SetCoinText(int reward)
    {
        LastReward = reward;
        coinString = "x" + reward.ToString(CultureInfo.InvariantCulture);
        if (CoinText is not null) CoinText.Text = coinString;
    }

    private void ConfigureProgress()
    {
        FxHero?.SetActive(false);
        var profile = Profile;
        var heroes = Heroes.HeroesList;
        int n = profile.PlayerAvailableHeroes.Count;
        if (n >= heroes.Count)
        {
            if (NextHeroIcon is not null) NextHeroIcon.Sprite = SoonSprite;
            if (NextHeroProgress is not null) NextHeroProgress.Sprite = SoonSprite;
            if (InfoText is not null) InfoText.Text = SoonString;
            ProgressText?.Node.SetActive(false);
            NextHeroProgress?.Node.SetActive(false);
            return;
        }

        var next = heroes[n];
        var icon = next.HeroSkins.Count > 0 ? next.HeroSkins[0].SkinIcon : null;
        if (NextHeroIcon is not null) NextHeroIcon.Sprite = icon;
        ProgressText?.Node.SetActive(true);
        if (NextHeroProgress is not null)
        {
            NextHeroProgress.Node.SetActive(true);
            NextHeroProgress.Sprite = icon;
            NextHeroProgress.FillAmount = profile.PlayerExp;
        }
        if (ProgressText is not null) ProgressText.Text = UiFormat.Percent(profile.PlayerExp);
        if (profile.PlayerExp < 1f)
        {
            if (InfoText is not null) InfoText.Text = ProgressString;
            return;
        }
        if (InfoText is not null) InfoText.Text = NewHeroString;
        // Only the result screen asks for the popup; experience changing elsewhere must not bring it up.
        if (IsShown) Channels.UIController.ShowUIPanelAlongAction.Raise(UIPanelType.NewHero);
        FxHero?.SetActive(true);
    }
}
