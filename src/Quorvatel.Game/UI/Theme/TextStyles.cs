namespace Quorvatel.Game.UI;

/// <summary>
/// The interface's text, by role. Sizes are reference pixels of the 1080×1920 frame; a style used on a dark screen
/// says so by its colour, one on a paper window is named for the paper.
/// </summary>
internal static class TextStyles
{
    /// <summary>Outlines of titles and popped-up words.</summary>
    private const float TitleOutlineWidth = 5f;
    private const float HeavyOutlineWidth = 6f;

    // ---- titles
    public static readonly TextStyle LoadingTitle = new(130f, UiPalette.TitleGold, Bold: true) { Outline = UiPalette.SoftOutline };
    public static readonly TextStyle MenuTitle = new(128f, UiPalette.TitleGold, Bold: true) { Outline = UiPalette.TitleOutline, OutlineWidth = HeavyOutlineWidth };
    public static readonly TextStyle ResultTitle = new(150f, UiPalette.TitleGold, Bold: true) { Outline = UiPalette.Outline, OutlineWidth = TitleOutlineWidth };
    public static readonly TextStyle DefeatTitle = ResultTitle with { Color = UiPalette.Warning };
    public static readonly TextStyle ScreenTitle = new(110f, UiPalette.TitleGold, Bold: true) { Outline = UiPalette.Outline, OutlineWidth = TitleOutlineWidth };
    /// <summary>The gold title of a paper window: settings, pause, the popups and the quit question.</summary>
    public static readonly TextStyle DialogTitle = new(84f, UiPalette.TitleGold, Bold: true) { Outline = UiPalette.Outline, OutlineWidth = TitleOutlineWidth };
    public static readonly TextStyle PaperTitle = new(68f, UiPalette.PaperText, Bold: true);
    public static readonly TextStyle HeroName = new(66f, UiPalette.PaperText, Bold: true);

    // ---- subtitles and body text on the dark screens
    public static readonly TextStyle Subtitle = new(50f, UiPalette.BodyText);
    public static readonly TextStyle Tagline = new(46f, UiPalette.BodyText);
    public static readonly TextStyle Heading = new(52f, UiPalette.BodyText, Bold: true);
    public static readonly TextStyle Body = new(36f, UiPalette.BodyText);
    public static readonly TextStyle Caption = new(40f, UiPalette.BodyText);
    /// <summary>A hero's name on its tile: one line, whatever its length.</summary>
    public static readonly TextStyle TileName = new(28f, UiPalette.BodyText, Bold: true) { WordWrap = false };

    // ---- gold figures
    public static readonly TextStyle Reward = new(96f, UiPalette.TitleGold, Bold: true);
    public static readonly TextStyle CoinCount = new(66f, UiPalette.TitleGold, Bold: true);
    public static readonly TextStyle Percent = new(64f, UiPalette.TitleGold, Bold: true);
    public static readonly TextStyle GoldHeading = new(54f, UiPalette.TitleGold, Bold: true);

    // ---- text on paper
    public static readonly TextStyle PaperMessage = new(50f, UiPalette.PaperText, Bold: true);
    public static readonly TextStyle PaperBody = new(44f, UiPalette.PaperSubtext);
    public static readonly TextStyle PaperNote = new(38f, UiPalette.PaperText);
    public static readonly TextStyle PaperLabel = new(56f, UiPalette.PaperText, Bold: true) { Alignment = Platform.UI.UiAlignment.Left };
    public static readonly TextStyle PaperHint = new(36f, UiPalette.PaperHint) { Alignment = Platform.UI.UiAlignment.Left };
    public static readonly TextStyle PaperWarning = new(40f, UiPalette.Warning, Bold: true);

    // ---- button captions
    public static readonly TextStyle StartButton = new(92f, UiPalette.ButtonText, Bold: true) { OutlineWidth = TitleOutlineWidth };
    public static readonly TextStyle MenuButton = StartButton with { Size = 60f };
    public static readonly TextStyle AttackButton = new(76f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle LargeButton = new(72f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle Button = new(64f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle CloseButton = new(60f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle BackButton = new(56f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle RateButton = new(52f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle QuietButton = new(46f, UiPalette.PaperSubtext, Bold: true);
    public static readonly TextStyle SwitchState = new(48f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle ChoiceButton = new(44f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle SkinPrice = new(66f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle Price = new(60f, UiPalette.ButtonText, Bold: true);

    // ---- the HUD: white on the scene, outlined so it reads over any sky
    public static readonly TextStyle HudWarning = new(76f, UiPalette.Alarm, Bold: true) { Outline = UiPalette.Outline, OutlineWidth = HeavyOutlineWidth };
    public static readonly TextStyle BossLesson = new(80f, UiPalette.ButtonText, Bold: true) { Outline = UiPalette.Outline, OutlineWidth = HeavyOutlineWidth };
    public static readonly TextStyle BossWait = new(64f, UiPalette.Charge, Bold: true) { Outline = UiPalette.Outline, OutlineWidth = TitleOutlineWidth };
    public static readonly TextStyle SteeringHint = new(62f, UiPalette.ButtonText, Bold: true) { Outline = UiPalette.Outline };
    public static readonly TextStyle HudLesson = SteeringHint with { Size = 56f };
    public static readonly TextStyle HudCaption = SteeringHint with { Size = 44f };
    public static readonly TextStyle HudLevel = SteeringHint with { Size = 40f };
    public static readonly TextStyle LevelBarCaption = new(46f, UiPalette.ButtonText, Bold: true) { Outline = UiPalette.SoftOutline };
    public static readonly TextStyle LookAhead = new(44f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle KeyBadge = new(42f, UiPalette.ButtonText, Bold: true);
    public static readonly TextStyle KeyHint = new(30f, UiPalette.KeyHint, Bold: true);

    /// <summary>Share of a bar's height its caption's letters take.</summary>
    private const float BarCaptionShare = 0.62f;

    /// <summary>The caption over a HUD bar, sized to the bar.</summary>
    public static TextStyle BarCaption(float barHeight) => SteeringHint with { Size = barHeight * BarCaptionShare };
}
